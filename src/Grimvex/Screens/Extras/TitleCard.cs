using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Screens.Extras;

/// <summary>An opening card that makes way for the title once its animation has played.</summary>
public sealed class TitleCard : Component
{
    private bool finished;

    public ClipPlayer TitleCardAnimation { get; init; } = null!;

    protected override void OnUpdate()
    {
        if (finished || TitleCardAnimation.IsAnyPlaying)
            return;
        finished = true;
        SceneLoader.Load(TitleScreen.SceneName);
    }
}
