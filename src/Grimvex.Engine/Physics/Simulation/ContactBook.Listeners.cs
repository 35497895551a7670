using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Learns who hears each collider's stays, on the pool's threads as the step begins, and keeps it while no component
/// joins or leaves; and keeps what a listener that picks out its colliders heeds of each object.
/// </summary>
internal sealed partial class ContactBook
{
    /// <summary>
    /// Who hears each collider's stays, worked out as the step begins, and again at its first contact in the telling
    /// once forgotten: they are forgotten whenever a component joins or leaves any object, since the lists depend on
    /// the components.
    /// </summary>
    private Component[]?[] staysOf = [];
    private int staysChanges;

    /// <summary>
    /// Of the colliders worked out so far, those with a single component that hears their stays, that component: a
    /// stay between two walkers then reads no list.
    /// </summary>
    private Component?[] soleStayOf = [];

    /// <summary>Of those, the crowd that the component belongs to, if it is a member of one.</summary>
    private Crowd?[] crowdOf = [];

    /// <summary>Of those, the kind of the component if it picks out the colliders whose stays it heeds.</summary>
    private ComponentKind?[] selectiveOf = [];

    /// <summary>
    /// For each place worked out, in a byte, whether no component hears its collider's stays, or a single selective one
    /// that is in no crowd, or others: small enough to stay in the cache, so that a stay that no one would act on is
    /// passed by without reading more than its pair.
    /// </summary>
    private byte[] hearing = [];

    private static class Hearing
    {
        public const byte None = 1;
        public const byte Selective = 2;
        public const byte Others = 3;
    }

    /// <summary>
    /// For each place, whether the kind of selective listener noted heeds a stay with its collider, known by the serial
    /// that the collider had as the step began, as its object's tag and components were: a hero's collider stays in many
    /// that no hero heeds, and asking each time cost more than the rest of the stay. Kept from step to step.
    /// </summary>
    private Heeding[] heeding = [];

    private record struct Heeding(int Serial, int Tag, int Components, ComponentKind? Kind, bool Heeds);

    /// <summary>
    /// For each place, one more than the count of lives changed when its collider was last found as at the step's
    /// start and its member able to hear: nothing but a death or a change of activity can undo that.
    /// </summary>
    private int[] readyAt = [];

    /// <summary>The count of lives changed, one more, and of component changes, as the step's listeners were learnt.</summary>
    private int learntLife;
    private int learntChanges;

    /// <summary>
    /// For each place found ready to hear in its crowd as the step began, one more than the crowd's number among
    /// <see cref="learntCrowds"/>, else 0: two places of one crowd that are both ready have the same tag. A tag fits in a
    /// contact's kind; the crowds past that many have none, and their stays are told the longer way.
    /// </summary>
    private int[] crowdTags = [];
    private readonly List<Crowd> learntCrowds = new(8);

    /// <summary>How many stretches of places the listeners are worked out in, and the fewest colliders one is worth.</summary>
    private int learnParts = 1;
    private const int LeastToLearnApart = 128;

    /// <summary>
    /// Makes ready to work out who hears each collider's stays, and whether it is ready to hear them in its crowd, as
    /// the step begins: nearly every collider has stays to hear, and in one pass over all of them what each reads can
    /// be asked for ahead, where at each first contact in the telling it was waited on one object at a time. The pass
    /// needs no component to do anything, so it is cut into stretches of places for the pool's threads. A change of
    /// components before the telling forgets it all, and a change of lives leaves no place ready. Gives the count of
    /// stretches.
    /// </summary>
    private int PrepareToLearn()
    {
        MakeRoomForStays();
        staysChanges = SceneObject.ComponentChanges;
        (learntLife, learntChanges) = (SceneObject.LifeChanges + 1, staysChanges);
        learntCrowds.Clear();
        var colliders = current.ColliderCount;
        if (crowdTags.Length < colliders)
            crowdTags = new int[colliders * 2];
        learnParts = Math.Min(Math.Max(1, Pool.Workers * RunsPerThread), colliders / LeastToLearnApart + 1);
        return learnParts;
    }

    /// <summary>
    /// Works out who hears the stays of the colliders in one stretch of places, and marks those ready to hear them in
    /// their crowd; <see cref="TagCrowds"/> then gives the marked their crowds' tags, in order of places.
    /// </summary>
    private void LearnStays(int stretch)
    {
        var colliders = current.ColliderCount;
        var (from, to) = (
            (int)((long)colliders * stretch / learnParts),
            (int)((long)colliders * (stretch + 1) / learnParts)
        );
        var all = current.Colliders.AsSpan(0, to);
        var life = learntLife;
        for (var place = from; place < all.Length; place++)
        {
            if (place + FetchFar < all.Length)
                Prefetch.Start(all[place + FetchFar].Listeners);
            if (place + FetchNear < all.Length)
                all[place + FetchNear].Listeners.PrefetchStays();
            var collider = all[place];
            StaysOf(place, collider);
            var ready = crowdOf[place] is not null && CanHear(soleStayOf[place]!, collider);
            readyAt[place] = ready ? life : 0;
            crowdTags[place] = ready ? 1 : 0;
        }
    }

    /// <summary>Gives each place marked ready to hear in its crowd the crowd's tag, in order of places.</summary>
    private void TagCrowds()
    {
        var tags = crowdTags.AsSpan(0, current.ColliderCount);
        var (last, lastTag) = ((Crowd?)null, 0);
        for (var place = 0; place < tags.Length; place++)
        {
            if (tags[place] == 0)
                continue;
            var crowd = crowdOf[place]!;
            if (!ReferenceEquals(crowd, last))
                (last, lastTag) = (crowd, TagOf(crowd, learn: true));
            tags[place] = lastTag;
        }
    }

