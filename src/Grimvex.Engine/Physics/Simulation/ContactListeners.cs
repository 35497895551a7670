using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>The kinds of notice that a contact can give.</summary>
internal enum Notice
{
    Enter,
    Stay,
    Exit,
    Collide,
}

/// <summary>
/// The components that hear a collider's notices, those of its own object first and then those of its body's object,
/// each kind in its own list. A crowd gives thousands of notices a step to the same few components, so the lists are
/// kept until either object's components change or the collider comes under another body.
/// </summary>
internal sealed class ContactListeners
{
    private static readonly Component[] None = [];

    private readonly Component[][] byNotice = [None, None, None, None];
    private SceneObject? own;
    private SceneObject? carrier;
    private int ownVersion;
    private int carrierVersion = -1;

    /// <summary>Those that hear stays, kept out of the lists by kind too, so that reading them asks for one object less.</summary>
    private Component[] stays = None;

    /// <summary>Of those that hear stays, the one if there is only one, and the crowd that it is a member of, if any.</summary>
    public Component? SoleStay { get; private set; }
    public Crowd? StayCrowd { get; private set; }

    /// <summary>The kind of the one that hears stays if it is selective about them, worked out as the lists are.</summary>
    public ComponentKind? SoleSelective { get; private set; }

    /// <summary>Takes note of the body that carries the collider in this step.</summary>
    public void Refresh(Collider collider, Body? body)
    {
        var carrierObject = body?.SceneObject;
        if (ReferenceEquals(carrierObject, collider.SceneObject))
            carrierObject = null;
        if (!ReferenceEquals(carrierObject, carrier) || !ReferenceEquals(collider.SceneObject, own))
            (own, carrier, ownVersion) = (collider.SceneObject, carrierObject, -1);
    }

    /// <summary>Those that hear the notice, as the objects' components are now.</summary>
    public Component[] Of(Notice notice)
    {
        if (own!.ComponentsVersion != ownVersion || (carrier?.ComponentsVersion ?? -1) != carrierVersion)
            Gather();
        return byNotice[(int)notice];
    }

    /// <summary>Those that hear stays, as <see cref="Of"/> gives them.</summary>
    public Component[] OfStays()
    {
        if (own!.ComponentsVersion != ownVersion || (carrier?.ComponentsVersion ?? -1) != carrierVersion)
            Gather();
        return stays;
    }

    /// <summary>Asks for what <see cref="Of"/> reads of stays, and for the one that hears them, a moment ahead.</summary>
    public void PrefetchStays()
    {
        Prefetch.Start(own!);
        if (carrier is not null)
            Prefetch.Start(carrier);
        if (SoleStay is { } sole)
            Prefetch.Start(sole);
    }

    private void Gather()
    {
        (ownVersion, carrierVersion) = (own!.ComponentsVersion, carrier?.ComponentsVersion ?? -1);
        for (var notice = Notice.Enter; notice <= Notice.Collide; notice++)
            byNotice[(int)notice] = Gather(notice, byNotice[(int)notice]);
        stays = byNotice[(int)Notice.Stay];
        SoleStay = stays.Length == 1 ? stays[0] : null;
        StayCrowd = stays is [ICrowdMember member] ? member.Crowd : null;
        SoleSelective = SoleStay is ISelectiveStay ? SoleStay.Kind : null;
    }

    /// <summary>
    /// Keeps the list it had when the listeners are the same: most changes to an object's components, such as an
    /// element that a hero catches, add or take away none of them.
    /// </summary>
    private Component[] Gather(Notice notice, Component[] had)
    {
        var count = Count(own, notice) + Count(carrier, notice);
        if (count == 0)
            return None;
        if (count == had.Length && Matches(carrier, notice, had, Matches(own, notice, had, 0)) == count)
            return had;

        var found = new Component[count];
        var at = Collect(own, notice, found, 0);
        Collect(carrier, notice, found, at);
        return found;
    }

    private static int Count(SceneObject? listener, Notice notice)
    {
        var count = 0;
        if (listener is not null)
        {
            // By index: the list is only seen as read-only, and its enumerator would be boxed.
            for (var i = 0; i < listener.Components.Count; i++)
                count += Hears(listener.Components[i], notice) ? 1 : 0;
        }
        return count;
    }

    private static int Collect(SceneObject? listener, Notice notice, Component[] found, int at)
    {
        if (listener is not null)
        {
            for (var i = 0; i < listener.Components.Count; i++)
            {
                if (Hears(listener.Components[i], notice))
                    found[at++] = listener.Components[i];
            }
        }
        return at;
    }

    /// <summary>How far the listeners go on agreeing with the list from <paramref name="at"/>; -1 once they differ.</summary>
    private static int Matches(SceneObject? listener, Notice notice, Component[] had, int at)
    {
        if (listener is null || at < 0)
            return at;
        for (var i = 0; i < listener.Components.Count; i++)
        {
            if (!Hears(listener.Components[i], notice))
                continue;
            if (at == had.Length || !ReferenceEquals(had[at], listener.Components[i]))
                return -1;
            at++;
        }
        return at;
    }

    private static bool Hears(Component component, Notice notice) =>
        component.Kind.HearsContacts
        && notice switch
        {
            Notice.Enter => component is ITriggerEnter,
            Notice.Stay => component is ITriggerStay,
            Notice.Exit => component is ITriggerExit,
            _ => component is ICollisionEnter,
        };
}
