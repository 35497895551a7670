using System.Runtime.InteropServices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tweens;

/// <summary>A timeline of tweens, pauses and callbacks, all on the sequence's clock; open until it starts.</summary>
public sealed class Sequence() : Tween(0f, Ease.Linear)
{
    private readonly List<Entry> entries = [];
    private float lastAppendTime;
    private float position;

    // What was found of its tweens: the callbacks given when all were known to call nothing, and the one canvas
    // they all lie on, at the canvases' arrangement it was found at.
    private int afreshAt = -1;
    private Canvas? canvas;
    private bool isOnOneCanvas;
    private int canvasFoundAt = -1;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendTime = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween that starts together with what was last appended.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendTime, tween);

    public Sequence AppendInterval(float seconds) => Append(new Interval(seconds));

    public Sequence AppendCallback(Action action) => Append(Delay(0f, action));

    public Sequence InsertCallback(float time, Action action) => Insert(time, Delay(0f, action));

    /// <summary>Adds a tween at a time from the sequence's start. Its delay and loops must be set already.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween.Loops < 0 || tween.IsNested || tween == this)
            throw new ArgumentException("A sequence cannot hold itself, an endless tween or another's.", nameof(tween));

        if (HasStarted || !IsAlive)
        {
            Log.Warning("A tween was dropped: its sequence had already started or ended.");
            tween.Kill();
            return this;
        }

        tween.IsNested = true;
        tween.FixDuration();
        var start = MathF.Max(0f, time) + tween.StartDelay;
        var entry = new Entry(tween, start, start + tween.TotalDuration);
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start)
            index--;
        entries.Insert(index, entry);
        Duration = MathF.Max(Duration, entry.End);
        return this;
    }

    private protected override void Apply(float progress, bool quiet)
    {
        var time = Math.Clamp(progress, 0f, 1f) * Duration;
        if (time < position)
        {
            RetreatTo(time);
            return;
        }

        // Stopping at every start and end on the way keeps callbacks and start values right in a long frame.
        do SeekTo(NextStop(time), quiet);
        while (position < time && IsAlive);
    }

    private protected override void Rewind() => RetreatTo(0f);

    // Made of started tweens that write afresh and call nothing, a seek lands every one of them where stepping there
    // frame by frame would have: both stop at each start and end on the way. A tween in a sequence never starts over,
    // so once all have started only a callback given since can undo it.
    internal override bool WritesAfresh
    {
        get
        {
            if (afreshAt == CallsGiven)
                return true;
            foreach (var entry in CollectionsMarshal.AsSpan(entries))
            {
                var tween = entry.Tween;
                if (
                    tween is Sequence
                    || !tween.IsQuiet
                    || !tween.WritesAfresh
                    || !(tween.HasStarted || tween is Interval)
                )
                    return false;
            }
            afreshAt = CallsGiven;
            return true;
        }
    }

    // Its tweens mostly animate one object, whose canvas is then the only one to look at.
    internal override bool IsUnseen
    {
        get
        {
            if (canvasFoundAt != Canvas.Arrangement)
                FindCanvas();
            if (!isOnOneCanvas)
                return AllUnseen();
            return canvas is { IsShown: false };
        }
    }

    private void FindCanvas()
    {
        (canvas, isOnOneCanvas, canvasFoundAt) = (null, false, Canvas.Arrangement);
        foreach (var entry in CollectionsMarshal.AsSpan(entries))
        {
            if (entry.Tween is Interval)
                continue;
            if (entry.Tween.Target is not Component target)
                return;
            var found = entry.Tween.CanvasOf(target);
            if (found is null || (canvas is not null && !ReferenceEquals(found, canvas)))
                return;
            canvas = found;
        }
        isOnOneCanvas = canvas is not null;
    }

    private bool AllUnseen()
    {
        var any = false;
        foreach (var entry in CollectionsMarshal.AsSpan(entries))
        {
            if (entry.Tween is Interval)
                continue;
            if (!entry.Tween.IsUnseen)
                return false;
            any = true;
        }
        return any;
    }

    private float NextStop(float limit)
    {
        foreach (var (_, start, end) in entries)
        {
            var stop = start > position ? start : end;
            if (stop > position && stop < limit)
                limit = stop;
        }
        return limit;
    }

    private void SeekTo(float time, bool quiet)
    {
        position = time;
        foreach (var (tween, start, end) in entries)
        {
            if (start > time || !IsAlive)
                return;
            tween.Seek(time >= end ? double.PositiveInfinity : time - start, quiet);
        }
    }

    private void RetreatTo(float time)
    {
        var from = position;
        position = time;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (tween, start, end) = entries[i];
            if (start <= from && (time < end || time <= start))
                tween.Retreat(MathF.Max(0f, time - start));
        }
    }

    private readonly record struct Entry(Tween Tween, float Start, float End);
}
