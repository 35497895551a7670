/*
 * Shows one calendar day and runs it from reveal to payment. Init fills the box and leaves it at
 * scale 0; Reveal grows it, then brings in the button or the countdown; a click on the button runs
 * GetReward. That marks the day, pays through CollectCurrencyReward or Grant, saves, and starts
 * AfterGrab, which shows the checkmark, raises DailyRewardGrabbedEvent and asks the popup for a
 * new week once all rewards are taken. OnUpdate repeats SetVisibility, so a box can change state
 * while it is on screen. Days are counted from 0.
 */
using System.Collections;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

/// <summary>
/// One day of the login calendar: its reward, whether it is locked, open or taken, and the button that takes it.
/// Taking it pays and marks the day in one save; the burst, the flyers and the preview only show what was paid.
/// </summary>
public sealed class DailyLoginBox : Component
{
    public const string DayLabelTerm = "MENUS/DAILYLOGIN_DAYLABEL";
    public const string UnlocksInTerm = "MENUS/DAILYLOGIN_UNLOCKSIN";
    public const string PowerupsAddedTerm = "MENUS/UNLOCKTEXT_POWERUPSADDED";

    /// <summary>
    /// The checkmark starts at three times its size and shrinks to 1 as it fades in.
    /// </summary>
    private const float UncheckedScale = 3;
    private const float GetButtonLeaves = 0.5f;
    /// <summary>
    /// Used twice: between a reward being taken and the box showing its checkmark, and between the
    /// coins taking off and the next reveal.
    /// </summary>
    private const float SettleSeconds = 0.75f;
    private const float BurstToFlyers = 0.65f;
    private const float DaySevenPause = 0.25f;
    private const float RefreshPause = 0.5f;

    /// <summary>
    /// Negative infinity makes the first OnUpdate refresh, whatever Time.Now is.
    /// </summary>
    private float lastRefreshTime = float.NegativeInfinity;
    /// <summary>
    /// The pending reveal of the button, kept so that RevealButton can cancel it before starting
    /// another.
    /// </summary>
    private Tween? delayedGetReveal;

    /// <summary>Whether a week's boxes are being swapped for the next week's.</summary>
    public static bool InRefreshSequence { get; private set; }

    public float RefreshRate { get; init; } = 3;
    public SceneObject OwnedParent { get; init; } = null!;
    public SceneObject ActiveParent { get; init; } = null!;
    public SceneObject LockedParent { get; init; } = null!;
    public Label DayText { get; init; } = null!;
    public Image[] RewardIcons { get; init; } = [];
    public Label[] RewardCountText { get; init; } = [];
    public SimpleButton GetButton { get; init; } = null!;
    public Label TimerText { get; init; } = null!;
    public string UnlockedDayTerm { get; init; } = "";
    public string LockedDayTerm { get; init; } = "";
    public Color DayTextWithRewardColor { get; init; } = Color.White;
    public Image Checkmark { get; init; } = null!;

    /// <summary>The burst of a currency reward, drawn over the popup; every box of the week throws it from itself.</summary>
    public ParticleEmitter? CurrencyExplosion { get; init; }

    /// <summary>The look of the burst's coins for each currency.</summary>
    public Sprite? DoomcoinExplosionMat { get; init; }
    public Sprite? EvilnessExplosionMat { get; init; }
    public Sprite? VezoviziExplosionMat { get; init; }
    public CurrencyFlyer CurrencyFlyerPrefab { get; init; } = null!;
    public Sprite? Doomcoin { get; init; }
    public Sprite? Evilness { get; init; }
    public Sprite? Vezovizi { get; init; }
    public AssetRef<Sprite> VezoviziRewardIcon { get; init; }
    public float ScaleWhenActive { get; init; } = 1.2f;
    public float TimeToAnimate { get; init; } = 0.25f;
    public float DelayBeforeGetButtonAppears { get; init; } = 0.1f;
    public float TimeToAnimateGetButton { get; init; } = 0.25f;
    public AudioClip? RevealGetButtonSFX { get; init; }
    public AudioClip? GetRewardSFX { get; init; }
    public AudioClip? GetBigRewardSFX { get; init; }

    public DailyRewardDefinition? LinkedRewardDefinition { get; private set; }
    /// <summary>
    /// Counted from 0; the label shows it plus 1.
    /// </summary>
    public int LinkedDay { get; private set; }

