namespace Grimvex.Engine.Platform;

/// <summary>
/// Rewarded videos: one is loaded ahead, shown for a placement, and reports what happened to it through its events,
/// which arrive on the main thread.
/// </summary>
public interface IRewardedVideoService
{
    event Action<bool, AdError?>? Initialized;

    event Action<RewardedAd>? Loaded;
    event Action<RewardedAd, AdError>? LoadFailed;
    event Action<RewardedAd>? Opening;
    event Action<RewardedAd>? Opened;
    event Action<RewardedAd, AdError>? OpenFailed;
    event Action<RewardedAd>? Closed;
    event Action<RewardedAd>? Earned;
    event Action<RewardedAd, AdRevenue>? RevenuePaid;

    bool IsLoaded { get; }

    /// <summary>Whether the service waits a while of its own before it loads again after a failed load.</summary>
    bool DelaysReloadAfterFailure { get; set; }

    void Configure(AdsConfiguration configuration);

    /// <summary>Starts the service; <see cref="Initialized"/> says how that went.</summary>
    void Initialize();

    void Load();

    void Show(string placementId);
}
