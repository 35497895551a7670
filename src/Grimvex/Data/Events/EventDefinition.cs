/*
 * Turns an event's authored numbers into a time span and finds its quests by uid. GetStartDate
 * builds the opening midnight, and GetEndDate adds a duration to it, asking the remote
 * configuration when a key is authored. Neither result is kept, so each call works it out again
 * and a changed remote value can move the end.
 */
using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Events;

/// <summary>A timed event: its dates, currency, rewards, quests, stages and shop.</summary>
public sealed partial class EventDefinition : DatabaseRecord
{
    /// <summary>
    /// False unless authored, unlike the same flag on chapters, heroes and stages, so the data must
    /// switch a new event on.
    /// </summary>
    public bool IsActive { get; init; }
    public LocalizedString EventSeason { get; init; } = LocalizedString.Empty;
    public int StartYear { get; init; }
    public int StartDay { get; init; }
    public int StartMonth { get; init; }
    /// <summary>
    /// Counts the first day: a start on day 10 with 3 here covers days 10, 11 and 12, and
    /// GetEndDate gives the midnight that opens day 13.
    /// </summary>
    public int EventDurationInDays { get; init; }

    /// <summary>A remote key whose value replaces the duration.</summary>
    public string EventDurationInDaysROKey { get; init; } = "";
    public AssetRef<SceneObject> WelcomePopupPrefab { get; init; }
    public AssetRef<SceneObject> NoticePopupPrefab { get; init; }
    public CurrencyType SpecialEventCurrency { get; init; }
    public List<int> EventSpoils { get; init; } = [];
    public bool UseSpecialEventsWindow { get; init; }
    public List<EventReward> OptionalDailyRewards { get; init; } = [];
    public EventReward RecurringDailyReward { get; init; } = new();
    public EventReward AdWatchedReward { get; init; } = new();
    public List<EventQuest> DailyQuests { get; init; } = [];
    public List<EventQuest> EventQuests { get; init; } = [];
    public List<EventStage> EventStages { get; init; } = [];
    public List<int> LinkedSchemes { get; init; } = [];
    public List<int> LinkedTrapShelves { get; init; } = [];

    /// <summary>The trap skins that belong to the event, whose cards carry its icon.</summary>
    public List<TrapRef> LinkedTrapRefs { get; init; } = [];
    public List<EventShopElement> ShopElements { get; init; } = [];
    public AudioClip? OnOpenSFX { get; init; }
    public AudioClip? OnCloseSFX { get; init; }
    public AudioClip? OnGetRewardSFX { get; init; }
    public AssetRef<Sprite> EventSmallIcon { get; init; }
    public AssetRef<Sprite> LargeEventButtonImage { get; init; }

    /// <summary>
    /// Year, month and day must all be authored, since their default of 0 makes the DateTime
    /// constructor throw. The result has no time zone attached.
    /// </summary>
    public DateTime GetStartDate() => new(StartYear, StartMonth, StartDay);

    /// <summary>Midnight after the event's last day.</summary>
    public DateTime GetEndDate() =>
        GetStartDate()
            .AddDays(
                EventDurationInDaysROKey.Length == 0
                    ? EventDurationInDays
                    : RemoteConfig.GetInt(EventDurationInDaysROKey, EventDurationInDays)
            );

    /// <summary>
    /// Searches the daily quests first, so a uid used in both lists finds the daily one; null when
    /// neither has it.
    /// </summary>
    public EventQuest? GetEventQuest(int questUid) =>
        DailyQuests.Concat(EventQuests).FirstOrDefault(quest => quest.Uid == questUid);

    /// <summary>
    /// EventQuest defines no equality of its own, so this compares references: pass the instance
    /// from this record, as a copy with the same uid gives false.
    /// </summary>
    public bool IsDailyQuest(EventQuest eventQuest) => DailyQuests.Contains(eventQuest);
}
