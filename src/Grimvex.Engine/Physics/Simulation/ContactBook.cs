using System.Runtime.CompilerServices;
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
        // The key of a found contact takes two places and a bit; what is left holds its rank.
        placeWidth = Math.Min(32, 63 - 2 * placeBits);
        laterBit = 1UL << (placeWidth - 1);
        Matrix.Begin(members.Length, on: lastFound >= ThickFrom);
        if (!Matrix.IsOn)
            KeptAsBits = 0;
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

    /// <summary>The overlaps of lone parts, noted as bits while the crowd is thick.</summary>
    public PairMatrix Matrix { get; } = new();

    /// <summary>From how many contacts in a step the next notes those of lone parts in <see cref="Matrix"/>.</summary>
    public int ThickFrom { get; set; } = 16_384;

    /// <summary>How many contacts the last step found.</summary>
    private int lastFound;

    /// <summary>How many contacts the moves found, which rank before the sweep's.</summary>
    public int MovesFound => lists[0].Count;

    /// <summary>One more than the highest rank that a contact may have.</summary>
    public long MostRanks => (long)laterBit;

    /// <summary>Notes a solid touch that a body met as it moved.</summary>
    public void AddTouch(int a, int b, float time, in Gap gap) => lists[0].AddTouch(a, b, time, gap, lists[0].Count);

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
        lastFound = foundCount;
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
        /// where each solid touch was found earliest, for its point: neither is asked of the other kind. Not written
        /// for the pairs of a row kept straight from the matrix, whose places follow from its colliders' lone parts
        /// (<see cref="FirstOf"/>).
        /// </summary>
        public readonly Numbers<int> First = new();

        /// <summary>For each collider, whether its row of pairs was kept straight from the matrix's bits.</summary>
        public bool[] FromBits = [];

        /// <summary>
        /// While the matrix held the crowd, for each collider the place of its lone part in the order of edges, with the
        /// first rank of the sweep, the ranks that a place takes and the bits of a place in the found list, as the
        /// sweep ranked the contacts of lone parts.
        /// </summary>
        public int[] PlacesOfAlone = [];
        public (int First, int PerPlace, ulong Mask) Ranking;

        /// <summary>Where in the found list the pair at this place of the book, among the last step's, was first found.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int FirstOf(int place)
        {
            var (older, younger) = Pairs[place];
            if (!FromBits[older])
                return First[place];
            var (a, b) = (PlacesOfAlone[older], PlacesOfAlone[younger]);
            var rank = Ranking.First + Math.Min(a, b) * Ranking.PerPlace + Math.Max(a, b);
            return (int)((uint)rank & Ranking.Mask);
        }

        /// <summary>Notes how the matrix ranked the contacts of lone parts, for the rows kept straight from its bits.</summary>
        public void TakeRanking(PairMatrix matrix, ulong mask)
        {
            if (PlacesOfAlone.Length < colliderCount)
                PlacesOfAlone = new int[Colliders.Length];
            matrix.PlacesOfAlone(colliderCount).CopyTo(PlacesOfAlone);
            Ranking = (matrix.FirstRank, matrix.PartCount, mask);
        }

        public int Count;
        public int ColliderCount => colliderCount;
        private int colliderCount;

        public void TakeColliders(ReadOnlySpan<Member> members)
        {
            colliderCount = members.Length;
            if (Colliders.Length < colliderCount)
                (Colliders, Serials, RowStarts, FromBits) = (
                    new Collider[colliderCount * 2],
                    new int[colliderCount * 2],
                    new int[colliderCount * 2 + 1],
                    new bool[colliderCount * 2]
                );
            // Through spans, which check the array's type once rather than at every store of a collider.
            var colliders = Colliders.AsSpan(0, colliderCount);
            var serials = Serials.AsSpan(0, colliderCount);
            for (var i = 0; i < members.Length; i++)
            {
                var collider = members[i].Collider;
                (colliders[i], serials[i]) = (collider, collider.Serial);
            }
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
