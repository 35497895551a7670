using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Collects a step's contacts, compares them with the last step's and tells the components. A crowd makes tens of
/// thousands a step, so they are put in order of rank once, as plain numbers, and then matched with the last step's,
/// which are kept in that order, in one pass over both.
/// </summary>
internal sealed class ContactBook
{
    private readonly RadixSorter sorter = new();
    private readonly List<ContactOrder> later = [];
    private readonly List<(int, int)> parted = [];

    /// <summary>This step's contacts as they were found, a pair more than once if several of its parts met.</summary>
    private readonly List<Contact> found = [];

    /// <summary>Each pair's earliest contact, in order of rank, with the place where it was first found.</summary>
    private List<Contact> current = [];
    private List<Contact> previous = [];
    private List<int> currentFirst = [];
    private List<int> previousFirst = [];

    private ulong[] ranks = [];
    private int[] places = [];
    private bool[] goesOn = [];
    private bool[] isNew = [];

    public bool WereOverlapping(Collider a, Collider b)
    {
        var key = ContactKey.Of(a, b, isSolid: false);
        var (low, high) = (0, previous.Count - 1);
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var order = Compare(previous[middle].Key, key);
            if (order == 0)
                return true;
            (low, high) = order < 0 ? (middle + 1, high) : (low, middle - 1);
        }
        return false;
    }

    public void AddOverlap(Collider a, Collider b, float time) => Add(a, b, isSolid: false, time, default);

    public void AddTouch(Collider a, Collider b, float time, in Gap gap) => Add(a, b, isSolid: true, time, gap);

    public void Deliver()
    {
        Gather();
        Match();
        TellParted();
        later.Clear();
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i].Time == 0f)
                Tell(i);
            else
                later.Add(new ContactOrder(current[i].Time, current[i].Key.Rank, i));
        }
        foreach (var contact in InOrder(later))
            Tell(contact.Index);

        (previous, current) = (current, previous);
        (previousFirst, currentFirst) = (currentFirst, previousFirst);
        current.Clear();
        currentFirst.Clear();
        found.Clear();
    }

    /// <summary>Orders by rank, then solid after overlap: the order in which both steps' contacts are kept.</summary>
    private static int Compare(in ContactKey a, in ContactKey b) =>
        a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.IsSolid.CompareTo(b.IsSolid);

    /// <summary>
    /// Sorts what was found and keeps of each pair its earliest contact, the first found of equals, as found at the
    /// place where the pair was first found. Serials are packed into few bits so that few digits are sorted.
    /// </summary>
    private void Gather()
    {
        var count = found.Count;
        if (ranks.Length < count)
            (ranks, places) = (new ulong[count * 2], new int[count * 2]);

        var younger = 0U;
        foreach (var contact in found)
            younger |= (uint)contact.Key.SerialB;
        var shift = 33 - BitOperations.LeadingZeroCount(younger);
        for (var i = 0; i < count; i++)
        {
            var key = found[i].Key;
            ranks[i] = (ulong)key.SerialA << shift | (ulong)key.SerialB << 1 | (key.IsSolid ? 1UL : 0UL);
            places[i] = i;
        }
        sorter.Sort(ranks, places, count);

        for (var i = 0; i < count; )
        {
            var (earliest, first) = (places[i], places[i]);
            var end = i + 1;
            for (; end < count && ranks[end] == ranks[i]; end++)
            {
                var place = places[end];
                if (
                    found[place].Time < found[earliest].Time
                    || found[place].Time == found[earliest].Time && place < earliest
                )
                    earliest = place;
                first = Math.Min(first, place);
            }
            current.Add(found[earliest]);
            currentFirst.Add(first);
            i = end;
        }
    }

    /// <summary>Marks the last step's contacts that go on, and this step's that are new, in one pass over both.</summary>
    private void Match()
    {
        if (goesOn.Length < previous.Count)
            goesOn = new bool[previous.Count * 2];
        if (isNew.Length < current.Count)
            isNew = new bool[current.Count * 2];
        Array.Clear(goesOn, 0, previous.Count);

        var before = 0;
        for (var i = 0; i < current.Count; i++)
        {
            var key = current[i].Key;
            while (before < previous.Count && Compare(previous[before].Key, key) < 0)
                before++;
            isNew[i] = before == previous.Count || Compare(previous[before].Key, key) != 0;
            if (!isNew[i])
                goesOn[before++] = true;
        }
    }

    /// <summary>Tells of the overlaps that ended, in the order in which they were found in the last step.</summary>
    private void TellParted()
    {
        parted.Clear();
        for (var i = 0; i < previous.Count; i++)
        {
            if (!goesOn[i] && !previous[i].Key.IsSolid)
                parted.Add((previousFirst[i], i));
        }
        var inOrder = CollectionsMarshal.AsSpan(parted);
        inOrder.Sort();
        foreach (var (_, place) in inOrder)
            TellBoth(Notice.Exit, previous[place]);
    }

    private void Tell(int place)
    {
        var contact = current[place];
        if (isNew[place])
            TellBoth(contact.Key.IsSolid ? Notice.Collide : Notice.Enter, contact);
        if (!contact.Key.IsSolid)
            TellBoth(Notice.Stay, contact);
    }

    /// <summary>Contacts earliest first and then oldest first.</summary>
    private static ReadOnlySpan<ContactOrder> InOrder(List<ContactOrder> order)
    {
        var sorted = CollectionsMarshal.AsSpan(order);
        sorted.Sort();
        return sorted;
    }

    private void Add(Collider a, Collider b, bool isSolid, float time, in Gap gap)
    {
        var key = ContactKey.Of(a, b, isSolid);
        found.Add(
            a.Serial < b.Serial
                ? new Contact(a, b, key, time, gap.Point, gap.Normal)
                : new Contact(b, a, key, time, gap.Point, -gap.Normal)
        );
    }

    private static void TellBoth(Notice notice, in Contact contact)
    {
        if (!contact.IsStanding)
            return;

        var (a, b) = (contact.A.Listeners.Of(notice), contact.B.Listeners.Of(notice));
        if (a.Length == 0 && b.Length == 0)
            return;

        Tell(a, notice, new Collision(contact.B, contact.Point, contact.Normal));
        Tell(b, notice, new Collision(contact.A, contact.Point, -contact.Normal));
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
}
