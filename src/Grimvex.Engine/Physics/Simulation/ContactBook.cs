using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Collects a step's contacts, compares them with the last step's and tells the components. A crowd makes tens of
/// thousands a step, so they are kept in flat arrays of plain numbers: found as pairs of places in the step's list of
/// colliders, put in order once, and matched with the last step's, which are kept in that order, in one pass over both
/// for each run of older colliders as the pairs are kept. The colliders are listed in the order of their serials, so
/// the order of places is the order of age.
/// </summary>
internal sealed partial class ContactBook : ICrowdBook
{
    /// <summary>The contacts that began within the step, to be put in order.</summary>
    private readonly Numbers<ContactOrder> later = new();

    /// <summary>
    /// The overlaps that ended, to be put in order: where each was first found in the last step, above 32 bits, and
    /// where it stands in the last step's book below them, so that as plain numbers in order they come as found.
    /// </summary>
    private readonly Numbers<ulong> parted = new();
    private int partedCount;

    /// <summary>The bits that a place in the list of colliders takes in a key of found contacts.</summary>
    private int placeBits;

    /// <summary>Each pair's earliest contact, in order of age, with the place in the found list where it was first found.</summary>
    private Book current = new();
    private Book previous = new();

    /// <summary>Of this step's contacts, when each began, written only for those that <see cref="Kind.Later"/> marks.</summary>
    private readonly Numbers<float> times = new();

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

    /// <summary>The stays between members of one crowd that are waiting to be told to it, in order.</summary>
    private readonly Numbers<CrowdStay> crowdStays = new();
    private int crowdCount;
    private Crowd? waitingCrowd;

    /// <summary>For each place, where the last step's contacts with its collider as the older begin.</summary>
    private int[] pastRows = [];

    /// <summary>
    /// What kind of contact each of this step's is, in one byte, which is all that the telling reads of most: whether it
    /// is new and whether it began after the step's start, or, for one that goes on between members of one crowd that
    /// were both found able to hear as the step began, its crowd's tag from <see cref="Kind.Calm"/> up. Those may be
    /// told to the crowd without another look for as long as no life and no component has changed since, and a run of
    /// them is found by looking for the first of another kind, many at once.
    /// </summary>
    private readonly Numbers<byte> kinds = new();

    private static class Kind
    {
        public const byte Fresh = 1;
        public const byte Later = 2;

        /// <summary>The kind of a calm stay of the crowd with tag 1; the others follow.</summary>
        public const byte Calm = 4;
    }

    /// <summary>A run of calm stays at least this long is told to its crowd from the book itself, not copied to wait.</summary>
    private const int LeastToTellInPlace = 32;

    /// <summary>The count of lives changed, one more, and of component changes, as the step's listeners were learnt.</summary>
    private int learntLife;
    private int learntChanges;

    /// <summary>
    /// For each place found ready to hear in its crowd as the step began, one more than the crowd's number among
    /// <see cref="learntCrowds"/>, else 0: two places of one crowd that are both ready have the same tag. A tag fits in a
    /// contact's kind; the crowds past that many have none, and their stays are told the longer way.
    /// </summary>
    private int[] crowdTags = [];
    private readonly List<Crowd> learntCrowds = [];

    /// <summary>How many stretches of places the listeners are worked out in, and the fewest colliders one is worth.</summary>
    private int learnParts = 1;
    private const int LeastToLearnApart = 128;

    /// <summary>
    /// How many colliders ahead the working out of who hears their stays asks for a collider's listeners, and for what
    /// the listeners point to; and how many parted pairs ahead the telling of exits asks for their colliders, and for
    /// their listeners.
    /// </summary>
    private const int FetchFar = 16;
    private const int FetchNear = 8;

    /// <summary>
    /// Takes the step's colliders, as they stand before anything moves, in the order of their serials, and has the
    /// bodies moved: the moves are the caller's own, done on its thread while the pool's threads work out who hears
    /// each collider's stays, which needs nothing that a move changes.
    /// </summary>
    public void Begin(ReadOnlySpan<Member> members, IOwnPart moves)
    {
        current.TakeColliders(members);
        FindPastRows();
        placeBits = Math.Max(1, 32 - BitOperations.LeadingZeroCount((uint)members.Length));
        lists[0].Clear(placeBits);
        listCount = 1;
        stage = Stage.Learn;
        Pool.Run(this, PrepareToLearn(), moves);
        TagCrowds();
    }

