using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tweens;

/// <summary>Plays the tweens that are not inside a sequence, in the order in which they were made.</summary>
/// <remarks>
/// A frame that is not drawn moves on only the clock of a tween that can fall behind (<see cref="Tween.CanFallBehind"/>)
/// while its target is on a canvas that is not shown, as a screen hidden through a night is: nothing draws that value
/// or points at it then. The tween writes the value its clock has reached on the next frame that is drawn, as its
/// canvas is shown again (<see cref="CatchUpShown"/>), or as it is killed: from then on it holds exactly what it would
/// have held had it written every frame.
/// </remarks>
internal sealed class TweenWorld : EngineSystem
{
    // Whether some tween's clock has run on past the value it last wrote.
    private bool anyBehind;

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

    /// <summary>
    /// A canvas has been shown: the tweens on it that fell behind write where their clocks stand, before anything that
    /// comes after in the frame reads them.
    /// </summary>
    public void CatchUpShown()
    {
        if (!anyBehind)
            return;
        anyBehind = false;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i] is not { IsBehind: true } tween)
                continue;
            if (tween.IsUnseen)
                anyBehind = true;
            else
                tween.CatchUp();
        }
    }

    // Whatever shows a canvas tells the tweens; this also covers a screen brought into view by any other road, before
    // the host or the next frame's pointer looks at it.
    protected internal override void OnFrameEnd() => CatchUpShown();

    protected internal override void OnUpdate()
    {
        var (frame, scaled, unscaled) = (Time.FrameCount, Time.Delta, Time.UnscaledDelta);
        var isDrawn = Runtime.Current.IsFrameDrawn;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween is null || !IsOurs(tween) || tween.BirthFrame == frame)
                continue;
            var unseen = !isDrawn && tween.CanFallBehind && tween.IsUnseen;
            tween.Advance(tween.IsUnscaled ? unscaled : scaled, unseen);
            anyBehind |= unseen;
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
