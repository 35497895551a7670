namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Goes through the events that a clip passes between two unwrapped times, in either direction.</summary>
internal struct EventCursor
{
    private readonly ClipEvent[] _events;
    private readonly float _length;
    private readonly float _from;
    private readonly float _to;
    private readonly int _direction;
    private readonly int _lastPass;
    private int _pass;
    private int _seen;

    public EventCursor(AnimationClip clip, float from, float to, bool loops)
    {
        (_events, _length, _from, _to) = (clip.EventArray, clip.Length, from, to);
        _direction = to >= from ? 1 : -1;
        if (loops && _length > 0)
            (_pass, _lastPass) = ((int)MathF.Floor(from / _length), (int)MathF.Floor(to / _length));
        Current = "";
    }

    public string Current { get; private set; }

    public readonly EventCursor GetEnumerator() => this;

    public bool MoveNext()
    {
        while (_events.Length > 0)
        {
            if (_seen == _events.Length)
            {
                if (_pass == _lastPass)
                    return false;
                (_pass, _seen) = (_pass + _direction, 0);
            }
            var next = _events[_direction > 0 ? _seen : _events.Length - 1 - _seen];
            _seen++;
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
        float at = _pass * _length + time;
        if (_direction < 0)
            return _to < at && at <= _from;
        // An event on the last instant belongs to the step that arrives there, since there may be no other.
        return time > 0 && time >= _length ? _from < at && at <= _to : _from <= at && at < _to;
    }
}
