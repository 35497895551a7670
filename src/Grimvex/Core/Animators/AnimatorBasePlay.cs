/*
 * Starts the animation on each enabling and moves it to its start time.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Animators;

/// <summary>Plays an animation whenever it is enabled.</summary>
public sealed class AnimatorBasePlay : Component
{
    public AnimatorBase Animator { get; set; } = null!;
    public string AnimName { get; init; } = "";
    public bool Loop { get; init; }
    public int Layer { get; init; }
    public float TimeScale { get; init; } = 1;
    public float StartTimeNormalized { get; init; }

    protected override void OnEnable()
    {
        Animator.Play(AnimName, Loop, Layer, TimeScale);
        // The fraction is scaled by the length of the clip on the layer, so Play comes first: 0.5
        // of 2 seconds is 1.
        Animator.SetTimeNormalized(Layer, StartTimeNormalized);
    }
}