    /// <summary>
    /// Finds where the last step's contacts of each collider as the older begin: the last step noted where each of its
    /// colliders' rows begins as it kept them, and both steps list their colliders in order of serials, so one pass
    /// over both finds them all. A pair is then looked for among the older's own few hundred at most, and a run of
    /// older colliders is matched with the last step's pairs of the same ones alone.
    /// </summary>
    private void FindPastRows()
    {
        var colliders = current.ColliderCount;
        if (pastRows.Length < colliders + 1)
            pastRows = new int[colliders * 2 + 1];
        var serials = current.Serials.AsSpan(0, colliders);
        var pastSerials = previous.Serials.AsSpan(0, previous.ColliderCount);
        var pastStarts = previous.RowStarts.AsSpan(0, previous.ColliderCount + 1);
        var rows = pastRows.AsSpan(0, colliders);
        var at = 0;
        for (var place = 0; place < rows.Length; place++)
        {
            while (at < pastSerials.Length && pastSerials[at] < serials[place])
                at++;
            rows[place] = pastStarts[at];
        }
        pastRows[colliders] = previous.Count;
    }

    /// <summary>Whether the colliders at these places overlapped at the end of the last step.</summary>
    public bool WereOverlapping(int a, int b)
    {
        var older = Math.Min(a, b);
        var key = KeyOf(older, Math.Max(a, b), isSolid: false);
        var (at, count) = (pastRows[older], pastRows[older + 1] - pastRows[older]);
        if (count == 0)
            return false;
        // Halves the older's row to the last key not above this one, choosing without branching: in a crowd the
        // choices follow no pattern, and each wrong guess would cost more than the halving itself.
        var keys = previous.Keys.Span[..previous.Count];
        while (count > 1)
        {
            var half = count >>> 1;
            at = keys[at + half] <= key ? at + half : at;
            count -= half;
        }
        return keys[at] == key;
    }

    /// <summary>Notes a solid touch that a body met as it moved.</summary>
    public void AddTouch(int a, int b, float time, in Gap gap) => lists[0].AddTouch(a, b, time, gap);

    public void Deliver()
    {
        Gather();
        TellParted();
        if (SceneObject.ComponentChanges != staysChanges)
            ForgetStays();
        Foresee();
        if (later.Length < current.Count)
            later.Reserve(current.Count * 2);
        var (laterCount, count) = (0, current.Count);
        var keys = current.Keys.Span[..count];
        var pairs = current.Pairs.Span[..count];
        var began = times.Span[..count];
        var kind = kinds.Span[..count];
        for (var i = 0; i < count; i++)
        {
            if (kind[i] >= Kind.Calm && IsAsLearnt)
                i = TellCalm(i) - 1;
            else if (kind[i] is >= Kind.Later and < Kind.Calm)
                later[laterCount++] = new ContactOrder(began[i], keys[i], i);
            else if (kind[i] == Kind.Fresh || !WaitInCrowd(keys[i], pairs[i]))
                Tell(i);
            else
                i = WaitOn(i + 1) - 1;
        }

        // Earliest first and then oldest first.
        var inOrder = later.Span[..laterCount];
        inOrder.Sort();
        foreach (ref readonly var contact in inOrder)
            Tell(contact.Index);
        TellCrowd();

        (previous, current) = (current, previous);
        current.Clear();
        (foundCount, touchCount) = (0, 0);
    }

    private ulong KeyOf(int older, int younger, bool isSolid) =>
        ContactKey.Of(current.Serials[older], current.Serials[younger], isSolid);

