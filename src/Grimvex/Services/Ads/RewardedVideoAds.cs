/*
 * Runs a rewarded video request from the button press to the payout, over static fields that hold
 * its callbacks. The overloads with a caller start WatchAdSequence, which shows the overlay, makes
 * the request through the callback overload and watches a time-out. The service's events then move
 * the request on, through the handlers that SetupEventCallbacks attaches, so that must be called
 * before events can arrive. The reward event marks the request as paid, and the close event runs
 * the success action. Two things mark a request as running: didTrigger for the video and
 * watchAdCoroutine for the routine.
 */
using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Analytics;
using Grimvex.Services.Sound;
using Grimvex.UI.Popups;

namespace Grimvex.Services.Ads;

/// <summary>
/// The one way to show a rewarded video. A request shows the busy overlay, loads and shows one video, and runs its
/// success action only once a video that earned its reward has closed. One request is served at a time.
/// </summary>
public static partial class RewardedVideoAds
{
    public const int MAX_RETRY = 10;

    /// <summary>
    /// Caps the wait between load attempts at 2 to the power 6, or 64 seconds.
    /// </summary>
    private const int LongestBackoffPower = 6;

    private static string lastTriggeredPlacementID = "";
    private static AdRevenue? lastRewardAdValue;
    private static Action<RewardedAd, AdRevenue?>? lastRewardCallback;
    private static Action<RewardedAd, AdError>? lastErrorCallback;
    private static Action? lastOpeningCallback;
    private static Action? lastOpenedCallback;
    private static Action? lastOpenFailedCallback;
    private static Action? lastClosedCallback;
    private static int retryAttempt;
    private static Routine? watchAdCoroutine;
    /// <summary>
    /// Set from the request until the video closes or Cancel runs. While it is set, a video that
    /// finishes loading is shown at once.
    /// </summary>
    private static bool didTrigger;

    public static bool isInitialized { get; private set; }

    /// <summary>A video has been asked for and has neither closed nor been given up.</summary>
    public static bool IsBusy => didTrigger || watchAdCoroutine is { IsDone: false };

    public static string LastTriggeredPlacementID => lastTriggeredPlacementID;

    private static IRewardedVideoService Service => LocalServices.Videos;

    public static void TriggerAd(
        Component caller,
        string placementId,
        Action? onSuccess = null,
        InfoPopup? infoPopupOverride = null
    ) => TriggerAd(caller, placementId, null, onSuccess, infoPopupOverride);

    /// <summary>
    /// Ignored while a request runs. The routine runs on the lasting ads object rather than on the caller, so that its
    /// time-out always ends the request; a success action whose caller has gone still runs.
    /// </summary>
    public static void TriggerAd(
        Component caller,
        string placementId,
        Dictionary<string, object>? context,
        Action? onSuccess = null,
        InfoPopup? infoPopupOverride = null
    )
    {
        if (IsBusy)
            return;
        var host = AdsInitializer.instance.OrNull() ?? caller;
        watchAdCoroutine = host.StartRoutine(WatchAdSequence(placementId, context, onSuccess, infoPopupOverride));
    }

    /// <summary>The request itself: the callbacks are kept until the video reports back.</summary>
    public static void TriggerAd(
        string placementId,
        Action<RewardedAd, AdRevenue?>? rewardCallback,
        Action<RewardedAd, AdError>? errorCallback,
        Action? openingCallback,
        Action? openedCallback,
        Action? closedCallback
    )
    {
        // Tests didTrigger and not IsBusy, because WatchAdSequence calls this from its own running
        // routine, which already counts as busy.
        if (didTrigger)
            return;
        lastTriggeredPlacementID = placementId;
        didTrigger = true;
        (lastRewardCallback, lastErrorCallback) = (rewardCallback, errorCallback);
        (lastOpeningCallback, lastOpenedCallback, lastClosedCallback) = (
            openingCallback,
            openedCallback,
            closedCallback
        );
        // A preloaded video shows straight away; otherwise the loaded event calls ShowAd, since
        // didTrigger is now set.
        if (Service.IsLoaded)
            ShowAd();
        else
            LoadRewardAd(true);
    }

    public static void LoadRewardAd(bool resetRetries)
    {
        // A new request or a fresh preload gets all ten retries; a scheduled retry passes false so
        // that the count goes on.
        if (resetRetries)
            retryAttempt = 0;
        if (!Service.IsLoaded)
            Service.Load();
    }

    public static void ShowAd()
    {
        Log.Info($"Show Ad | Is Loaded: {Service.IsLoaded}");
        if (Service.IsLoaded)
            Service.Show(lastTriggeredPlacementID);
    }

    /// <summary>
    /// Forgets the request without running any callback. A load still under way goes on, and its
    /// video is then kept for the next request.
    /// </summary>
    public static void Cancel()
    {
        lastErrorCallback = null;
        lastRewardAdValue = null;
        lastRewardCallback = null;
        (lastOpeningCallback, lastOpenedCallback, lastOpenFailedCallback, lastClosedCallback) = (
            null,
            null,
            null,
            null
        );
        didTrigger = false;
    }

    public static void SetupEventCallbacks()
    {
        // A second subscription would make each event run its handler twice.
        if (isInitialized)
            return;
        var service = Service;
        service.Loaded += OnRewardAdLoadedEvent;
        service.LoadFailed += OnRewardAdLoadFailedEvent;
        service.Opening += OnRewardAdOpeningEvent;
        service.Opened += OnRewardAdOpenedEvent;
        service.OpenFailed += OnRewardAdOpenFailedEvent;
        service.Closed += OnRewardAdClosedEvent;
        service.Earned += OnRewardAdEarnedEvent;
        service.RevenuePaid += OnAdPayRevenueEvent;
        isInitialized = true;
    }

