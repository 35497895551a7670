namespace Grimvex.Bake.Sound.Signals;

/// <summary>A regular swing, so many times a second, as in vibrato and tremolo.</summary>
public readonly record struct Wobble(float Rate, float Depth)
{
    public float At(int frame) => Depth == 0f ? 0f : Depth * MathF.Sin(MathF.Tau * Rate * frame / Signal.Rate);
}
