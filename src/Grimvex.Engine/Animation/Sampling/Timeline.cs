using System.Runtime.CompilerServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>The keys of one property of one bone or object through a clip.</summary>
[Shared]
internal sealed class Timeline
{
    // Each figure of a crowd samples every timeline of its clips in every frame, so a timeline of smooth keys, as most
    // are, keeps them in one flat run of floats, the time, value and slope of each key in turn, which the search from
    // the last key and the curve read in a line or two. Keys with eases or steps keep their records and slopes.
    private const int Stride = 3;

    private readonly Key[] keys;
    private readonly float[]? slopes;
    private readonly float[]? curve;

    public Timeline(string target, PoseProperty property, Key[] keys, bool isCycle)
    {
        Target = target;
        Property = property;
        this.keys = keys;
        var slopes = Slopes(keys, isCycle);
        if (IsSmooth(keys))
            curve = Curve(keys, slopes);
        else
            this.slopes = slopes;
    }

    public string Target { get; }
    public PoseProperty Property { get; }
    public CustomProperty? Custom { get; init; }
    public int Repeats { get; init; } = 1;

    /// <summary>The fraction of a repeat by which the keys come late, wrapping round.</summary>
    public float Lag { get; init; }

    public bool IsDiscrete => Property >= PoseProperty.Visible;
    public ReadOnlySpan<Key> Keys => keys;

    public bool Drives(string target, PoseProperty property, CustomProperty? custom) =>
        Property == property && Custom == custom && Target == target;

    /// <summary>Sends for the keys and slopes, ahead of <see cref="Evaluate"/>.</summary>
    public void SendForKeys()
    {
        if (curve is not null)
        {
            Prefetch.Start(curve);
            return;
        }
        Prefetch.Start(keys);
        Prefetch.Start(slopes!);
    }

    /// <summary>The key in force at a fraction of the clip; false before the first one.</summary>
    public bool TryGetKey(float progress, out Key key)
    {
        int index = IndexAt(Local(progress));
        key = index < 0 ? default : keys[index];
        return index >= 0;
    }

    // Every figure calls this for most of its channels in every frame, so the common case, a smooth run of keys played
    // once through, is laid into the caller; keys with eases or steps and keys repeated or late take a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Evaluate(float progress)
    {
        float at = Lag == 0 && (Repeats == 1 || progress >= 1) ? progress : Repeated(progress);
        return curve is { } smooth ? OnCurve(smooth, at) : OnKeys(at);
    }

    private float OnKeys(float at)
    {
        int index = IndexAt(at);
        if (index < 0 || index == keys.Length - 1)
            return keys[Math.Max(index, 0)].Value;

        ref readonly var from = ref keys[index];
        ref readonly var to = ref keys[index + 1];
        if (to.IsStep)
            return from.Value;
        float span = to.At - from.At;
        float t = (at - from.At) / span;
        float rise = to.Value - from.Value;
        if (to.Ease is { } ease)
            return from.Value + rise * ease.Evaluate(t);
        float left = 1 - t;
        return from.Value
            + rise * t * t * (3 - 2 * t)
            + span * t * left * (slopes![index] * left - slopes[index + 1] * t);
    }

    /// <summary>As <see cref="OnKeys"/> for keys that are all smooth, to the same bits, read from the flat run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float OnCurve(float[] curve, float at)
    {
        int last = curve.Length - Stride;
        int index = last;
        while (index >= 0 && curve[index] > at)
            index -= Stride;
        if (index < 0 || index == last)
            return curve[Math.Max(index, 0) + 1];

        float fromAt = curve[index];
        float fromValue = curve[index + 1];
        float span = curve[index + Stride] - fromAt;
        float t = (at - fromAt) / span;
        float rise = curve[index + Stride + 1] - fromValue;
        float left = 1 - t;
        return fromValue
            + rise * t * t * (3 - 2 * t)
            + span * t * left * (curve[index + 2] * left - curve[index + Stride + 2] * t);
    }

    private static bool IsSmooth(Key[] keys)
    {
        if (keys.Length == 0)
            return false;
        foreach (var key in keys)
        {
            if (key.Ease is not null || key.IsStep)
                return false;
        }
        return true;
    }

    private static float[] Curve(Key[] keys, float[] slopes)
    {
        var curve = new float[keys.Length * Stride];
        for (int i = 0; i < keys.Length; i++)
            (curve[i * Stride], curve[i * Stride + 1], curve[i * Stride + 2]) = (keys[i].At, keys[i].Value, slopes[i]);
        return curve;
    }

    private float Local(float progress) => Lag == 0 && (Repeats == 1 || progress >= 1) ? progress : Repeated(progress);

    /// <summary>Where a fraction of the clip falls among keys that repeat or come late.</summary>
    private float Repeated(float progress)
    {
        float at = progress * Repeats - Lag;
        return at - MathF.Floor(at);
    }

    private int IndexAt(float at)
    {
        int index = keys.Length - 1;
        while (index >= 0 && keys[index].At > at)
            index--;
        return index;
    }

    /// <summary>Slopes that flow through a run of rising or falling keys and never overshoot one.</summary>
    private static float[] Slopes(Key[] keys, bool isCycle)
    {
        var slopes = new float[keys.Length];
        int last = keys.Length - 1;
        for (int i = 1; i < last; i++)
            slopes[i] = Join(Secant(keys[i - 1], keys[i]), Secant(keys[i], keys[i + 1]));
        if (isCycle && last > 0)
            slopes[0] = slopes[last] = Join(Secant(keys[last - 1], keys[last]), Secant(keys[0], keys[1]));
        return slopes;
    }

    private static float Secant(Key from, Key to) => to.At > from.At ? (to.Value - from.Value) / (to.At - from.At) : 0;

    private static float Join(float before, float after) =>
        before * after > 0 ? 2 * before * after / (before + after) : 0;
}
