using Grimvex.Data.Meta;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>A stone was put on a trap.</summary>
public sealed record VazeredodaStonesEquipUpdateEvent(int TrapUid, VazeredodaStoneType TypeEquipped) : GameEvent;

/// <summary>The stock of stones changed.</summary>
public sealed record VazeredodaStonesUpdatedEvent(
    bool AnimateWhiteStone,
    bool AnimateGreenStone,
    bool AnimateBlackStone
) : GameEvent;

/// <summary>A day's login reward was taken.</summary>
public sealed record DailyRewardGrabbedEvent(int Day) : GameEvent;

/// <summary>Something was bought in the event shop.</summary>
public sealed record PurchasedEventProductEvent(int ProductId) : GameEvent;

/// <summary>What one kind of new-item badge should show has changed.</summary>
public sealed record UpdateBreadcrumbingEvent(NotifierType NotifierType) : GameEvent;

/// <summary>A preference was written.</summary>
public sealed record GamePrefsChangedEvent(object? PrefValue) : GameEvent;

/// <summary>The textures changed tier.</summary>
public sealed record AssetScaleChangedEvent(int Scale) : GameEvent;

/// <summary>A developer's cheat was used.</summary>
public sealed record DebugSettingsChangedEvent(string SettingChanged) : GameEvent;
