/*
 * Pays for one rewarded video a day in two clicks. The first, on WatchAdButton, starts the video,
 * whose callback RecordAdWatched stores an uncollected reward through EventMeta and brings up
 * PrimaryButton. The second, on PrimaryButton, marks that reward as collected and starts the
 * payout. SetElementState derives both buttons from EventMeta, so a reward left waiting is offered
 * again when it next runs.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Modes.Live.Events;
using Grimvex.Services.Ads;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Events.Cards;

/// <summary>The day's rewarded video: watch it, then collect what it earned.</summary>
public sealed class EventUIElement_DailyAd : EventUIElement
{
    public const string Placement = "event_daily_ad_reward";

    public SimpleButton WatchAdButton { get; init; } = null!;

    private static bool WatchedToday => EventMeta.TimeToNextDailyAd() > TimeSpan.Zero;

    public override void SetData(EventUIObject data)
    {
        base.SetData(data);
        NotifierIcon?.Set(EventDefinition);
    }

    /// <summary>The video's reward was earned: it waits on the card, saved, until collected.</summary>
    public void RecordAdWatched()
    {
        // Recorded before the check that the card still exists, so a video that ends after the
        // card is gone still leaves its reward to collect.
        EventMeta.RecordDailyAdWatched(true);
        if (this.OrNull() == null)
            return;
        WatchAdButton.IsEnabled = false;
        if (PrimaryButton == null)
            return;
        PrimaryButton.IsEnabled = true;
        PrimaryButton.SceneObject.SetActive(true);
        Grow(PrimaryButton, () => Pulse(PrimaryButton));
    }

    protected override void GetReward() => Reward = EventDefinition?.AdWatchedReward;

    /// <summary>
    /// Watching is not enough: while a reward waits the card stays open, and it counts as done once
    /// that is collected and the next video still lies ahead.
    /// </summary>
    protected override bool IsActivityCompleted() => !EventMeta.HasDailyAdRewardToGrab() && WatchedToday;

    protected override void SetElementState(bool isCompleted)
    {
        base.SetElementState(isCompleted);
        var waiting = EventMeta.HasDailyAdRewardToGrab();
        WatchAdButton.IsEnabled = !waiting && !WatchedToday;
        WatchAdButton.SceneObject.SetActive(!waiting && !isCompleted);
        if (PrimaryButton != null)
        {
            PrimaryButton.SceneObject.SetActive(waiting);
            PrimaryButton.IsEnabled = waiting;
            if (waiting)
                Pulse(PrimaryButton);
        }
        ShowRewardLabels(!isCompleted);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        WatchAdButton.Clicked += HandleWatchAd;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        WatchAdButton.Clicked -= HandleWatchAd;
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        TimerText?.SceneObject.SetActive(EventMeta.HasCompletedAdWatch());
    }

    protected override void HandlePrimaryButtonClicked(SimpleButton button)
    {
        // Disabled before the reward is recorded and paid, so a second click during the shrink
        // does not pay again.
        button.IsEnabled = false;
        EventMeta.RecordDailyAdRewardGrabbed(false);
        Shrink(button, () =>
        {
            button.SceneObject.SetActive(false);
            WatchAdButton.SceneObject.SetActive(false);
        });
        TriggerRewardSequence();
        ShowRewardLabels(false);
        base.HandlePrimaryButtonClicked(button);
    }

    private void HandleWatchAd(SimpleButton button)
    {
        // Asked again at the click, since the button's state dates from the last time it was set.
        if (WatchedToday)
            return;
        RewardedVideoAds.TriggerAd(this, Placement, RecordAdWatched, Window?.InfoPopup);
    }
}