    /// <summary>Vezovizis paid in place of a reward that is owned already; 0 when none.</summary>
    public int VezoviziOverrideAmount { get; private set; }
    /// <summary>
    /// Makes the next OnUpdate refresh without waiting for RefreshRate, and is cleared there.
    /// </summary>
    public bool ForceRefresh { get; set; }

    public LocalizedText DayTextLocalize => field ??= DayText.SceneObject.GetOrAdd<LocalizedText>();
    public LocalizedText TimerTextLocalize => field ??= TimerText.SceneObject.GetOrAdd<LocalizedText>();

    /// <summary>
    /// Looked up through the parents on each use, and null when the box isn't under a popup, so
    /// callers check it.
    /// </summary>
    private DailyLoginPopup? Popup => GetInParent<DailyLoginPopup>();
    private bool IsCollected => LoginMeta.HasPickedReward(LinkedDay);

    /// <summary>
    /// Order matters: SetInfo writes the reward's own icon and count, and SetOverrideInfo then
    /// replaces them if the reward is owned already. The box, button and timer end at scale 0, so
    /// nothing shows until Reveal.
    /// </summary>
    public void Init(DailyRewardDefinition rewardDefinition, int dayIndex)
    {
        (LinkedRewardDefinition, LinkedDay) = (rewardDefinition, dayIndex);
        SetInfo();
        CheckRewardOverride();
        if (VezoviziOverrideAmount > 0)
            SetOverrideInfo();
        SetVisibility();
        var collected = IsCollected;
        Checkmark.Color = Color.White.WithAlpha(collected ? 1 : 0);
        Checkmark.Transform.SetLocalScale(collected ? 1 : UncheckedScale);
        Transform.SetLocalScale(0);
        GetButton.Transform.SetLocalScale(0);
        TimerText.Transform.SetLocalScale(0);
    }

    public void SetInfo()
    {
        DayText.SceneObject.GetOrAdd<TermParameters>().Set("COUNT", LinkedDay + 1);
        DayTextLocalize.Term = DayLabelTerm;
        if (LinkedRewardDefinition is not { } reward)
            return;
        foreach (var icon in RewardIcons)
            icon.Sprite = reward.RewardIcon.Load();
        // A count is shown only for rewards that come in amounts, and only above 1; the 0 passed
        // otherwise hides the labels.
        var counted =
            reward.RewardType is DailyRewardType.Currency or DailyRewardType.PowerUp or DailyRewardType.VazeredodaStones
            && reward.AmountToReward > 1;
        ShowCount(counted ? reward.AmountToReward : 0);
    }

    /// <summary>A spoil or reskin that is owned already pays its price in Vezovizis.</summary>
    public void CheckRewardOverride()
    {
        // Must be worked out before the day is marked: a collected day leaves the amount at 0, and
        // GetReward relies on the value set here.
        VezoviziOverrideAmount = 0;
        if (IsCollected || LinkedRewardDefinition is not { } reward)
            return;
        var settings = GameSettings.Instance;
        // TrapMeta numbers reskins one above their place in AvailableReskins, so index 0 is asked
        // for as 1. The index is checked against the list before its cost is read.
        if (
            reward.RewardType == DailyRewardType.Spoil
            && SpoilMeta.IsPurchased(reward.SpoilToReward)
            && settings.SpoilDatabase.GetRecord(reward.SpoilToReward) is { } spoil
        )
            VezoviziOverrideAmount = spoil.SpoilCost;
        else if (
            reward.RewardType == DailyRewardType.TrapReskin
            && settings.TrapDatabase.GetRecord(reward.LinkedTrap) is { } trap
            && TrapMeta.IsReskinPurchased(trap, reward.ReskinIndexToReward + 1)
            && reward.ReskinIndexToReward < trap.AvailableReskins.Count
        )
            VezoviziOverrideAmount = trap.AvailableReskins[reward.ReskinIndexToReward].Cost;
    }

    public void SetOverrideInfo()
    {
        foreach (var icon in RewardIcons)
            icon.Sprite = VezoviziRewardIcon.Load();
        ShowCount(VezoviziOverrideAmount);
    }

