using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>The modifiers of an endless run.</summary>
public sealed class EndlessModifierDatabase : Database<EndlessModifierDefinition>;

/// <summary>The endless stages.</summary>
public sealed class EndlessStageDatabase : Database<EndlessStageDefinition>;

/// <summary>The chests on the endless skull bar.</summary>
public sealed class EndlessChestRewardDatabase : Database<EndlessChestRewardDefinition>;

/// <summary>The nightmares of a rogue run.</summary>
public sealed class NightmareDatabase : Database<NightmareDefinition>;

/// <summary>The rewards between rogue waves.</summary>
public sealed class RogueRewardDatabase : Database<RogueRewardDefinition>;

/// <summary>The pickups sold for souls.</summary>
public sealed class SoulPickupDatabase : Database<SoulPickupDefinition>;
