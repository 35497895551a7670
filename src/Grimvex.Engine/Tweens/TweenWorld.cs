using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tweens;

/// <summary>Plays the tweens that are not inside a sequence, in the order in which they were made.</summary>
internal sealed class TweenWorld : EngineSystem
{
    // A tween played again while the list still holds it leaves an empty place there, which goes at the frame's end.
    private readonly List<Tween?> tweens = [];

    public int Count => tweens.Count;

    public void Add(Tween tween)
    {
        tweens.Add(tween);
        tween.IsListed = true;
    }

    /// <summary>Takes a tween played again to the end of the list, where a new one goes.</summary>
    public void AddAgain(Tween tween)
    {
        for (var i = 0; tween.IsListed && i < tweens.Count; i++)
        {
            if (ReferenceEquals(tweens[i], tween))
                tweens[i] = null;
        }
        Add(tween);
    }

    public void KillAll(object key, bool complete)
    {
        // Tweens that the callbacks make are spared.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (tweens[i] is { } tween && Matches(tween, key))
                tween.Kill(complete);
        }
    }

    public bool Any(object key)
    {
        foreach (var tween in tweens)
        {
            if (tween is not null && Matches(tween, key))
                return true;
        }
        return false;
    }

    protected internal override void OnUpdate()
    {
        var (frame, scaled, unscaled) = (Time.FrameCount, Time.Delta, Time.UnscaledDelta);
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween is not null && IsOurs(tween) && tween.BirthFrame != frame)
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
        }
        tweens.RemoveAll(static tween => tween is null || Leaves(tween));
    }

    private static bool IsOurs(Tween tween) => tween.IsAlive && !tween.IsNested;

    private static bool Leaves(Tween tween)
    {
        if (IsOurs(tween))
            return false;
        tween.IsListed = false;
        return true;
    }

    private static bool Matches(Tween tween, object key) =>
        IsOurs(tween) && (ReferenceEquals(tween.Target, key) || (tween.Id is { } id && id.Equals(key)));
}
