using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Battle.Scenery;

/// <summary>A layer of scenery that rests while the camera is at the castle's top, and follows it down from there.</summary>
public sealed class ParallaxDungeon : Component
{
    private float yStart;
    private float? yTop;

    /// <summary>0 stays with the castle, 1 with the camera.</summary>
    public float YSpeed { get; init; } = 1;

    protected override void OnStart() => yStart = Transform.Position.Y;

    protected override void OnAfterFrame()
    {
        var game = Game.Instance;
        if (game == null || !game.IsCastleLoaded)
            return;
        yTop ??= Control.GetYTop(game.Castle);
        // From the castle's top on, where the layer stands follows from the camera's height alone.
        AfterFrameOnlyShows = true;
        Transform.SetY(yStart + (game.MainCamera.Transform.Position.Y - yTop.Value) * YSpeed);
    }
}
