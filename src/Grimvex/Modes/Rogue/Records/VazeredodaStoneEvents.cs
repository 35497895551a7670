using Grimvex.Data.Meta;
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
