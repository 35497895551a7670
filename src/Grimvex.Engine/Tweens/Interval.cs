namespace Grimvex.Engine.Tweens;

/// <summary>A tween that only lets time pass.</summary>
internal sealed class Interval(float seconds) : Tween(seconds, Ease.Linear)
{
    internal override bool WritesAfresh => true;

    private protected override void Apply(float progress, bool quiet) { }
}