    public void SetVisibility()
    {
        var today = LoginMeta.CurrentDayIndex;
        // CurrentDayIndex is the first day still locked. At 3, days 0 to 2 are open or taken, day
        // 3 shows the countdown, and later days are locked without one.
        var locked = LinkedDay >= today;
        var collected = !locked && IsCollected;
        OwnedParent.SetActive(collected);
        ActiveParent.SetActive(!locked && !collected);
        LockedParent.SetActive(locked);
        DayText.Color = !locked && !collected ? DayTextWithRewardColor : Color.White;
        DayTextLocalize.SecondaryTerm = locked ? LockedDayTerm : UnlockedDayTerm;
        var counting = locked && LinkedDay == today;
        TimerText.SceneObject.SetActive(counting);
        if (counting)
            TimerTextLocalize.Term = UnlocksInTerm;
    }

    /// <summary>
    /// Once the whole week is unlocked, any uncollected day can be taken. Before that only days
    /// below CurrentDayIndex can: at 3, day 2 can and day 3 can't.
    /// </summary>
    public bool CanGetReward() =>
        (LoginMeta.CurrentDayIndex > LoginMeta.DaysInWeek - 1 || LinkedDay < LoginMeta.CurrentDayIndex) && !IsCollected;

    /// <summary>
    /// Once the whole week is unlocked, the next reward is day 0 of the week to come.
    /// </summary>
    public bool IsNextReward() =>
        LinkedDay == LoginMeta.CurrentDayIndex || (LinkedDay == 0 && LoginMeta.CurrentDayIndex == LoginMeta.DaysInWeek);

    /// <summary>
    /// The tweens are unscaled, so a paused game doesn't hold them up. Whether the button or the
    /// countdown follows is decided when the growth ends, not when it starts.
    /// </summary>
    public void Reveal()
    {
        Transform.KillTweens();
        Transform
            .TweenScale(IsCollected ? 1 : ScaleWhenActive, TimeToAnimate)
            .WithEase(Ease.OutBack)
            .Unscaled()
            .OnComplete(() =>
            {
                // IsNextReward is also true for day 0 of a fully unlocked week, which gets no
                // countdown; the second check excludes it.
                if (CanGetReward())
                    RevealButton();
                else if (IsNextReward() && LoginMeta.CurrentDayIndex < LoginMeta.DaysInWeek)
                    RevealTimer();
            });
    }

    public void RevealButton()
    {
        // Kills a delay that is still pending, so a second call doesn't play the sound twice.
        delayedGetReveal?.Kill();
        delayedGetReveal = Tween
            .Delay(DelayBeforeGetButtonAppears, () =>
            {
                Audio.Instance.Play(RevealGetButtonSFX);
                GetButton.Transform.KillTweens();
                GetButton.Transform.TweenScale(1, TimeToAnimateGetButton).WithEase(Ease.OutBack).Unscaled();
                GetButton.IsEnabled = true;
            })
            .Unscaled();
    }

    public void RevealTimer()
    {
        TimerText.SceneObject.SetActive(true);
        TimerText.Transform.TweenScale(1, TimeToAnimate).WithEase(Ease.OutBack).Unscaled();
    }

    public void Hide()
    {
        Transform.KillTweens();
        Transform.TweenScale(0, TimeToAnimate).WithEase(Ease.InBack).Unscaled();
    }

    public void HideDetails()
    {
        GetButton.Transform.SetLocalScale(0);
        TimerText.Transform.SetLocalScale(0);
    }

    /// <summary>
    /// Swaps the reward while the box is shrunk away: with TimeToAnimate at 0.25 and a delay of
    /// 0.1, it starts to hide at 0, is refilled at 0.25 and grows back from 0.35. The day stays the
    /// same.
    /// </summary>
    public void UpdateWithNew(DailyRewardDefinition newDefinition, float delay) =>
        new Sequence()
            .InsertCallback(0, Hide)
            .InsertCallback(TimeToAnimate, () =>
            {
                HideDetails();
                Init(newDefinition, LinkedDay);
            })
            .InsertCallback(TimeToAnimate + delay, Reveal)
            .Unscaled();

    /// <summary>The countdown's line under its term: the time to the next day.</summary>
    public void ModifyTimerText(Translation translation) =>
        translation.Text += "\n" + LoginMeta.ConvertTimeToString(LoginMeta.GetTimeTillNextDay());

