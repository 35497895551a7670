using Grimvex.Engine.Assets.Yaml;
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
    private readonly Dictionary<int, AchievementDefinition> byIndex = [];

    /// <summary>
    /// The first achievement at this index of the tracker's tables, as <c>FindRecord</c> finds it, looked up in a table
    /// of the authored records, so that an achievement earned in the middle of a night makes nothing to find it.
    /// </summary>
    public AchievementDefinition? ForIndex(int legacyIndex) =>
        byIndex.GetValueOrDefault(legacyIndex) ?? Search(legacyIndex);

    // Among records added since, or by hand; apart, so that the lookup makes nothing for its test.
    private AchievementDefinition? Search(int legacyIndex) => FindRecord(record => record.LegacyIndex == legacyIndex);

    public override void AfterLoad(ContentErrors errors)
    {
        base.AfterLoad(errors);
        byIndex.Clear();
        foreach (var record in Records)
            byIndex.TryAdd(record.LegacyIndex, record);
    }

    public int GetTotalAchievements() => Records.Count(record => !string.IsNullOrWhiteSpace(record.GooglePlayId));
}
