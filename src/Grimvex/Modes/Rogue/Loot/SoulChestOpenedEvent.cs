using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>A soul chest has been paid for and opened.</summary>
public sealed record SoulChestOpenedEvent(SoulChest Chest) : GameEvent;
