using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tweens;

/// <summary>Plays the tweens that are not inside a sequence, in the order in which they were made.</summary>
internal sealed class TweenWorld : EngineSystem
{
    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count;

    public void Add(Tween tween) => tweens.Add(tween);

    public void KillAll(object key, bool complete)
    {
        // Tweens that the callbacks make are spared.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (Matches(tweens[i], key))
                tweens[i].Kill(complete);
        }
    }

    public bool Any(object key)
    {
        foreach (var tween in tweens)
        {
            if (Matches(tween, key))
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
            if (IsOurs(tween) && tween.BirthFrame != frame)
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
        }
        tweens.RemoveAll(static tween => !IsOurs(tween));
    }

    private static bool IsOurs(Tween tween) => tween.IsAlive && !tween.IsNested;

    private static bool Matches(Tween tween, object key) =>
        IsOurs(tween) && (ReferenceEquals(tween.Target, key) || (tween.Id is { } id && id.Equals(key)));
}