    /// <summary>The solid touch found at this place in the found list.</summary>
    private Touch TouchAt(int place)
    {
        var (low, high) = (0, touchCount - 1);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            (low, high) = touches[middle].Place < place ? (middle + 1, high) : (low, middle);
        }
        return touches[low];
    }

    /// <summary>Tells of the overlaps that ended, in the order in which they were found in the last step.</summary>
    private void TellParted()
    {
        var count = partedCount;
        var inOrder = parted.Span[..count];
        inOrder.Sort();
        var colliders = previous.Colliders;
        var pairs = previous.Pairs.Span;
        for (var i = 0; i < inOrder.Length; i++)
        {
            // The parted lie anywhere among the last step's colliders: each is asked for a while before it is read,
            // and its listeners after that.
            if (i + FetchFar < inOrder.Length)
            {
                var ahead = pairs[(int)(uint)inOrder[i + FetchFar]];
                Prefetch.Start(colliders[ahead.Older]);
                Prefetch.Start(colliders[ahead.Younger]);
            }
            if (i + FetchNear < inOrder.Length)
            {
                var near = pairs[(int)(uint)inOrder[i + FetchNear]];
                Prefetch.Start(colliders[near.Older].Listeners);
                Prefetch.Start(colliders[near.Younger].Listeners);
            }
            var place = (int)(uint)inOrder[i];
            var (a, b) = (colliders[pairs[place].Older], colliders[pairs[place].Younger]);
            TellBoth(Notice.Exit, a, b, previous.Keys[place], default, default);
        }
    }

    private void Tell(int place)
    {
        var key = current.Keys[place];
        var (older, younger) = current.Pairs[place];
        var isNew = kinds[place] is Kind.Fresh or (Kind.Fresh | Kind.Later);
        if (!isNew && !ContactKey.IsSolid(key) && GoesUnheard(older, younger))
            return;
        var (a, b) = (current.Colliders[older], current.Colliders[younger]);
        if (ContactKey.IsSolid(key))
        {
            if (isNew)
            {
                TellCrowd();
                var touch = TouchAt(current.First[place]);
                TellBoth(Notice.Collide, a, b, key, touch.Point, touch.Normal);
            }
            return;
        }
        if (isNew)
        {
            TellCrowd();
            TellBoth(Notice.Enter, a, b, key, default, default);
        }
        TellStay(older, younger, a, b, key);
    }

    /// <summary>
    /// As <see cref="TellBoth"/> tells a stay. In a crowd nearly every contact is a stay between walkers, so this
    /// reads the listener lists of the step and passes a pair that no one hears before looking at the colliders.
    /// </summary>
    private void TellStay(int older, int younger, Collider a, Collider b, ulong key)
    {
        if (SceneObject.ComponentChanges != staysChanges)
        {
            TellCrowd();
            ForgetStays();
        }
        if (crowdOf[older] is { } crowd && ReferenceEquals(crowd, crowdOf[younger]))
        {
            var life = SceneObject.LifeChanges + 1;
            if (
                (readyAt[older] == life || IsReady(older, life)) && (readyAt[younger] == life || IsReady(younger, life))
            )
            {
                Wait(crowd, older, younger);
                return;
            }
        }
        if (soleStayOf[older] is { } soleA && soleStayOf[younger] is { } soleB)
        {
            var ignoredByA = Ignores(older, younger);
            if (ignoredByA && Ignores(younger, older))
                return;
            if (a.Serial != ContactKey.Older(key) || b.Serial != ContactKey.Younger(key))
                return;
            TellCrowd();
            if (!ignoredByA)
                TellStay(soleA, b);
            // Asked again, as the first may have changed a tag or a component.
            if (!Ignores(younger, older))
                TellStay(soleB, a);
            return;
        }

        var heardByA = staysOf[older] ?? StaysOf(older, a);
        var heardByB = staysOf[younger] ?? StaysOf(younger, b);
        if (heardByA.Length == 0 && heardByB.Length == 0)
            return;
        // A collider that nothing of its own hears, met by one whose only listener ignores it, tells no one.
        if (heardByB.Length == 0 ? Ignores(older, younger) : heardByA.Length == 0 && Ignores(younger, older))
            return;
        if (a.Serial != ContactKey.Older(key) || b.Serial != ContactKey.Younger(key))
            return;

        TellCrowd();
        foreach (var component in heardByA)
            TellStay(component, b);
        foreach (var component in heardByB)
            TellStay(component, a);
    }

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
        var sole = soleStayOf.AsSpan()[place] = listeners.SoleStay;
        var crowd = crowdOf.AsSpan()[place] = listeners.StayCrowd;
        var selective = selectiveOf.AsSpan()[place] = sole is ISelectiveStay ? sole.Kind : null;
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

    private static void TellStay(Component component, Collider other)
    {
        var listener = component.SceneObject;
        if (component.IsDestroyed || !listener.ActiveInHierarchy || other.IsDestroyed)
            return;
        try
        {
            Unsafe.As<ITriggerStay>(component).OnTriggerStay(other);
        }
        catch (Exception exception)
        {
            Faults.Report(exception, $"contact of {listener.Name}");
        }
    }

    /// <summary>Tells both colliders, unless either was disabled since the contact was found, even if enabled again.</summary>
    private static void TellBoth(Notice notice, Collider a, Collider b, ulong key, Vector3 point, Vector3 normal)
    {
        if (a.Serial != ContactKey.Older(key) || b.Serial != ContactKey.Younger(key))
            return;

        var (heardByA, heardByB) = (a.Listeners.Of(notice), b.Listeners.Of(notice));
        if (heardByA.Length == 0 && heardByB.Length == 0)
            return;

        Tell(heardByA, notice, new Collision(b, point, normal));
        Tell(heardByB, notice, new Collision(a, point, -normal));
    }

    private static void Tell(Component[] listeners, Notice notice, in Collision met)
    {
        foreach (var component in listeners)
        {
            var listener = component.SceneObject;
            if (component.IsDestroyed || !listener.ActiveInHierarchy || met.Collider.IsDestroyed)
                continue;
            try
            {
                Tell(component, notice, met);
            }
            catch (Exception exception)
            {
                Faults.Report(exception, $"contact of {listener.Name}");
            }
        }
    }

    /// <summary>The lists hold only components of the notice's own kind.</summary>
    private static void Tell(Component component, Notice notice, in Collision met)
    {
        switch (notice)
        {
            case Notice.Enter:
                Unsafe.As<ITriggerEnter>(component).OnTriggerEnter(met.Collider);
                break;
            case Notice.Stay:
                Unsafe.As<ITriggerStay>(component).OnTriggerStay(met.Collider);
                break;
            case Notice.Exit:
                Unsafe.As<ITriggerExit>(component).OnTriggerExit(met.Collider);
                break;
            default:
                Unsafe.As<ICollisionEnter>(component).OnCollisionEnter(met);
                break;
        }
    }

    /// <summary>One step's colliders, with the serials they had at its start, and its contacts in order of age, each pair once.</summary>
    private sealed class Book
    {
        public Collider[] Colliders = [];
        public int[] Serials = [];
        public readonly Numbers<ulong> Keys = new();

        /// <summary>The places of each pair's colliders, side by side as a crowd hears them, so that a run is told from here.</summary>
        public readonly Numbers<CrowdStay> Pairs = new();

        /// <summary>
        /// For each collider, and one past the last, where the contacts with it as the older begin: the next step's
        /// contacts of the same colliders are matched with these.
        /// </summary>
        public int[] RowStarts = [0];

        /// <summary>
        /// Where in the found list each overlap was first found, for the order in which those that end are told, and
        /// where each solid touch was found earliest, for its point: neither is asked of the other kind.
        /// </summary>
        public readonly Numbers<int> First = new();
        public int Count;
        public int ColliderCount => colliderCount;
        private int colliderCount;

        public void TakeColliders(ReadOnlySpan<Member> members)
        {
            colliderCount = members.Length;
            if (Colliders.Length < colliderCount)
                (Colliders, Serials, RowStarts) = (
                    new Collider[colliderCount * 2],
                    new int[colliderCount * 2],
                    new int[colliderCount * 2 + 1]
                );
            for (var i = 0; i < members.Length; i++)
                (Colliders[i], Serials[i]) = (members[i].Collider, members[i].Collider.Serial);
        }

        public void Reserve(int count)
        {
            if (Keys.Length >= count)
                return;
            var size = Math.Max(256, count * 2);
            Keys.Reserve(size);
            Pairs.Reserve(size);
            First.Reserve(size);
        }

        /// <summary>Lets go of the colliders, which may be destroyed before this book is written again.</summary>
        public void Clear()
        {
            Array.Clear(Colliders, 0, colliderCount);
            (Count, colliderCount) = (0, 0);
        }
    }
}
