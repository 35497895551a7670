using System.Runtime.CompilerServices;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Holds back the stays between members of one crowd and tells them to the crowd in runs, the calm ones straight from
/// the book, and looks ahead on the pool's threads at what a big crowd's calm stays will come to.
/// </summary>
internal sealed partial class ContactBook
{
    /// <summary>The stays between members of one crowd that are waiting to be told to it, in order.</summary>
    private readonly Numbers<CrowdStay> crowdStays = new();
    private int crowdCount;
    private Crowd? waitingCrowd;

    /// <summary>A run of calm stays at least this long is told to its crowd from the book itself, not copied to wait.</summary>
    private const int LeastToTellInPlace = 32;

    /// <summary>
    /// Holds back a stay that goes on between members of one crowd when both were found able to hear it since the last
    /// death or change of activity, which is nearly every stay in a crowd, without looking at the colliders.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool WaitInCrowd(ulong key, CrowdStay pair)
    {
        var (older, younger) = pair;
        var life = SceneObject.LifeChanges + 1;
        if (
            ContactKey.IsSolid(key)
            || crowdOf[older] is not { } crowd
            || !ReferenceEquals(crowd, crowdOf[younger])
            || readyAt[older] != life
            || readyAt[younger] != life
            || SceneObject.ComponentChanges != staysChanges
        )
            return false;
        Wait(crowd, older, younger);
        return true;
    }

    /// <summary>
    /// Holds back the stays that follow one just held back for as long as they go on between members of the same crowd
    /// that were found able to hear: nothing is told in between, so no life or component changes, and what the first
    /// was checked against holds for all. Gives the place of the first that is not one of them.
    /// </summary>
    private int WaitOn(int from)
    {
        var (crowd, life, count) = (waitingCrowd!, SceneObject.LifeChanges + 1, current.Count);
        if (crowdStays.Length < crowdCount + count - from)
            crowdStays.Reserve(Math.Max(256, (crowdCount + count - from) * 2));
        var keys = current.Keys.Span[..count];
        var pairs = current.Pairs.Span[..count];
        var kind = kinds.Span[..count];
        var stays = crowdStays.Span;
        var waiting = crowdCount;
        var at = from;
        if (IsAsLearnt && TagOf(crowd, learn: false) is var tag and not 0)
        {
            // As the step began: the pairs were looked at as they were kept, and only the crowd is left to compare.
            var end = RunEnd(from, (byte)(Kind.Calm - 1 + tag));
            pairs[from..end].CopyTo(stays[waiting..]);
            crowdCount = waiting + end - from;
            return end;
        }
        for (; at < count; at++)
        {
            if (kind[at] is > 0 and < Kind.Calm || ContactKey.IsSolid(keys[at]))
                break;
            var (older, younger) = pairs[at];
            if (
                readyAt[older] != life
                || readyAt[younger] != life
                || !ReferenceEquals(crowdOf[older], crowd)
                || !ReferenceEquals(crowdOf[younger], crowd)
            )
                break;
            stays[waiting++] = pairs[at];
        }
        crowdCount = waiting;
        return at;
    }

    /// <summary>Whether the lives and components are as they were when the step's listeners were learnt.</summary>
    private bool IsAsLearnt =>
        SceneObject.LifeChanges + 1 == learntLife
        && staysChanges == learntChanges
        && SceneObject.ComponentChanges == staysChanges;

    /// <summary>The end of the run of calm stays of this kind from the given place on.</summary>
    private int RunEnd(int from, byte calm)
    {
        var count = current.Count;
        var other = kinds.Span[from..count].IndexOfAnyExcept(calm);
        return other < 0 ? count : from + other;
    }

    /// <summary>
    /// Tells the run of calm stays that begins at the place to its crowd, as <see cref="Wait"/> and
    /// <see cref="WaitOn"/> would hold them back: a long run is told straight from the book, after whatever waits,
    /// which is the same as holding it back since nothing is told in between. Gives the place after the run.
    /// </summary>
    private int TellCalm(int from)
    {
        var calm = kinds[from];
        var crowd = learntCrowds[calm - Kind.Calm];
        var end = RunEnd(from + 1, calm);
        if (end - from < LeastToTellInPlace)
        {
            var (older, younger) = current.Pairs[from];
            Wait(crowd, older, younger);
            return WaitOn(from + 1);
        }
        TellCrowd();
        TellCrowd(crowd, current.Pairs.Span[from..end], from);
        return end;
    }

    /// <summary>Shows each crowd the step's pairs before any is told, while lives and components are as they were learnt.</summary>
    private void Foresee()
    {
        if (!IsAsLearnt)
            return;
        for (var i = 0; i < learntCrowds.Count; i++)
        {
            try
            {
                learntCrowds[i].Foresee(this, (byte)(Kind.Calm + i));
            }
            catch (Exception exception)
            {
                Faults.Report(exception, $"contacts of {learntCrowds[i].GetType().Name}");
            }
        }
    }

    ReadOnlySpan<CrowdStay> ICrowdBook.Pairs => current.Pairs.Span[..current.Count];

    ReadOnlySpan<byte> ICrowdBook.Marks => kinds.Span[..current.Count];

    ReadOnlySpan<Component?> ICrowdBook.Members => soleStayOf.AsSpan(0, current.ColliderCount);

    ReadOnlySpan<Collider> ICrowdBook.Colliders => current.Colliders.AsSpan(0, current.ColliderCount);

    /// <summary>Holds a stay between members of a crowd back until the crowd has heard those before it.</summary>
    private void Wait(Crowd crowd, int older, int younger)
    {
        if (!ReferenceEquals(crowd, waitingCrowd))
        {
            TellCrowd();
            waitingCrowd = crowd;
        }
        if (crowdCount == crowdStays.Length)
            crowdStays.Reserve(Math.Max(256, crowdCount * 2));
        crowdStays[crowdCount++] = new CrowdStay(older, younger);
    }

    /// <summary>Tells the crowd the stays that wait for it; done before anyone else hears anything.</summary>
    private void TellCrowd()
    {
        if (crowdCount == 0)
            return;
        var (crowd, count) = (waitingCrowd!, crowdCount);
        (waitingCrowd, crowdCount) = (null, 0);
        TellCrowd(crowd, crowdStays.Span[..count], foreseen: -1);
    }

    private void TellCrowd(Crowd crowd, ReadOnlySpan<CrowdStay> stays, int foreseen)
    {
        var colliders = current.ColliderCount;
        try
        {
            crowd.OnStays(stays, soleStayOf.AsSpan(0, colliders), current.Colliders.AsSpan(0, colliders), foreseen);
        }
        catch (Exception exception)
        {
            Faults.Report(exception, $"contacts of {crowd.GetType().Name}");
        }
    }
}
