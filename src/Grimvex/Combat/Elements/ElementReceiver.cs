/*
 * Turns repeated offers of an element into a copy of it on this object. ReceiveElement asks
 * MakeRoomFor, then BuildUp wears down the kind's BuildUpLeft, and at zero AddElement takes a copy
 * from ElementCopies, prepares it and lists it in ActiveElements. A copy leaves through
 * Element_Expired, called by its own timer or by DriveOut, which also clears the kind's build-up.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Elements;

/// <summary>Lets offered elements build up, and gives its object a copy of each that takes hold.</summary>
public abstract class ElementReceiver : Component
{
    // Made once, rather than for each element that takes hold and again as it goes.
    private Action<Element>? onExpired;

    /// <summary>The centre of the sphere within which the copies spread.</summary>
    public Vector3 EffectOffset { get; set; }
    public float EffectRadius { get; set; }
    public ElementData[] ElementDatas { get; set; } = [];

    /// <summary>Oldest first.</summary>
    public List<Element> ActiveElements { get; } = [];

    public virtual bool CanReceiveElements => true;

    public virtual void ReceiveElement(Element element)
    {
        // MakeRoomFor comes second because it may refresh or drive out active elements, which must
        // not happen while nothing can be received.
        if (CanReceiveElements && MakeRoomFor(element))
            BuildUp(element);
    }

    public virtual void AddElement(Type elementType, Element sourceElement)
    {
        if (FindData(elementType.Name) is not { } data || !CanAddElementType(elementType))
            return;
        var added = SceneObject.Add(ElementCopies.Take(elementType));
        added.EffectOffset = EffectOffset;
        added.EffectRadius = EffectRadius;
        added.IsSpreadable = data.IsSpreadable;
        // Has to come before the copy's OnStart, which sets the timer from Duration and makes the
        // status effect from the inherited values.
        Prepare(added, sourceElement);

        ActiveElements.Add(added);
        // Runs backwards from just before the new copy, since DriveOut removes entries from the
        // list.
        for (var i = ActiveElements.Count - 2; i >= 0; i--)
        {
            if (!added.Interact(ActiveElements[i], out _))
                DriveOut(ActiveElements[i]);
        }
        added.Expired += onExpired ??= Element_Expired;
        ElementAdded(added);
    }

    public virtual void RemoveAllElements()
    {
        while (ActiveElements.Count > 0)
            DriveOut(ActiveElements[^1]);
    }

    public ElementData? FindData(string typeName)
    {
        foreach (var data in ElementDatas)
        {
            if (data.TypeName == typeName)
                return data;
        }
        return null;
    }

    /// <summary>Whether the active elements let the offered one build up.</summary>
    protected abstract bool MakeRoomFor(Element offered);

    protected virtual void Prepare(Element added, Element source) { }

    protected virtual bool CanAddElementType(Type elementType) => true;

    protected virtual void ElementAdded(Element element) { }

    protected virtual void ElementRemoved(Element element) { }

    protected virtual void Element_Expired(Element element)
    {
        element.Expired -= onExpired ??= Element_Expired;
        if (!ActiveElements.Contains(element))
            return;
        ElementRemoved(element);
        ActiveElements.Remove(element);
        // The next offer of the kind then starts from the full TriggerHP again.
        if (FindData(element.TypeName) is { } data)
            data.BuildUpLeft = null;
    }

    protected void DriveOut(Element element)
    {
        Element_Expired(element);
        element.Destroy();
    }

    private void BuildUp(Element offered)
    {
        if (FindData(offered.TypeName) is not { } data)
            return;
        // With a TriggerHP of 3 and offers of 1, 2 and then 1 are left, and the third offer takes
        // hold. If AddElement refuses, 0 stays, so the next offer tries again at once.
        var left = (data.BuildUpLeft ?? data.TriggerHP.Value) - offered.TriggerDamage;
        data.BuildUpLeft = MathF.Max(left, 0);
        if (left <= 0)
            AddElement(offered.GetType(), offered);
    }
}