    /// <summary>
    /// The crowd's tag in this step, 0 if it has none, which it is given if asked to learn it and one is left; there are
    /// seldom more than one or two crowds.
    /// </summary>
    private int TagOf(Crowd crowd, bool learn)
    {
        var crowds = CollectionsMarshal.AsSpan(learntCrowds);
        for (var i = 0; i < crowds.Length; i++)
        {
            if (ReferenceEquals(crowds[i], crowd))
                return i + 1;
        }
        if (!learn || learntCrowds.Count == byte.MaxValue - Kind.Calm + 1)
            return 0;
        learntCrowds.Add(crowd);
        return learntCrowds.Count;
    }

    /// <summary>Works out who hears a collider's stays; its spans are written without checking each type stored.</summary>
    private Component[] StaysOf(int place, Collider collider)
    {
        var listeners = collider.Listeners;
        var heard = staysOf.AsSpan()[place] = listeners.OfStays();
        soleStayOf.AsSpan()[place] = listeners.SoleStay;
        var crowd = crowdOf.AsSpan()[place] = listeners.StayCrowd;
        var selective = selectiveOf.AsSpan()[place] = listeners.SoleSelective;
        hearing.AsSpan()[place] =
            heard.Length == 0 ? Hearing.None
            : selective is not null && crowd is null ? Hearing.Selective
            : Hearing.Others;
        return heard;
    }

    /// <summary>
    /// Whether a stay goes on between a collider that nothing of its own hears and one whose only listener, in no crowd,
    /// ignores it, as worked out for both places and still true: then no one is told anything.
    /// </summary>
    private bool GoesUnheard(int older, int younger)
    {
        if (SceneObject.ComponentChanges != staysChanges)
            return false;
        var (olderHears, youngerHears) = (hearing[older], hearing[younger]);
        return olderHears == Hearing.Selective && youngerHears == Hearing.None
            ? Ignores(older, younger)
            : youngerHears == Hearing.Selective && olderHears == Hearing.None && Ignores(younger, older);
    }

    /// <summary>
    /// Whether the selective component that alone hears the stays of the collider at the place would do nothing with a
    /// stay with the collider at the other place, as the other's object is now; worked out once for each collider and
    /// kind of listener, and again after its object's tag or components change.
    /// </summary>
    private bool Ignores(int place, int otherPlace)
    {
        if (selectiveOf[place] is not { } kind)
            return false;
        var (serial, other) = (current.Serials[otherPlace], current.Colliders[otherPlace].SceneObject);
        var (tag, components) = (other.TagVersion, other.ComponentsVersion);
        ref var heed = ref heeding[otherPlace];
        if (
            heed.Serial != serial
            || heed.Tag != tag
            || heed.Components != components
            || !ReferenceEquals(heed.Kind, kind)
        )
        {
            var heeds = Unsafe.As<ISelectiveStay>(soleStayOf[place]!).Heeds(other);
            heed = new Heeding(serial, tag, components, kind, heeds);
        }
        return !heed.Heeds;
    }

    /// <summary>Whether the collider at the place is as it was at the step's start, and its one member can hear.</summary>
    private bool IsReady(int place, int life)
    {
        var collider = current.Colliders[place];
        if (collider.Serial != current.Serials[place] || !CanHear(soleStayOf[place]!, collider))
            return false;
        readyAt[place] = life;
        return true;
    }

    /// <summary>Whether the component would be told of a contact with the other collider now.</summary>
    private static bool CanHear(Component component, Collider other) =>
        !component.IsDestroyed && component.SceneObject.ActiveInHierarchy && !other.IsDestroyed;

    /// <summary>
    /// Forgets who hears the stays in every place of the lists, not only in those of the last step's colliders, which
    /// would otherwise keep the listeners of a larger step before; the next step works them out again.
    /// </summary>
    internal void ForgetAllStays()
    {
        Array.Clear(staysOf);
        Array.Clear(soleStayOf);
        Array.Clear(crowdOf);
        Array.Clear(selectiveOf);
        Array.Clear(hearing);
        Array.Clear(readyAt);
        staysChanges = SceneObject.ComponentChanges - 1;
    }

    private void ForgetStays()
    {
        if (!MakeRoomForStays())
        {
            Array.Clear(staysOf, 0, current.ColliderCount);
            Array.Clear(soleStayOf, 0, current.ColliderCount);
            Array.Clear(crowdOf, 0, current.ColliderCount);
            Array.Clear(selectiveOf, 0, current.ColliderCount);
            Array.Clear(hearing, 0, current.ColliderCount);
            Array.Clear(readyAt, 0, current.ColliderCount);
        }
        staysChanges = SceneObject.ComponentChanges;
    }

    /// <summary>Gives the lists of who hears stays room for every collider of the step; true if they are new and empty.</summary>
    private bool MakeRoomForStays()
    {
        if (staysOf.Length >= current.ColliderCount)
            return false;
        (staysOf, soleStayOf, crowdOf, readyAt) = (
            new Component[]?[current.ColliderCount * 2],
            new Component?[current.ColliderCount * 2],
            new Crowd?[current.ColliderCount * 2],
            new int[current.ColliderCount * 2]
        );
        (selectiveOf, hearing, heeding) = (
            new ComponentKind?[current.ColliderCount * 2],
            new byte[current.ColliderCount * 2],
            new Heeding[current.ColliderCount * 2]
        );
        return true;
    }
}