    /// <summary>Takes the day's reward: it is paid and the day marked at once, and saved together.</summary>
    public void GetReward()
    {
        if (LinkedRewardDefinition is not { } reward || !CanGetReward())
            return;
        // Marking comes before paying, so from here CanGetReward sees the day as collected and a
        // second click pays nothing.
        LoginMeta.CollectReward(LinkedDay);
        GetButton.IsEnabled = false;
        GetButton.Transform.KillTweens();
        GetButton.Transform.TweenScale(0, GetButtonLeaves).WithEase(Ease.InBack).Unscaled();
        if (LinkedDay == LoginMeta.DaysInWeek - 1 && LoginMeta.IsNextMilestone(reward.Uid))
            LoginMeta.IncrementSequentialRewardsCollected();

        // Uses the amount worked out by Init; computed now it would be 0, since the day counts as
        // collected.
        if (VezoviziOverrideAmount > 0)
            CollectCurrencyReward(CurrencyType.Vezovizis, VezoviziOverrideAmount);
        else
            Grant(reward);
        Audio.Instance.Play(reward.RewardSFX);

        // The answer is taken before CheckWeekRewardSetup and handed to AfterGrab. The setup runs
        // ahead of the save, so what it changes is stored along with the reward.
        var allCollected = LoginMeta.CollectedAllWeeklyRewards();
        if (allCollected)
            LoginMeta.CheckWeekRewardSetup(true, false);
        Persistent.Save();
        StartRoutine(AfterGrab(allCollected));
    }

    /// <summary>Pays a currency now; the burst of its coins springs from the box, and then they fly to the popup's bar.</summary>
    public void CollectCurrencyReward(CurrencyType currency, int amount)
    {
        GrimvexPlayer.Instance.AdjustCurrency(currency, amount);
        if (CurrencyExplosion is { } burst && ExplosionLookOf(currency) is { } look)
        {
            // The week's boxes share this emitter, so it is moved here and emptied before it
            // plays; coins left from another box's burst vanish.
            burst.Transform.Position = Transform.Position;
            burst.Sprites = [look];
            burst.Stop();
            burst.Clear();
            burst.Play();
        }
        // The popup moves on 1.4 seconds after the payment: 0.65 here, then the 0.75 at the end of
        // CollectCurrency.
        Tween.Delay(BurstToFlyers, () => CollectCurrency(currency)).Unscaled();
        Audio.Instance.Play(GetRewardSFX);
    }

    /// <summary>Each coin of the burst becomes a flyer where it is, turned as it is, bound for the popup's bar.</summary>
    public void CollectCurrency(CurrencyType currency)
    {
        var sprite = currency switch
        {
            CurrencyType.Evilness => Evilness,
            CurrencyType.Vezovizis => Vezovizi,
            _ => Doomcoin,
        };
        // Flyers need the popup's bar, a sprite and the emitter; the currency itself was paid
        // earlier and doesn't depend on them.
        if (Popup is not { } popup || sprite == null || CurrencyExplosion is not { } burst)
            return;
        var bar = popup.CurrencyUI.Transform;
        // The flyers take over from live particles, so the loop must read them before the burst is
        // cleared. Clearing it afterwards keeps each coin from showing twice.
        foreach (ref readonly var particle in burst.Particles)
        {
            var flyer = SceneObject.Instantiate(CurrencyFlyerPrefab, bar);
            flyer.Transform.Position = burst.WorldPositionOf(particle);
            flyer.Transform.SetLocalRotationZ(particle.Rotation);
            flyer.Init(sprite, currency);
        }
        burst.Stop();
        burst.Clear();
        Tween.Delay(SettleSeconds, popup.RevealNext).Unscaled();
    }

    private Sprite? ExplosionLookOf(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.Evilness => EvilnessExplosionMat,
            CurrencyType.Vezovizis => VezoviziExplosionMat,
            _ => DoomcoinExplosionMat,
        };

    protected override void OnCreate()
    {
        GetButton.Clicked += _ => GetReward();
        TimerTextLocalize.Localizing += ModifyTimerText;
    }

    protected override void OnUpdate()
    {
        if (!ForceRefresh && Time.Now - lastRefreshTime < RefreshRate)
            return;
        SetVisibility();
        ForceRefresh = false;
        lastRefreshTime = Time.Now;
    }

    private void ShowCount(int amount)
    {
        foreach (var count in RewardCountText)
        {
            count.SceneObject.SetActive(amount > 0);
            count.Text = $"x{amount}";
        }
    }

