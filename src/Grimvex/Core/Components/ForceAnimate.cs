using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Components;

/// <summary>Plays its object's clips at real-time speed, also while the game is paused.</summary>
public sealed class ForceAnimate : Component
{
    protected override void OnEnable() => Require<ClipPlayer>().UseUnscaledTime = true;

    protected override void OnDisable() => Require<ClipPlayer>().UseUnscaledTime = false;
}
