/*
 * Pays two rewards for one click a day: the event's recurring reward, and one pick from its
 * optional rewards that GetReward puts in Reward. The click records the day as grabbed, plays the
 * bursts and starts the reward sequence, while GiveReward does the granting. The time to the next
 * reward decides whether the card is completed.
 */
using Grimvex.Engine.Particles;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Events;
using Grimvex.UI;

namespace Grimvex.Screens.Events.Cards;

/// <summary>The reward of the day: the everyday part and the day's pick among the event's optional rewards.</summary>
public sealed class EventUIElement_DailyReward : EventUIElement
{
    public Label? RecurringRewardLabel { get; init; }

    /// <summary>The burst of the everyday reward, beside the card's own burst of the day's pick.</summary>
    public ParticleEmitter? SecondaryExplosion { get; init; }

    public override void SetData(EventUIObject data)
    {
        base.SetData(data);
        if (EventDefinition == null)
            return;
        SetRewardVisuals(RecurringRewardLabel, EventDefinition.RecurringDailyReward);
        NotifierIcon?.Set(EventDefinition);
    }

    protected override void GetReward()
    {
        var rewards = EventDefinition?.OptionalDailyRewards ?? [];
        // The pick is computed from the number of rewards and the local time. An empty list or a
        // missing event gives null, without asking for an index among zero rewards.
        Reward = rewards.Count > 0 ? rewards[EventMeta.GetStableDailyIndex(rewards.Count, Time.LocalNow)] : null;
    }

    protected override bool IsActivityCompleted() => EventMeta.TimeToNextDailyReward() > TimeSpan.Zero;

    protected override void SetElementState(bool isCompleted)
    {
        base.SetElementState(isCompleted);
        if (!isCompleted && PrimaryButton != null)
        {
            PrimaryButton.IsEnabled = true;
            Pulse(PrimaryButton);
        }
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        TimerText?.SceneObject.SetActive(IsActivityCompleted());
    }

    protected override void HandlePrimaryButtonClicked(SimpleButton button)
    {
        button.IsEnabled = false;
        // Recorded before the animations start, so the day is already used up while they play.
        EventMeta.RecordDailyRewardGrabbed(false);
        Shrink(button);
        if (EventDefinition != null && SecondaryExplosion is { } burst)
            Burst(burst, EventDefinition.SpecialEventCurrency);
        TriggerRewardSequence();
        base.HandlePrimaryButtonClicked(button);
    }

    /// <summary>
    /// The recurring reward is not held in Reward, so it is granted here before the base method
    /// runs.
    /// </summary>
    protected override void GiveReward()
    {
        if (EventDefinition != null)
            Grant(EventDefinition.RecurringDailyReward);
        base.GiveReward();
    }
}
