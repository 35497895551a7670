namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Goes through the events that a clip passes between two unwrapped times, in either direction.</summary>
internal struct EventCursor
{
    private readonly ClipEvent[] events;
    private readonly float length;
    private readonly float from;
    private readonly float to;
    private readonly int direction;
    private readonly int lastPass;
    private int pass;
    private int seen;

    public EventCursor(AnimationClip clip, float from, float to, bool loops)
    {
        (events, length, this.from, this.to) = (clip.EventArray, clip.Length, from, to);
        direction = to >= from ? 1 : -1;
        // Over a clip without events there are no passes to count.
        if (loops && length > 0 && events.Length > 0)
            (pass, lastPass) = ((int)MathF.Floor(from / length), (int)MathF.Floor(to / length));
        Current = "";
    }

    public string Current { get; private set; }

    public readonly EventCursor GetEnumerator() => this;

    public bool MoveNext()
    {
        while (events.Length > 0)
        {
            if (seen == events.Length)
            {
                if (pass == lastPass)
                    return false;
                (pass, seen) = (pass + direction, 0);
            }
            var next = events[direction > 0 ? seen : events.Length - 1 - seen];
            seen++;
            if (IsPassed(next.Time))
            {
                Current = next.Name;
                return true;
            }
        }
        return false;
    }

    private readonly bool IsPassed(float time)
    {
        float at = pass * length + time;
        if (direction < 0)
            return to < at && at <= from;
        // An event on the last instant belongs to the step that arrives there, since there may be no other.
        return time > 0 && time >= length ? from < at && at <= to : from <= at && at < to;
    }
}
