using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>A day's login reward was taken.</summary>
public sealed record DailyRewardGrabbedEvent(int Day) : GameEvent;

/// <summary>Something was bought in the event shop.</summary>
public sealed record PurchasedEventProductEvent(int ProductId) : GameEvent;

/// <summary>A preference was written.</summary>
public sealed record GamePrefsChangedEvent(object? PrefValue) : GameEvent;

/// <summary>The textures changed tier.</summary>
public sealed record AssetScaleChangedEvent(int Scale) : GameEvent;

/// <summary>A developer's cheat was used.</summary>
public sealed record DebugSettingsChangedEvent(string SettingChanged) : GameEvent;
