namespace Grimvex.Engine.Animation.Sampling;

/// <summary>One property of one actual object, where the clips that key it are blended.</summary>
internal abstract class Channel(Timeline first)
{
    private const float Majority = 0.5f;

    private float _value;
    private float _sum;
    private float _weight;
    private float _heaviest;
    private string? _heaviestLabel;
    private bool _isKeyed;
    private bool _returnsToRest;

    /// <summary>The first timeline bound here, which tells what the channel stands for.</summary>
    public Timeline Source { get; } = first;

    /// <summary>The value that the object had before any clip touched it.</summary>
    protected float Rest { get; init; }

    /// <summary>The attachment chosen; null stands for the one of the setup pose.</summary>
    protected string? Label { get; private set; }

    public void Add(Timeline timeline, float progress, float weight, bool returnsToRest)
    {
        if (!_isKeyed)
            (_isKeyed, _value, Label) = (true, Rest, null);
        _returnsToRest = returnsToRest;
        if (!timeline.IsDiscrete)
        {
            _sum += timeline.Evaluate(progress) * weight;
            _weight += weight;
        }
        else if (timeline.TryGetKey(progress, out var key))
        {
            _weight += weight;
            if (weight >= _heaviest)
                (_heaviest, _sum, _heaviestLabel) = (weight, key.Value, key.Label);
        }
    }

    /// <summary>Lays what was added over the layers below, which fill whatever weight is left of one.</summary>
    public void EndLayer()
    {
        if (_weight == 0)
            return;
        if (!Source.IsDiscrete)
            _value = _weight >= 1 ? _sum / _weight : _sum + _value * (1 - _weight);
        else if (_weight >= Majority)
            (_value, Label) = (_sum, _heaviestLabel);
        _sum = _weight = _heaviest = 0;
    }

    public void Apply(bool releaseUnkeyed)
    {
        if (_isKeyed)
        {
            _isKeyed = false;
            Write(_value);
        }
        else if (_returnsToRest && releaseUnkeyed)
        {
            Reset();
        }
    }

    public void Reset()
    {
        (_returnsToRest, Label) = (false, null);
        Write(Rest);
    }

    protected abstract void Write(float value);
}
