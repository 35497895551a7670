/*
 * Turns the video service's events into steps of the current request. SetupEventCallbacks
 * subscribes these handlers, which run the callbacks that TriggerAd stored and clear them as they
 * are used. A load shows the video if a request waits, a failed load is retried, and a close
 * preloads the next video.
 */
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Services.Analytics;

namespace Grimvex.Services.Ads;

public static partial class RewardedVideoAds
{
    public static void OnRewardAdLoadedEvent(RewardedAd ad)
    {
        Log.Info($"Reward Ad Loaded:\n\nAd:\n{ad}");
        // Without a waiting request the video just stays loaded, ready for the next TriggerAd.
        if (didTrigger)
            ShowAd();
    }

    public static void OnRewardAdLoadFailedEvent(RewardedAd ad, AdError error)
    {
        Log.Error($"Reward Ad Load Failed:\n\nAd:\n{ad}\n\nError:\n{error}");
        LogFailure("failedAdLoad", error);
        if (retryAttempt < MAX_RETRY)
        {
            ScheduleRetry();
            return;
        }
        Log.Info("Maxiumum retry attempts reached, so invoking load error callback");
        // Copied first because Cancel clears the field; the request is already gone when the
        // callback runs.
        var errorCallback = lastErrorCallback;
        Cancel();
        errorCallback?.Invoke(ad, error);
    }

    public static void OnRewardAdOpeningEvent(RewardedAd ad)
    {
        Log.Info($"Reward Ad Opening:\n\nAd:\n{ad}");
        Take(ref lastOpeningCallback)?.Invoke();
    }

    public static void OnRewardAdOpenedEvent(RewardedAd ad)
    {
        Log.Info($"Reward Ad Opened:\n\nAd:\n{ad}");
        Take(ref lastOpenedCallback)?.Invoke();
    }

    /// <summary>
    /// The request stays, so that a video that loads in time is shown for it; it no longer counts as opened, so that
    /// the time-out still ends it with a message.
    /// </summary>
    public static void OnRewardAdOpenFailedEvent(RewardedAd ad, AdError error)
    {
        Log.Error($"Reward Ad Open Failed:\n\nAd:\n{ad}\n\nError:\n{error}");
        LogFailure("failedAdOpen", error);
        // Not taken, unlike the other callbacks, because one request can fail to open more than
        // once.
        lastOpenFailedCallback?.Invoke();
        LoadRewardAd(true);
    }

    public static void OnRewardAdClosedEvent(RewardedAd ad)
    {
        Log.Info($"Reward Ad Closed:\n\nAd:\n{ad}");
        LoadRewardAd(true);
        var closed = Take(ref lastClosedCallback);
        lastOpenFailedCallback = null;
        // Cleared before the callback runs, so the stored request is already finished by then.
        didTrigger = false;
        closed?.Invoke();
    }

    public static void OnRewardAdEarnedEvent(RewardedAd ad)
    {
        Log.Info($"Reward Ad Earned:\n\nAd:\n{ad}");
        var (reward, revenue) = (lastRewardCallback, lastRewardAdValue);
        (lastRewardCallback, lastRewardAdValue, lastErrorCallback) = (null, null, null);
        reward?.Invoke(ad, revenue);
    }

    public static void OnAdPayRevenueEvent(RewardedAd ad, AdRevenue revenue)
    {
        // Held until the earned event, which passes it on with the reward; with no revenue
        // reported by then, the reward gets null.
        lastRewardAdValue = revenue;
        Log.Info($"Ad Pay Revenue:\n\nAd Value:\n{revenue}");
    }

    /// <summary>
    /// Empties the field before the caller runs the callback, so each stored callback runs at most
    /// once unless it is set again.
    /// </summary>
    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }

    private static void LogFailure(string eventName, AdError error) =>
        AnalyticsManager.LogEvent(
            eventName,
            new Dictionary<string, object> { ["errorCode"] = error.Code, ["errorMessage"] = error.Message }
        );
}
