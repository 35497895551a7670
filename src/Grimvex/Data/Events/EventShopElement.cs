namespace Grimvex.Data.Events;

/// <summary>One card of an event's shop.</summary>
public sealed class EventShopElement
{
    public List<EventProduct> Products { get; init; } = [];

    public bool IsMultiProduct => Products.Count > 1;
}
