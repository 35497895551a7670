using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Animators;

/// <summary>Shows or hides objects for as long as one of some animations plays.</summary>
public sealed class AnimatorBaseSetVisibility : Component
{
    public AnimatorBase Animator { get; set; } = null!;
    public SceneObject[] GameObjects { get; init; } = [];
    public string[] Animations { get; init; } = [];
    public bool IsVisible { get; init; }

    protected override void OnUpdate()
    {
        var isPlaying = false;
        foreach (var animation in Animations)
            isPlaying |= Animator.IsPlaying(animation);
        foreach (var target in GameObjects)
            target.SetActive(isPlaying == IsVisible);
    }
}
