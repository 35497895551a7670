using Quorvane;

namespace Grimvex.Data.Meta;

/// <summary>The lair's decorations.</summary>
public sealed class SpoilDatabase : Database<SpoilDefinition>;

/// <summary>The perks that spoils carry.</summary>
public sealed class PerkDatabase : Database<PerkDefinition>;

/// <summary>The evil schemes.</summary>
public sealed class SchemeDatabase : Database<SchemeDefinition>;

/// <summary>The powerups.</summary>
public sealed class PowerupDatabase : Database<PowerupDefinition>;

/// <summary>The in-game challenges.</summary>
public sealed class ChallengeDatabase : Database<ChallengeDefinition>;

/// <summary>The platform achievements.</summary>
public sealed class AchievementDatabase : Database<AchievementDefinition>
{
    public int GetTotalAchievements() => Records.Count(record => !string.IsNullOrWhiteSpace(record.GooglePlayId));
}
