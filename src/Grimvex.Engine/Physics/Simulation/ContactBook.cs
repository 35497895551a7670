using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Collects a step's contacts, compares them with the last step's and tells the components.</summary>
internal sealed class ContactBook
{
    private readonly List<ContactOrder> later = [];
    private List<Contact> current = [];
    private List<Contact> previous = [];
    private ContactTable currentIndex = new();
    private ContactTable previousIndex = new();
    private long[] ranks = [];
    private int[] places = [];
    private bool[] goesOn = [];
    private bool[] isNew = [];

    public bool WereOverlapping(Collider a, Collider b) =>
        previousIndex.Contains(ContactKey.Of(a, b, isSolid: false).Packed);

    public void AddOverlap(Collider a, Collider b, float time) => Add(a, b, isSolid: false, time, default);

    public void AddTouch(Collider a, Collider b, float time, in Gap gap) => Add(a, b, isSolid: true, time, gap);

    public void Deliver()
    {
        FindWhatGoesOn();
        for (var i = 0; i < previous.Count; i++)
        {
            if (!goesOn[i] && !previous[i].Key.IsSolid)
                TellBoth(Notice.Exit, previous[i]);
        }

        var count = SortAtRest();
        for (var i = 0; i < count; i++)
            Tell(places[i]);
        foreach (var place in InOrder(later))
            Tell(place.Index);

        (previous, current) = (current, previous);
        (previousIndex, currentIndex) = (currentIndex, previousIndex);
        current.Clear();
        currentIndex.Clear();
    }

    /// <summary>Marks the last step's contacts that this step has again, and this step's that are new.</summary>
    private void FindWhatGoesOn()
    {
        if (goesOn.Length < previous.Count)
            goesOn = new bool[previous.Count * 2];
        if (isNew.Length < current.Count)
            isNew = new bool[current.Count * 2];
        Array.Clear(goesOn, 0, previous.Count);
        for (var i = 0; i < current.Count; i++)
        {
            isNew[i] = !previousIndex.TryGet(current[i].Key.Packed, out var before);
            if (!isNew[i])
                goesOn[before] = true;
        }
    }

    private void Tell(int place)
    {
        var contact = current[place];
        if (isNew[place])
            TellBoth(contact.Key.IsSolid ? Notice.Collide : Notice.Enter, contact);
        if (!contact.Key.IsSolid)
            TellBoth(Notice.Stay, contact);
    }

    /// <summary>
    /// Puts the places of this step's contacts at time 0, nearly all of them, in order of rank, and sets the others
    /// aside in <see cref="later"/>, which come after them. Ranks differ, so plain numbers are sorted, which is cheap
    /// in a crowd.
    /// </summary>
    private int SortAtRest()
    {
        if (ranks.Length < current.Count)
            (ranks, places) = (new long[current.Count * 2], new int[current.Count * 2]);
        later.Clear();
        var count = 0;
        for (var i = 0; i < current.Count; i++)
        {
            var contact = current[i];
            if (contact.Time == 0f)
                (ranks[count], places[count++]) = (contact.Key.Rank, i);
            else
                later.Add(new ContactOrder(contact.Time, contact.Key.Rank, i));
        }
        ranks.AsSpan(0, count).Sort(places.AsSpan(0, count));
        return count;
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
        var contact =
            a.Serial < b.Serial
                ? new Contact(a, b, key, time, gap.Point, gap.Normal)
                : new Contact(b, a, key, time, gap.Point, -gap.Normal);
        if (currentIndex.TryAdd(key.Packed, current.Count, out var place))
            current.Add(contact);
        else if (time < current[place].Time)
            current[place] = contact;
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