    private static IEnumerator WatchAdSequence(
        string placementId,
        Dictionary<string, object>? context,
        Action? onSuccess,
        InfoPopup? infoPopupOverride
    )
    {
        var request = new WatchRequest(placementId, context, onSuccess);
        BusyOverlay.Show();
        // Gives up control once after showing the overlay, so the load or show starts when the
        // routine resumes.
        yield return null;

        request.DidOpen = request.DidReward = false;
        // Open serves as both the opening and the opened callback, so whichever event comes first
        // marks the video as open.
        TriggerAd(
            placementId,
            request.Rewarded,
            (_, _) => request.Failed(),
            request.Open,
            request.Open,
            request.Closed
        );
        lastOpenFailedCallback = () =>
        {
            request.OpenFailed();
            // The opening event has already used up its callback by now, so both are set again for
            // the next video that opens for this request.
            lastOpeningCallback = lastOpenedCallback = request.Open;
        };
        // Covers loading and retries together. If each load fails after half a second, the
        // failures come at about 0.5, 3 and 7.5 seconds; the next, at 16, falls after the
        // ten-second limit.
        var timer = WatchRequest.OpenTimeout;
        while (!request.IsOver)
        {
            yield return null;
            timer -= Time.UnscaledDelta;
            if (timer > 0)
                continue;
            Log.Warning("Timeout reached");
            // Hides the overlay in either case. If the video is open, didTrigger stays set, so
            // IsBusy still holds back new requests until the close.
            request.End();
            // An open video keeps the request until it closes, and its close still pays.
            if (!request.DidOpen)
            {
                Cancel();
                ShowNoInternet(infoPopupOverride);
            }
            yield break;
        }
    }

    private static void ShowNoInternet(InfoPopup? infoPopupOverride)
    {
        var popup = infoPopupOverride.OrNull() ?? InfoPopup.Shared;
        if (popup == null)
            return;
        // Removed before it is added, so repeated errors leave one handler on the popup and the
        // second line is appended once.
        popup.Localized -= AppendSecondLine;
        popup.Localized += AppendSecondLine;
        popup.Show(NoInternet.Header, NoInternet.FirstLine);
    }

    private static void AppendSecondLine(Translation translation)
    {
        // The popup also localizes its header, so only the description's term gets the extra line.
        if (translation.Term == NoInternet.FirstLine)
            translation.Text += "\n\n" + Localizer.Translate(NoInternet.SecondLine);
    }

    private static void ScheduleRetry()
    {
        retryAttempt++;
        // Waits 2, 4, 8, 16, 32 and then 64 seconds for attempts six to ten, 382 seconds in all,
        // on unscaled time.
        var delay = MathF.Pow(2, Math.Min(LongestBackoffPower, retryAttempt));
        Tween
            .Delay(delay, () =>
            {
                Log.Info($"Ad Load Retry | Attempt: {retryAttempt}");
                LoadRewardAd(false);
            })
            .Unscaled();
    }

    private static class NoInternet
    {
        public const string Header = "MENUS/POPUP_ERROR_NOINTERNET_HEADER";
        public const string FirstLine = "MENUS/POPUP_ERROR_NOINTERNET_DESC1";
        public const string SecondLine = "MENUS/POPUP_ERROR_NOINTERNET_DESC2";
    }

    /// <summary>What one watch-ad request keeps while its video is out.</summary>
    private sealed class WatchRequest(string placementId, Dictionary<string, object>? context, Action? onSuccess)
    {
        public const float OpenTimeout = 10f;

        private const int ContextRoom = 4;

        private bool isOver;

        public bool DidOpen { get; set; }
        public bool DidReward { get; set; }
        public bool IsOver => isOver;

        public void Open() => DidOpen = true;

        public void OpenFailed() => DidOpen = false;

        /// <summary>
        /// Makes the wait loop stop through IsOver and lets go of the routine. It may run more than
        /// once for a request, for example at the reward and again at the close.
        /// </summary>
        public void End()
        {
            BusyOverlay.Hide();
            isOver = true;
            watchAdCoroutine = null;
        }

        public void Rewarded(RewardedAd ad, AdRevenue? revenue)
        {
            // Only notes the reward; the success action waits for Closed. Ending here also stops
            // the time-out while the player has yet to close the video.
            DidReward = true;
            End();
            // A context passed in by the caller is filled in place, and its entries under these
            // four keys are overwritten.
            var parameters = context ?? new Dictionary<string, object>(ContextRoom);
            parameters["source"] = placementId;
            // With no revenue reported, the event carries the text "null" and an amount of 0, so
            // the keys are always there.
            parameters["currencyType"] = revenue?.Currency ?? "null";
            parameters["amount"] = revenue?.Revenue ?? 0d;
            parameters["content"] = revenue?.NetworkName ?? "null";
            AnalyticsManager.LogEvent("adWatched", parameters);
            if (revenue is { } paid)
                AnalyticsManager.AdImpression("reward", paid.Revenue, paid.Currency, placementId, paid.NetworkName);
            else
                AnalyticsManager.AdImpression("reward", 0, "", "", "");
        }

        public void Failed() => End();

        public void Closed()
        {
            BusyOverlay.Hide();
            // Still true for a video that outlasted the time-out, so a late close pays; a close
            // without the reward only ends the request.
            if (DidReward)
            {
                onSuccess?.Invoke();
                Audio.Instance.OrNull()?.Play(Audio.Instance.IapPurchased);
            }
            End();
        }
    }
}
