using Quorvane;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>A soul chest has been paid for and opened.</summary>
public sealed record SoulChestOpenedEvent(SoulChest Chest) : GameEvent;
