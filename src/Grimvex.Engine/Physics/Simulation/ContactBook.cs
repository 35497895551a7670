using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Collects a step's contacts, compares them with the last step's and tells the components.</summary>
internal sealed class ContactBook
{
    private readonly List<ContactOrder> order = [];
    private List<Contact> current = [];
    private List<Contact> previous = [];
    private Dictionary<ContactKey, int> currentIndex = [];
    private Dictionary<ContactKey, int> previousIndex = [];

    private enum Notice
    {
        Enter,
        Stay,
        Exit,
        Collide,
    }

    public bool WereOverlapping(Collider a, Collider b) =>
        previousIndex.ContainsKey(ContactKey.Of(a, b, isSolid: false));

    public void AddOverlap(Collider a, Collider b, float time) => Add(a, b, isSolid: false, time, default);

    public void AddTouch(Collider a, Collider b, float time, in Gap gap) => Add(a, b, isSolid: true, time, gap);

    public void Deliver()
    {
        foreach (var contact in previous)
        {
            if (!contact.Key.IsSolid && !currentIndex.ContainsKey(contact.Key))
                TellBoth(Notice.Exit, contact);
        }

        foreach (var place in InOrder())
        {
            var contact = current[place.Index];
            if (!previousIndex.ContainsKey(contact.Key))
                TellBoth(contact.Key.IsSolid ? Notice.Collide : Notice.Enter, contact);
            if (!contact.Key.IsSolid)
                TellBoth(Notice.Stay, contact);
        }

        (previous, current) = (current, previous);
        (previousIndex, currentIndex) = (currentIndex, previousIndex);
        current.Clear();
        currentIndex.Clear();
    }

    /// <summary>The indices of this step's contacts, earliest first and then oldest first.</summary>
    /// <remarks>Sorting small keys rather than the contacts themselves keeps this cheap in a crowd.</remarks>
    private ReadOnlySpan<ContactOrder> InOrder()
    {
        order.Clear();
        for (var i = 0; i < current.Count; i++)
            order.Add(new ContactOrder(current[i].Time, current[i].Key.Rank, i));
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
        if (currentIndex.TryAdd(key, current.Count))
            current.Add(contact);
        else if (time < current[currentIndex[key]].Time)
            current[currentIndex[key]] = contact;
    }

    private static void TellBoth(Notice notice, in Contact contact)
    {
        if (!contact.IsStanding)
            return;

        TellOwners(contact.A, notice, new Collision(contact.B, contact.Point, contact.Normal));
        TellOwners(contact.B, notice, new Collision(contact.A, contact.Point, -contact.Normal));
    }

    private static void TellOwners(Collider collider, Notice notice, in Collision met)
    {
        var own = collider.SceneObject;
        var carrier = collider.Body?.SceneObject;
        Tell(own, notice, met);
        if (carrier is not null && !ReferenceEquals(carrier, own))
            Tell(carrier, notice, met);
    }

    private static void Tell(SceneObject listener, Notice notice, in Collision met)
    {
        var components = listener.Components;
        for (var i = 0; i < components.Count && listener.ActiveInHierarchy && !met.Collider.IsDestroyed; i++)
        {
            if (!components[i].Kind.HearsContacts)
                continue;
            try
            {
                Tell(components[i], notice, met);
            }
            catch (Exception exception)
            {
                Faults.Report(exception, $"contact of {listener.Name}");
            }
        }
    }

    private static void Tell(Component component, Notice notice, in Collision met)
    {
        switch (notice)
        {
            case Notice.Enter when component is ITriggerEnter listener:
                listener.OnTriggerEnter(met.Collider);
                break;
            case Notice.Stay when component is ITriggerStay listener:
                listener.OnTriggerStay(met.Collider);
                break;
            case Notice.Exit when component is ITriggerExit listener:
                listener.OnTriggerExit(met.Collider);
                break;
            case Notice.Collide when component is ICollisionEnter listener:
                listener.OnCollisionEnter(met);
                break;
        }
    }
}
