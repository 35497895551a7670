namespace Grimvex.Engine.Tweens;

/// <summary>A tween that only lets time pass.</summary>
internal sealed class Interval(float seconds) : Tween(seconds, Ease.Linear)
{
    private protected override void Apply(float progress, bool quiet) { }
}
