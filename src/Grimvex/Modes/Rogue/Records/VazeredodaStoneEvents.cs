using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Modes.Rogue.Records;

/// <summary>A stone was put on a trap.</summary>
public sealed record VazeredodaStonesEquipUpdateEvent(int TrapUid, VazeredodaStoneType TypeEquipped) : GameEvent;

/// <summary>The stock of stones changed.</summary>
public sealed record VazeredodaStonesUpdatedEvent(
    bool AnimateWhiteStone,
    bool AnimateGreenStone,
    bool AnimateBlackStone
) : GameEvent;
