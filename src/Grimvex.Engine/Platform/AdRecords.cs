namespace Grimvex.Engine.Platform;

/// <summary>The video that an event is about.</summary>
public sealed record RewardedAd(string UnitId, string PlacementId, string NetworkName);

/// <summary>Why a video could not be loaded or opened.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>What one shown video earned, as the network reports it.</summary>
public sealed record AdRevenue(double Revenue, string Currency, string NetworkName);
