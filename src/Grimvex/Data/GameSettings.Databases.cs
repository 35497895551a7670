/*
 * Gives the settings object one property per set of game content, loaded on demand. A getter's
 * first read calls DataFiles with a content name and stores the result in the property's own
 * backing field, and later reads return that same object. Sets made of records go through
 * LoadDatabase, which is told both the database and its record type, while sets that are one
 * single object go through Load. The properties do not depend on each other, so they can be read
 * in any order. The cache belongs to the GameSettings object, so callers share the loaded data by
 * going through GameSettings.Instance.
 */
using Grimvex.Data.Campaign;
using Grimvex.Data.Colors;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Notices;
using Grimvex.Data.Rewards;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;

namespace Grimvex.Data;

// Each of these is read from its own files when it is first asked for.
public sealed partial class GameSettings
{
    public ToDoomsDatabase ToDoomsDatabase =>
        field ??= DataFiles.LoadDatabase<ToDoomsDatabase, ToDoomDefinition>("to-dooms");
    public TrapDatabase TrapDatabase => field ??= DataFiles.LoadDatabase<TrapDatabase, TrapDefinition>("traps");
    public HeroDatabase HeroDatabase => field ??= DataFiles.LoadDatabase<HeroDatabase, HeroDefinition>("heroes");
    public ChapterDatabase ChapterDatabase =>
        field ??= DataFiles.LoadDatabase<ChapterDatabase, ChapterDefinition>("chapters");
    public StageDatabase StageDatabase => field ??= DataFiles.LoadDatabase<StageDatabase, StageDefinition>("stages");
    public PowerupDatabase PowerupDatabase =>
        field ??= DataFiles.LoadDatabase<PowerupDatabase, PowerupDefinition>("powerups");
    /// <summary>
    /// SpoilDefinition.Perk looks its uid up here, so the first spoil asked for its perk also
    /// triggers the loading of the perks.
    /// </summary>
    public PerkDatabase PerkDatabase => field ??= DataFiles.LoadDatabase<PerkDatabase, PerkDefinition>("perks");
    public RogueRewardDatabase RogueRewardDatabase =>
        field ??= DataFiles.LoadDatabase<RogueRewardDatabase, RogueRewardDefinition>("rogue-rewards");
    /// <summary>
    /// PerkDefinition.CopiedNightmare reads this, so asking a perk for its copied nightmare can be
    /// what loads the nightmares.
    /// </summary>
    public NightmareDatabase NightmareDatabase =>
        field ??= DataFiles.LoadDatabase<NightmareDatabase, NightmareDefinition>("nightmares");
    public SoulPickupDatabase SoulPickupDatabase =>
        field ??= DataFiles.LoadDatabase<SoulPickupDatabase, SoulPickupDefinition>("soul-pickups");
    public SpoilDatabase SpoilDatabase => field ??= DataFiles.LoadDatabase<SpoilDatabase, SpoilDefinition>("spoils");
    public SchemeDatabase SchemeDatabase =>
        field ??= DataFiles.LoadDatabase<SchemeDatabase, SchemeDefinition>("schemes");
    public ConstructDatabase ConstructDatabase =>
        field ??= DataFiles.LoadDatabase<ConstructDatabase, ConstructDefinition>("constructs");
    public CastleThemeDatabase CastleThemeDatabase =>
        field ??= DataFiles.LoadDatabase<CastleThemeDatabase, CastleThemeDefinition>("castle-themes");
    /// <summary>
    /// The content name is "speakers", unlike the type's name, so a search for the class name will
    /// not lead to it.
    /// </summary>
    public DialogueCharacterDatabase DialogueCharacterDatabase =>
        field ??= DataFiles.LoadDatabase<DialogueCharacterDatabase, DialogueCharacterDefinition>("speakers");
    public AchievementDatabase AchievementDatabase =>
        field ??= DataFiles.LoadDatabase<AchievementDatabase, AchievementDefinition>("achievements");
    public ChallengeDatabase ChallengeDatabase =>
        field ??= DataFiles.LoadDatabase<ChallengeDatabase, ChallengeDefinition>("challenges");
    public EndlessStageDatabase EndlessStageDatabase =>
        field ??= DataFiles.LoadDatabase<EndlessStageDatabase, EndlessStageDefinition>("endless-stages");
    public EndlessModifierDatabase EndlessModifierDatabase =>
        field ??= DataFiles.LoadDatabase<EndlessModifierDatabase, EndlessModifierDefinition>("endless-modifiers");
    public EndlessChestRewardDatabase EndlessChestRewardDatabase =>
        field ??= DataFiles.LoadDatabase<EndlessChestRewardDatabase, EndlessChestRewardDefinition>("endless-chests");
    public DailyRewardDatabase DailyRewardDatabase =>
        field ??= DataFiles.LoadDatabase<DailyRewardDatabase, DailyRewardDefinition>("daily-rewards");
    public WeeklyRewardDatabase WeeklyRewardDatabase =>
        field ??= DataFiles.LoadDatabase<WeeklyRewardDatabase, WeeklyRewardDefinition>("weekly-rewards");
    public TriggerDatabase TriggerDatabase =>
        field ??= DataFiles.LoadDatabase<TriggerDatabase, TriggerDefinition>("triggers");
    public PopupDatabase PopupDatabase => field ??= DataFiles.LoadDatabase<PopupDatabase, PopupDefinition>("popups");
    public EventDatabase EventDatabase => field ??= DataFiles.LoadDatabase<EventDatabase, EventDefinition>("events");
    public TrapShelfDatabase TrapShelfDatabase =>
        field ??= DataFiles.LoadDatabase<TrapShelfDatabase, TrapShelfDefinition>("trap-shelves");

    /// <summary>
    /// From here on the loaded object is itself the content. Despite its name,
    /// DaySevenRewardDatabase is an Asset with two lists of uids and has no records, so it takes
    /// Load with one type argument.
    /// </summary>
    public DaySevenRewardDatabase DaySevenRewardDatabase =>
        field ??= DataFiles.Load<DaySevenRewardDatabase>("day-seven-rewards");
    public EndlessGameSettings EndlessGameSettings => field ??= DataFiles.Load<EndlessGameSettings>("endless-settings");
    public CreditsData CreditsData => field ??= DataFiles.Load<CreditsData>("credits");

    /// <summary>
    /// The content name is shorter than the type's name here, so neither can be worked out from the
    /// other.
    /// </summary>
    public EventCurrencyConversionSettings EventCurrencyConversionSettings =>
        field ??= DataFiles.Load<EventCurrencyConversionSettings>("currency-conversion");
    public RogueEndRewards RogueEndRewards => field ??= DataFiles.Load<RogueEndRewards>("rogue-end-rewards");
    public ColorSettings ColorSettings => field ??= DataFiles.Load<ColorSettings>("colors");
    public HealthBarSpriteSets HealthBarSpriteSets => field ??= DataFiles.Load<HealthBarSpriteSets>("health-bars");
}
