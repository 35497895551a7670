using Grimvex.Engine.Animation.Reading;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>
/// Writes a clip in code, with the key lines of rig files but in the engine's terms: y up, degrees
/// counter-clockwise, world or canvas units. A malformed line throws <see cref="FormatException"/>.
/// </summary>
public sealed class ClipBuilder(string name, float length, WrapMode wrap = WrapMode.Once)
{
    private readonly List<Timeline> timelines = [];
    private readonly List<ClipEvent> events = [];
    private readonly AnimationClip? basis;

    /// <summary>Starts from another clip, to add keys or events to it or to give it another name.</summary>
    public ClipBuilder(AnimationClip basis, string? name = null)
        : this(name ?? basis.Name, basis.Length, basis.Wrap)
    {
        this.basis = basis;
        timelines.AddRange(basis.Timelines);
        events.AddRange(basis.Events);
    }

    private KeyReader Reader => new(length, wrap == WrapMode.Loop, pixelsPerUnit: null);

    public static implicit operator AnimationClip(ClipBuilder builder) => builder.Build();

    /// <summary>Keys a bone, a child by path or ("") the player's object: <c>"scale 0 1/back | alpha 0 1"</c>.</summary>
    public ClipBuilder Keys(string path, string line)
    {
        foreach (var timeline in Reader.ReadLine(path, line))
        {
            timelines.RemoveAll(earlier => earlier.Drives(path, timeline.Property, null));
            timelines.Add(timeline);
        }
        return this;
    }

    /// <summary>Keys any number of a component: <c>Float&lt;Image&gt;("Bar", (bar, v) => bar.Fill = v, "0 1")</c>.</summary>
    public ClipBuilder Float<T>(string path, Action<T, float> set, string keys)
        where T : Component
    {
        timelines.Add(
            Reader.ReadCustom(path, keys, target => target.Get<T>(), (target, value) => set((T)target, value))
        );
        return this;
    }

    /// <summary>Adds an event; a capitalised name is that of a method to call.</summary>
    public ClipBuilder Event(float seconds, string eventName)
    {
        events.Add(new ClipEvent(Math.Clamp(seconds, 0, length), eventName));
        return this;
    }

    public AnimationClip Build() =>
        new(name, length, wrap, [.. timelines], events)
        {
            IsReversed = basis?.IsReversed ?? false,
            IsWholePose = basis?.IsWholePose ?? false,
        };
}
