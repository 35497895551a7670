using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Traps.Tapped;

/// <summary>A laser blaster with no bar, whose lights are slots of its rig; the one that is charging pulses.</summary>
public sealed class LaserBlasterSpine : LaserBlaster
{
    private const float PulseAlpha = 0.9f;
    private const float PulseSeconds = 0.5f;

    public Skeleton Skeleton { get; set; } = null!;
    public string[] LightSlots { get; init; } = [];

    /// <summary>Taken from the clock, so that all blasters pulse together.</summary>
    private static float PulseValue => PulseAlpha * Ease.InOutSine.Evaluate(Calc.PingPong(Time.Now / PulseSeconds, 1));

    protected override void UpdateLights()
    {
        for (var i = 0; i < LightSlots.Length; i++)
        {
            var alpha =
                i < Shots ? 1
                : i == Shots ? PulseValue
                : 0;
            Skeleton.FindSlot(LightSlots[i])!.Color = Color.White.WithAlpha(alpha);
        }
    }

    protected override void UpdateBar() { }
}
