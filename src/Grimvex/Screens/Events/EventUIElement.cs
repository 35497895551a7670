/*
 * Gives the cards of the event window their common behaviour: taking data, showing a reward,
 * paying it and animating the result. SetData stores the card's data, asks the subclass for its
 * reward and whether it is taken, and then sets the look. A subclass pays through
 * TriggerRewardSequence, which grants and saves first and leaves only show for later: a burst,
 * icons flying to the window's bar, a cover and a tick. Enabling the card hooks up its buttons and
 * finds its timer and list, so its parts must be set before that. After each frame it renews the
 * countdown and checks whether a taken card is open again.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Live.Login;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Analytics;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Grimvex.UI.Carousels;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events;

/// <summary>
/// A card of the event window's activities or stages: it shows a reward and whether it is taken, and pays it. The
/// reward is granted and saved at the click; the burst and the flying icons only show it arriving.
/// </summary>
public abstract class EventUIElement : Component, IGrimvexScrollerElement<EventUIObject>
{
    private const float EntrySeconds = 0.5f;
    private const float CoverFadeSeconds = 0.125f;
    private const float TickGrowSeconds = 0.5f;
    /// <summary>
    /// The tick starts at three times its size and settles down to 1.
    /// </summary>
    private const float TickStartScale = 3;
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 1.5f;
    private const float ShrinkSeconds = 0.25f;
    /// <summary>
    /// Seconds that the particles live on the card before icons take their place.
    /// </summary>
    private const float BurstToFlyers = 0.5f;

    /// <summary>
    /// The countdown text written last, so that the label is only touched when the text changes.
    /// </summary>
    [Transient]
    private string shownTimer = "";

    // The parts that every kind of card has are set by the one function that builds them.
    public LocalizedText? TitleText { get; set; }
    public Label? RewardTitleText { get; set; }
    public Label? RewardText { get; set; }

    /// <summary>The wait until the next day; its parameters sit on it or above it.</summary>
    public Label? TimerText { get; set; }
    public SimpleButton? PrimaryButton { get; set; }
    public CurrentEventNotifier? NotifierIcon { get; set; }
    public Image? InactiveElementCover { get; set; }
    /// <summary>
    /// How opaque the cover of a taken card is, both when set at once and when faded in.
    /// </summary>
    public float BlockerColorAlpha { get; set; } = 0.5f;
    public Image? Checkmark { get; set; }

    /// <summary>The template of an icon that flies to the window's bar.</summary>
    public SceneObject? CurrencyFlyerPrefab { get; set; }

    /// <summary>The burst of the reward's currency, whose particles then fly to the bar; without one nothing flies.</summary>
    public ParticleEmitter? EventCurrencyExplosion { get; set; }
    public TextMaterial? HasDoubleEarnerMaterial { get; set; }
    public TextMaterial? NoDoubleEarnerMaterial { get; set; }
    public SimpleButton? SelectSelfButton { get; set; }
    /// <summary>
    /// Pairs of a graphic and a colour: SetIsFocused applies this set to the focused card and the
    /// inactive set to the others.
    /// </summary>
    public SimpleButton.ColorChange[] ActiveColors { get; set; } = [];
    public SimpleButton.ColorChange[] InactiveColors { get; set; } = [];

    /// <summary>
    /// Null until SetData has run, though the type doesn't say so; the reward methods read it.
    /// </summary>
    [field: Transient]
    public EventUIObject Data { get; private set; } = null!;

    [field: Transient]
    public EventReward? Reward { get; protected set; }

    public float Size => SceneObject.RectTransform.Width;

    /// <summary>
    /// The answer at the last SetData, and written nowhere else. Ask IsActivityCompleted for the
    /// present state.
    /// </summary>
    [field: Transient]
    protected bool IsCompleted { get; private set; }

    [field: Transient]
    protected EventDefinition? EventDefinition { get; private set; }

    [field: Transient]
    protected TermParameters? TimerParams { get; private set; }

    [field: Transient]
    protected EventScrollList? GrimvexScroller { get; private set; }

    /// <summary>
    /// Null when there is no window, in which case the cards skip the sounds and flying icons but
    /// still pay.
    /// </summary>
    protected static EventUI? Window => PersistentUI.Instance.OrNull()?.ExistingEventUI.OrNull();

    public virtual void SetData(EventUIObject data)
    {
        // The data and the event go in first, because the title, the reward and the doubled amount
        // are worked out from them.
        Data = data;
        EventDefinition = EventMeta.ActiveEvent;
        // A card of no kind stops here with its data stored, so it never reaches GetReward, which
        // throws unless overridden.
        if (data.ObjectData.DataType == EventDataType.None)
            return;

        SetTitle(data.ObjectData.DataType);
        GetReward();
        SetRewardVisuals(RewardText, Reward);
        IsCompleted = IsActivityCompleted();
        SetElementState(IsCompleted);
    }

    public virtual void SetIsFocused(bool isFocused)
    {
        foreach (var (graphic, color) in isFocused ? ActiveColors : InactiveColors)
            graphic.OrNull()?.Color = color;
        if (SelectSelfButton != null)
        {
            // A focused card has nothing left to select, so its own select button is off until the
            // focus moves away.
            SelectSelfButton.IsEnabled = !isFocused;
            SelectSelfButton.Button.Interactable = !isFocused;
        }
    }

    /// <summary>
    /// The card only shrinks to nothing and stays active. RerollDailyQuest counts on this taking
    /// half a second.
    /// </summary>
    public void HideAnimation() =>
        Transform.TweenScale(0, EntrySeconds).WithEase(Ease.InBack).Unscaled().WithTarget(Transform);

    public void ShowAnimation(float scale) =>
        Transform.TweenScale(scale, EntrySeconds).WithEase(Ease.OutBack).Unscaled().WithTarget(Transform);

    /// <summary>Twice the amount in the event's own currency, as the double-earner badge promises.</summary>
    public int GetRewardCurrencyAmount(CurrencyType currencyType, int defaultValue) =>
        EventDefinition != null && currencyType == EventDefinition.SpecialEventCurrency
            ? defaultValue * 2
            : defaultValue;

    /// <summary>
    /// A reward of 50 in the event's own currency reads 100, followed by the currency's icon and a
    /// line break. Rewards that aren't currency give an empty text.
    /// </summary>
    public string GetRewardString(EventReward reward) =>
        reward.RewardType == EventRewardType.Currency
            ? $"{GetRewardCurrencyAmount(reward.Currency, reward.IntValue)}{CurrencyUIEntry.GetCurrencyIcon(reward.Currency)}\n"
            : "";

    public void SetRewardVisuals(Label? label, EventReward? reward)
    {
        // Without a reward the label keeps its old text and a warning is logged, but the rest of
        // SetData still runs.
        if (reward == null)
        {
            Log.Warning($"No reward set for {Data.ObjectData.DataType}");
            return;
        }
        if (label == null)
            return;
        label.Text = GetRewardString(reward);
        // This must be the same test as in GetRewardCurrencyAmount, or the look would promise a
        // doubling that isn't paid. With no event the comparison is with null and so false.
        var doubled =
            reward.RewardType == EventRewardType.Currency && reward.Currency == EventDefinition?.SpecialEventCurrency;
        var material = doubled ? HasDoubleEarnerMaterial : NoDoubleEarnerMaterial;
        if (material != null)
            label.Material = material;
    }

    /// <summary>The term of an activity card's title, by the kind of activity; null for kinds that keep their own.</summary>
    public static string? TitleTermOf(EventDataType dataType) =>
        dataType switch
        {
            EventDataType.DailyAd => "MENUS/EVENT_DAILYADWATCH",
            EventDataType.DailyReward => "MENUS/EVENT_DAILYREWARD",
            EventDataType.DailyQuest => "MENUS/EVENT_DAILYQUEST",
            EventDataType.EventQuest => "MENUS/EVENT_EVENTQUESTS",
            _ => null,
        };

    protected virtual void SetTitle(EventDataType dataType)
    {
        // A kind without a term leaves the title as the template has it.
        if (TitleTermOf(dataType) is { } term)
            TitleText?.Term = term;
    }

    /// <summary>
    /// A subclass whose data has a real kind must override this and set Reward, since SetData calls
    /// it.
    /// </summary>
    protected virtual void GetReward() =>
        throw new NotImplementedException($"A card of {Data.ObjectData.DataType} has no reward of its own.");

    /// <summary>
    /// Unless overridden, a card never counts as taken, so it gets neither cover nor tick.
    /// </summary>
    protected virtual bool IsActivityCompleted() => false;

    /// <summary>
    /// Sets the final look at once, with no animation. TriggerRewardSequence fades to the same
    /// values, so a card given its data again later looks no different.
    /// </summary>
    protected virtual void SetElementState(bool isCompleted)
    {
        if (InactiveElementCover != null)
        {
            InactiveElementCover.Alpha = isCompleted ? BlockerColorAlpha : 0;
            InactiveElementCover.SceneObject.SetActive(isCompleted);
        }
        if (Checkmark != null)
        {
            Checkmark.Color = isCompleted ? Color.White : Color.White.WithAlpha(0);
            Checkmark.Transform.SetLocalScale(isCompleted ? 1 : 0);
            Checkmark.SceneObject.SetActive(isCompleted);
        }
        PrimaryButton?.SceneObject.SetActive(!isCompleted);
    }

    /// <summary>
    /// The base answer to a click is only the sound; a card that pays has to start
    /// TriggerRewardSequence itself.
    /// </summary>
    protected virtual void HandlePrimaryButtonClicked(SimpleButton button) =>
        Audio.Instance.PlayClip(Window?.OnGetRewardSFX);

    /// <summary>Pays the card's reward at once, then shows it arriving and ticks the card when it is done.</summary>
    protected void TriggerRewardSequence()
    {
        // Paying comes before any effect, so closing the window halfway through the show costs the
        // player nothing, and the completion check below already sees the payment.
        GiveReward();
        if (Reward is { RewardType: EventRewardType.Currency } reward && EventCurrencyExplosion is { } burst)
            Burst(burst, reward.Currency);

        // An activity that isn't finished by this payment goes back to its open look, with the
        // button there to be used again.
        if (!IsActivityCompleted())
        {
            SetElementState(false);
            return;
        }
        if (InactiveElementCover != null)
        {
            InactiveElementCover.SceneObject.SetActive(true);
            // Starts invisible and fades to BlockerColorAlpha in an eighth of a second; older
            // tweens are killed so that two don't pull at the same alpha.
            InactiveElementCover.Alpha = 0;
            InactiveElementCover.KillTweens();
            InactiveElementCover
                .TweenFade(BlockerColorAlpha, CoverFadeSeconds)
                .Unscaled()
                .WithTarget(InactiveElementCover);
        }
        if (Checkmark != null)
        {
            Checkmark.SceneObject.SetActive(true);
            Checkmark.Alpha = 0;
            Checkmark.Transform.SetLocalScale(TickStartScale);
            // The fade belongs to the image and the scaling to its transform, so each has to be
            // cleared of old tweens separately.
            Checkmark.KillTweens();
            Checkmark.Transform.KillTweens();
            Checkmark.TweenFade(1, CoverFadeSeconds).Unscaled().WithTarget(Checkmark);
            Checkmark
                .Transform.TweenScale(1, TickGrowSeconds)
                .WithEase(Ease.OutBack)
                .Unscaled()
                .WithTarget(Checkmark.Transform);
        }
    }

    /// <summary>Plays a burst in the currency's look; half a second later its particles become flyers.</summary>
    protected void Burst(ParticleEmitter burst, CurrencyType currencyType)
    {
        // The burst takes on the currency's look only if that currency also has a flying picture;
        // otherwise it keeps the sprites it has.
        if (Window is { } window && window.TryGetCurrencySprite(currencyType) != null)
            if (window.GetCorrectCurrencyMaterial(currencyType) is { } look)
                burst.Sprites = [look];
        // Particles left from an earlier burst would be turned into icons too, so the emitter is
        // emptied before it plays.
        burst.Stop();
        burst.Clear();
        burst.Play();
        Tween.Delay(BurstToFlyers, () => TriggerFly(burst, currencyType)).Unscaled().WithTarget(this);
    }

    /// <summary>Each live particle of the burst becomes an icon flying to the window's counter; they credit nothing.</summary>
    protected void TriggerFly(ParticleEmitter burst, CurrencyType currencyType)
    {
        // If the template, an active window or the currency's picture is missing, no icons are
        // made and the particles are simply cleared.
        if (
            CurrencyFlyerPrefab != null
            && Window is { } window
            && window.SceneObject.ActiveInHierarchy
            && window.TryGetCurrencySprite(currencyType) is { } sprite
        )
            foreach (ref readonly var particle in burst.Particles)
            {
                var flyer = SceneObject.Instantiate(CurrencyFlyerPrefab, window.Transform).Require<CurrencyFlyer>();
                // Each icon takes over its particle's place and rotation, so the change from one
                // to the other isn't noticed.
                flyer.Transform.Position = burst.WorldPositionOf(particle);
                flyer.Transform.SetLocalRotationZ(particle.Rotation);
                flyer.Init(sprite, currencyType, window.CurrencyUI);
            }
        // The particles go in the same frame as the icons appear, or both would be seen at once.
        burst.Stop();
        burst.Clear();
    }

    /// <summary>The everyday grant: the currency, the analytics line with the authored amount, and a save.</summary>
    protected virtual void GiveReward()
    {
        // With no reward nothing is credited, logged or saved.
        if (Reward == null)
            return;
        // For the event's own currency an IntValue of 50 credits 100, while the log below says 50.
        // Rewards of another type are logged and saved here but credited nothing, so a card that
        // has one must grant it in an override.
        if (Reward.RewardType == EventRewardType.Currency)
            GrimvexPlayer.Instance.AdjustCurrency(
                Reward.Currency,
                GetRewardCurrencyAmount(Reward.Currency, Reward.IntValue)
            );
        AnalyticsManager.LogEvent(
            "eventReward",
            new Dictionary<string, object>
            {
                ["type"] = Reward.RewardType.ToString(),
                ["reference"] = Reward.Currency.ToString(),
                ["value"] = Reward.IntValue,
                ["reason"] = Data.ObjectData.DataType.ToString(),
            }
        );
        // Saving comes after the credit, so that the saved state includes it.
        Persistent.Save();
    }

    /// <summary>Grants a reward beside the card's own, as the daily reward's everyday part.</summary>
    protected void Grant(EventReward reward)
    {
        // Neither logs nor saves, so the caller must see to a save afterwards, for example by
        // calling GiveReward next.
        if (reward.RewardType == EventRewardType.Currency)
            GrimvexPlayer.Instance.AdjustCurrency(
                reward.Currency,
                GetRewardCurrencyAmount(reward.Currency, reward.IntValue)
            );
    }

    protected static void Pulse(SimpleButton button)
    {
        button.Transform.KillTweens();
        // Back to 1 first, so that a pulse begun in the middle of another swings between 1 and 1.1
        // again. It goes on until something kills the transform's tweens, as Shrink and Grow do.
        button.Transform.SetLocalScale(1);
        button
            .Transform.TweenScale(PulseScale, PulseSeconds)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .Unscaled()
            .WithTarget(button.Transform);
    }

    protected static void Shrink(SimpleButton button, Action? then = null)
    {
        // A pulse runs forever and would fight the shrinking over the same scale. The button ends
        // at scale 0 but stays active.
        button.Transform.KillTweens();
        button
            .Transform.TweenScale(0, ShrinkSeconds)
            .WithEase(Ease.InBack)
            .Unscaled()
            .WithTarget(button.Transform)
            .OnComplete(then);
    }

    protected static void Grow(SimpleButton button, Action? then = null)
    {
        // Grows from the present scale, so the growth only shows if the button was shrunk before.
        button.Transform.KillTweens();
        button
            .Transform.TweenScale(1, ShrinkSeconds)
            .WithEase(Ease.OutBack)
            .Unscaled()
            .WithTarget(button.Transform)
            .OnComplete(then);
    }

    protected void ShowRewardLabels(bool show)
    {
        RewardTitleText?.Enabled = show;
        RewardText?.Enabled = show;
    }

    protected override void OnEnable()
    {
        PrimaryButton?.Clicked += HandlePrimaryButtonClicked;
        // Looked up from the text itself upwards, since the parameters may sit on either. Without
        // them the countdown isn't written.
        TimerParams = TimerText?.SceneObject.GetInParent<TermParameters>();
        SelectSelfButton?.Clicked += HandleSelectSelf;
        // The search begins at the parent; a card outside a list gets null, and selecting it then
        // does nothing.
        GrimvexScroller = Transform.Parent?.SceneObject.GetInParent<EventScrollList>();
        EventCurrencyExplosion?.Transform.SetAsLastSibling();
    }

    protected override void OnDisable()
    {
        PrimaryButton?.Clicked -= HandlePrimaryButtonClicked;
        SelectSelfButton?.Clicked -= HandleSelectSelf;
    }

    protected override void OnAfterFrame()
    {
        UpdateTimerText();
        // A card shown as taken whose activity is open again gets its button back here, without
        // waiting for new data.
        if (IsCompleted && !IsActivityCompleted())
            SetElementState(false);
    }

    protected void UpdateTimerText()
    {
        // Countdown text is worked out only for a label that is in view.
        if (TimerParams == null || TimerText is not { SceneObject.ActiveInHierarchy: true })
            return;
        // The TimeSpan constructor takes ticks of 100 nanoseconds, so the time until the next day
        // must come in ticks: 36,000,000,000 make one hour.
        var shown = EventMeta.GetTimeString(new TimeSpan(LoginMeta.GetTimeTillNextDay()));
        if (shown == shownTimer)
            return;
        shownTimer = shown;
        TimerParams.Set("COUNTER", shown);
    }

    private void HandleSelectSelf(SimpleButton button) => GrimvexScroller?.FocusOn(Data);
}
