namespace Grimvex.Engine.Tweens;

/// <summary>Carries a number, vector or colour from what it is when the tween starts to an end value.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private const float FullTurn = 360f;

    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, Vector4> pack;
    private readonly Func<Vector4, T> unpack;
    private Vector4? givenStart;
    private Vector4 startValue;
    private Vector4 endValue;
    private float? unitsPerSecond;
    private bool isSpeedBased;
    private bool isRelative;

    internal ValueTween(
        Func<T> get,
        Action<T> set,
        T end,
        float seconds,
        Func<T, Vector4> pack,
        Func<Vector4, T> unpack
    )
        : base(seconds, Ease.OutQuad)
    {
        (this.get, this.set, this.pack, this.unpack) = (get, set, pack, unpack);
        endValue = pack(end);
    }

    /// <summary>Whether the components are degrees, each to be turned the short way round.</summary>
    internal bool TakesShortestTurn { get; set; }

    /// <summary>Takes the end value as a change to the start value.</summary>
    public ValueTween<T> Relative()
    {
        isRelative = true;
        return this;
    }

    /// <summary>Starts from this value, which is written at once so that nothing shows during a delay.</summary>
    public ValueTween<T> From(T start)
    {
        givenStart = pack(start);
        set(start);
        return this;
    }

    /// <summary>Takes the seconds that were given as a speed in units a second.</summary>
    public ValueTween<T> SpeedBased()
    {
        unitsPerSecond ??= Duration;
        isSpeedBased = true;
        return this;
    }

    /// <summary>
    /// Plays a tween that is done once more, to a new end, as one made anew with its settings would play; a tween
    /// played over and over, a pickup's flight or a counter's bump, then makes nothing. A start given by
    /// <see cref="From"/> is kept, and not written again.
    /// </summary>
    public ValueTween<T> PlayAgain(T end)
    {
        Renew();
        endValue = pack(end);
        if (isSpeedBased)
            unitsPerSecond = Duration;
        return this;
    }

    internal override void FixDuration()
    {
        if (unitsPerSecond is not { } speed)
            return;

        var start = ReadStart();
        Duration = speed > 0f ? Vector4.Distance(start, EndFor(start)) / speed : 0f;
        unitsPerSecond = null;
    }

    private protected override void Begin()
    {
        FixDuration();
        startValue = ReadStart();
        endValue = EndFor(startValue);
    }

    // Each value lies between the start and the end by the progress alone, and a rewind changes nothing.
    internal override bool WritesAfresh => OnlyWritesTarget;

    private protected override void Apply(float progress, bool quiet) =>
        set(unpack(progress == 1f ? endValue : startValue + (endValue - startValue) * progress));

    private Vector4 ReadStart() => givenStart ?? pack(get());

    private Vector4 EndFor(Vector4 start)
    {
        if (isRelative)
            return start + endValue;
        return TakesShortestTurn ? endValue - Vector4.Round((endValue - start) / FullTurn) * FullTurn : endValue;
    }
}
