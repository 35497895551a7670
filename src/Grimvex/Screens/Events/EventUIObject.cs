using Grimvex.Data.Events;

namespace Grimvex.Screens.Events;

/// <summary>The data behind one card of the event window.</summary>
public class EventUIObject(EventUIObjectData objectData)
{
    public EventUIObjectData ObjectData { get; } = objectData;
}

/// <summary>A card of one event quest.</summary>
public sealed class EventUIQuestObject(EventUIObjectData objectData, EventQuest linkedQuest) : EventUIObject(objectData)
{
    public EventQuest LinkedQuest { get; } = linkedQuest;
}

/// <summary>A card of one event stage, by its place in the event's list.</summary>
public sealed class EventUIStageObject(EventUIObjectData objectData, int stageIndexInEvent) : EventUIObject(objectData)
{
    public int StageIndexInEvent { get; } = stageIndexInEvent;
}

/// <summary>A shop card of one or two products.</summary>
public sealed class EventUIShopObject(EventUIObjectData objectData, EventDefinition eventDef, EventProduct[] products)
    : EventUIObject(objectData)
{
    public EventDefinition EventDef { get; } = eventDef;
    public EventProduct[] Products { get; } = products;
}
