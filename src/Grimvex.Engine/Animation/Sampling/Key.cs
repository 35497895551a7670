using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>A value at a fraction of a clip, and how it is approached; no ease means a smooth curve.</summary>
internal readonly record struct Key(float At, float Value, Ease? Ease = null, bool IsStep = false)
{
    /// <summary>The attachment that the key shows, where it keys one.</summary>
    public string? Label { get; init; }
}