    /// <summary>
    /// Each kind of reward reaches the popup's RevealNext its own way: currency through
    /// CollectCurrency, reskins and spoils through the callback in Preview, power-ups here, and
    /// stones inside IncrementStone.
    /// </summary>
    private void Grant(DailyRewardDefinition reward)
    {
        var popup = Popup;
        switch (reward.RewardType)
        {
            case DailyRewardType.Currency:
                CollectCurrencyReward(reward.CurrencyType, reward.AmountToReward);
                break;
            case DailyRewardType.TrapReskin:
                // The purchase takes the reskin's number, one above its index, while the preview
                // takes the index itself.
                TrapMeta.PurchaseReskin(reward.LinkedTrap, reward.ReskinIndexToReward + 1);
                if (GameSettings.Instance.TrapDatabase.GetRecord(reward.LinkedTrap) is { } trap)
                    Preview(new RewardToShow(trap, reward.ReskinIndexToReward));
                break;
            case DailyRewardType.Spoil:
                SpoilMeta.Purchase(reward.SpoilToReward, false);
                if (GameSettings.Instance.SpoilDatabase.GetRecord(reward.SpoilToReward) is { } spoil)
                    Preview(new RewardToShow(spoil));
                break;
            case DailyRewardType.PowerUp:
                PowerupStocks.Adjust(reward.PowerUpToReward, reward.AmountToReward);
                if (popup?.PowerUpAddedAnim is { } banner)
                {
                    banner.Transform.Position = Transform.Position + Vector3.UnitZ * 5;
                    banner.SceneObject.SetActive(true);
                    banner.Go(PowerupsAddedTerm);
                }
                popup?.RevealNext();
                Audio.Instance.Play(GetRewardSFX);
                break;
            case DailyRewardType.VazeredodaStones:
                // Stones are added by the popup, not here. They fly from the first icon, so
                // RewardIcons needs at least one entry.
                popup?.IncrementStone(reward.StoneTypeToReward, reward.AmountToReward, RewardIcons[0].Transform);
                break;
        }
    }

    private void Preview(RewardToShow reward)
    {
        RewardsPreviewPopup.QueueReward(reward);
        PersistentUI.Instance.RewardsPreviewPopup.Open(() => Popup?.RevealNext());
        Audio.Instance.Play(GetBigRewardSFX);
    }

    private IEnumerator AfterGrab(bool allCollected)
    {
        yield return Wait.RealSeconds(SettleSeconds);
        // Turns on the look of a taken day first; the checkmark is then put back to its start,
        // transparent and at scale 3, for its tweens to run from.
        SetVisibility();
        Checkmark.Color = Color.White.WithAlpha(0);
        Checkmark.Transform.SetLocalScale(UncheckedScale);
        Checkmark.TweenFade(1, TimeToAnimate).Unscaled();
        Checkmark.Transform.TweenScale(1, TimeToAnimate).Unscaled();
        Transform.KillTweens();
        Transform.TweenScale(1, TimeToAnimate).Unscaled();
        // The last day raises its event and refreshes the week in its own flow, which waits for
        // the reward preview to close.
        if (LinkedDay == LoginMeta.DaysInWeek - 1)
        {
            yield return DaySevenGrabFlow(allCollected);
            yield break;
        }
        EventMessenger.Instance.Raise(new DailyRewardGrabbedEvent(LinkedDay));
        // An earlier day can also complete the week, if the last day was taken before it.
        // InRefreshSequence keeps a second refresh from starting.
        if (allCollected && !InRefreshSequence)
            yield return RefreshWeekCoroutine();
    }

    private IEnumerator DaySevenGrabFlow(bool collectedAllRewards)
    {
        yield return Wait.RealSeconds(DaySevenPause);
        yield return Wait.While(() => RewardsPreviewPopup.IsOpened);
        yield return Wait.RealSeconds(DaySevenPause);
        EventMessenger.Instance.Raise(new DailyRewardGrabbedEvent(LoginMeta.DaysInWeek - 1));
        if (collectedAllRewards)
            Popup?.RefreshWeek();
    }

    private IEnumerator RefreshWeekCoroutine()
    {
        // Static, so it holds for all boxes, and it stays set through the waits until RefreshWeek
        // has been called.
        InRefreshSequence = true;
        yield return Wait.RealSeconds(RefreshPause);
        yield return Wait.While(() => RewardsPreviewPopup.IsOpened);
        Popup?.RefreshWeek();
        InRefreshSequence = false;
    }
}
