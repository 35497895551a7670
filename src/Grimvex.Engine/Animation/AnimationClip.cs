using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Assets;

namespace Grimvex.Engine.Animation;

/// <summary>What a clip does on reaching its end.</summary>
public enum WrapMode
{
    /// <summary>Stops and rewinds, leaving its last pose.</summary>
    Once,
    Loop,

    /// <summary>Plays on for ever, showing its last pose.</summary>
    ClampForever,
}

/// <summary>A named moment of a clip, in seconds.</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>Keyed motion of bones or child objects, from a rig file or a <see cref="ClipBuilder"/>.</summary>
public sealed class AnimationClip : Asset
{
    internal AnimationClip(
        string name,
        float length,
        WrapMode wrap,
        Timeline[] timelines,
        IEnumerable<ClipEvent> events
    )
    {
        Name = name;
        Length = length;
        Wrap = wrap;
        Timelines = timelines;
        EventArray = [.. events.OrderBy(moment => moment.Time)];
    }

    public float Length { get; }
    public WrapMode Wrap { get; }
    public IReadOnlyList<ClipEvent> Events => EventArray;

    internal Timeline[] Timelines { get; }
    internal ClipEvent[] EventArray { get; }
    internal bool IsReversed { get; init; }

    /// <summary>Whether bones that earlier clips moved and this one does not key go back to rest.</summary>
    internal bool IsWholePose { get; init; }

    /// <summary>An unwrapped time brought within the clip.</summary>
    internal float Wrapped(float time, bool loops) =>
        loops && Length > 0 ? time - MathF.Floor(time / Length) * Length : Math.Clamp(time, 0, Length);

    internal float ProgressAt(float time)
    {
        float progress = Length > 0 ? time / Length : 1;
        return IsReversed ? 1 - progress : progress;
    }
}
