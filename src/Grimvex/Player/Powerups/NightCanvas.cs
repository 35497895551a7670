using Grimvex.Battle;
using Grimvex.Engine.Canvases;

namespace Grimvex.Player.Powerups;

/// <summary>Lets a screen that is made in the middle of a night take its place among the night's own.</summary>
public static class NightCanvas
{
    /// <summary>Moves the canvas onto the battle camera. As an overlay it would cover even the pause screen.</summary>
    public static void JoinNight(this Canvas canvas) =>
        (canvas.Mode, canvas.Camera) = (CanvasMode.Camera, Game.Instance.MainCamera);
}
