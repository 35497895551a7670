/*
 * Gives the middle point two endless swings, one along x and one along y, with different
 * durations.
 */
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Combat.Visuals;

/// <summary>A beam through three points, whose middle one wobbles.</summary>
public sealed class ProtonStream : Component
{
    private static readonly Vector3 Sway = new(0.8f, -0.4f, 0);

    public LineRenderer LineRenderer { get; set; } = null!;
    public Transform StartPoint { get; set; } = null!;
    public Transform MidPoint { get; set; } = null!;
    public Transform EndPoint { get; set; } = null!;

    protected override void OnStart()
    {
        // Starting one Sway back makes a relative move of twice Sway swing evenly about the placed
        // position: x from -0.8 to 0.8, y from 0.4 to -0.4.
        MidPoint.LocalPosition -= Sway;
        Wobble(MidPoint.TweenLocalMoveX(2 * Sway.X, 0.6f));
        Wobble(MidPoint.TweenLocalMoveY(2 * Sway.Y, 0.4f));
    }

    private static void Wobble(ValueTween<float> swing) =>
        swing.Relative().WithEase(Ease.InOutSine).WithLoops(Tween.Forever, LoopStyle.Yoyo);
}
