/*
 * Runs the login calendar's window from opening to closing, with LoginMeta holding the calendar's
 * lasting state. Open stores the callback, activates the window and calls Show, which settles the
 * week, counts a login when due, puts the parts at their hidden positions and starts AnimateOpen.
 * HandleClose plays the way out, then deactivates the window and runs the callback. Both
 * animations share one sequence field, so that starting either kills the one before. The canvases
 * hidden during opening are kept in a list until closing brings them back.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Save;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

/// <summary>
/// The login calendar's window: the week's seven boxes, the count of logins with the milestones, a currency bar and
/// the villain. Showing it on a new date is what counts a login. The scene behind it is hidden while it is open.
/// </summary>
public sealed partial class DailyLoginPopup : Component
{
    public const float TitleHiddenY = 500;
    public const float TitlePresentY = -25;
    public const string ControlRoomTag = "ControlRoom";
    public const string TitleScreenSignTag = "TitleScreenSign";

    private const float FadeSeconds = 0.125f;
    private const float AreaRestX = -250;
    private const float ArtworkRestY = -50;
    /// <summary>
    /// The boxes sound in rising pitch as they appear: the first plays at 0.75, the second at 0.85,
    /// and the seventh at 0.75 + 6 * 0.1 = 1.35.
    /// </summary>
    private const float BoxPitchBase = 0.75f;
    private const float BoxPitchStep = 0.1f;
    private const float CloseGrowSeconds = 0.125f;

    /// <summary>
    /// Holds just the canvases that HideBackElements switched off itself, so that closing doesn't
    /// activate one that it left alone.
    /// </summary>
    private readonly List<Canvas> hiddenCanvases = [];
    /// <summary>
    /// The opening or closing sequence, whichever was started last. It must be killed before a new
    /// one starts, as both move the title, the main area and the window's alpha.
    /// </summary>
    private Sequence? animation;
    /// <summary>
    /// Runs once, after the closing animation, and is cleared just before it runs.
    /// </summary>
    private Action? onCloseCallback;
    /// <summary>
    /// Looked up at the first opening and then kept. HideBackElements leaves this canvas alone,
    /// because switching it off would hide the window too.
    /// </summary>
    private Canvas? parentCanvas;

    public static DailyLoginPopup? Instance { get; private set; }

    public CanvasGroup CanvasGroup { get; init; } = null!;
    public RectTransform MainArea { get; init; } = null!;
    public RectTransform Title { get; init; } = null!;
    public DailyLoginBox[] DailyLoginBoxes { get; init; } = [];
    public LoginStatsBox LoginStatsBox { get; init; } = null!;
    public RectTransform DovoziderArtwork { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;
    public SimpleButton NextButton { get; init; } = null!;
    public CurrencyUI CurrencyUI { get; init; } = null!;
    public TrapSelectTrapUnlocked? PowerUpAddedAnim { get; init; }
    public RectTransform StonesContainer { get; init; } = null!;
    public Image Greenstone { get; init; } = null!;
    public Image Whitestone { get; init; } = null!;
    public Image Blackstone { get; init; } = null!;

    /// <summary>The template of a stone that flies from its box to the strip.</summary>
    public Image StoneFlyer { get; init; } = null!;
    public Label GreenstoneText { get; init; } = null!;
    public Label WhitestoneText { get; init; } = null!;
    public Label BlackstoneText { get; init; } = null!;

    /// <summary>Shown in place of a stone reward while no rogue night has been won.</summary>
    public int FallbackRewardUid { get; init; }
    public float TimeBeforeSlidingArea { get; init; } = 0.125f;
    public float TimeToSlideArea { get; init; } = 0.25f;
    public float DelayBetweenBoxReveal { get; init; } = 0.125f;
    public float TimeToScaleLoginStats { get; init; } = 0.25f;
    public float TimeToDropTitle { get; init; } = 0.25f;
    public float TimeToRevealButtons { get; init; } = 0.25f;
    public float TimeToWakeDovozider { get; init; } = 0.5f;
    public AudioClip? PanelOpenSFX { get; init; }
    public AudioClip? PanelCloseSFX { get; init; }
    public AudioClip? DovoziderShowSFX { get; init; }
    public AudioClip? DovoziderHideSFX { get; init; }
    public AudioClip? BoxShowSFX { get; init; }

    /// <summary>The two debug buttons: count a login, and start the calendar over. They stay hidden.</summary>
    public SceneObject? DebugButtons { get; init; }
    public SimpleButton? IncrementDayButton { get; init; }
    public SimpleButton? FullResetButton { get; init; }

    public bool IsOpen => SceneObject.Active;

    /// <summary>
    /// May be called again while the window is open, as the full reset does: the parts go back to
    /// their starting positions, and the new callback replaces the old one.
    /// </summary>
    public void Open(Action? onClose)
    {
        onCloseCallback = onClose;
        SceneObject.SetActive(true);
        CurrencyUI.SetCurrencies(CurrencyType.VovuZurur, CurrencyType.Evilness, CurrencyType.Vezovizis);
        CurrencyUI.SetActiveMode(CurrencyUI.Mode.InDailyLogin);
        InitStonesContainer();
        Show();
        DebugButtons?.SetActive(false);
        parentCanvas ??= Transform.Parent?.SceneObject.GetInParent<Canvas>();
    }

    public void InitStonesContainer()
    {
        // Parks the strip one full width to the left, the same place HandleClose slides it back
        // to.
        StonesContainer.AnchoredX = -StonesContainer.Width;
        UpdateStoneSummary(VazeredodaStoneType.None);
    }

    /// <summary>Sets the week up, counts a login when one is due, and brings everything in.</summary>
    public void Show()
    {
        // The week has to be settled before the login is counted. A finished week is replaced
        // here, which sets the day back; done after the count, the replacement would wipe out the
        // day just gained.
        LoginMeta.CheckWeekRewardSetup(LoginMeta.CollectedAllWeeklyRewards(), false);
        RefreshDebugButton();
        var isNewLogin = LoginMeta.ShouldCountAsNewLogIn();
        if (isNewLogin)
            LoginMeta.IncrementLogins();
        CanvasGroup.Alpha = 0;
        CanvasGroup.Interactable = CanvasGroup.BlocksRays = true;
        // Comes after the count on purpose: for a new login the box shows the total less one, and
        // AnimateOpen ticks it up once the box has grown. With a total of 12 it shows 11, then 12.
        LoginStatsBox.Init(isNewLogin);
        SetDailyLoginBoxes(true);
        Title.AnchoredY = TitleHiddenY;
        MainArea.Transform.LocalPosition = MainArea.Transform.LocalPosition with { X = -MainArea.Width };
        CloseButton.Transform.SetLocalScale(0);
        NextButton.Transform.SetLocalScale(0);
        DovoziderArtwork.AnchoredY = -DovoziderArtwork.Height;
        AnimateOpen();
    }

    /// <summary>The reward of each box: the week's, the seventh day's, or the stand-in for stones not yet unlocked.</summary>
    public void SetDailyLoginBoxes(bool fromInit)
    {
        // Null when no week can be found; each box then gets the seventh day's reward.
        var week = LoginMeta.GetWeeklyRewardsDefinition();
        var rewards = GameSettings.Instance.DailyRewardDatabase;
        for (var day = 0; day < DailyLoginBoxes.Length; day++)
        {
            // A box beyond the end of the week's list takes the seventh day's reward. With six
            // rewards listed, days 0 to 5 come from the list and day 6 from GetDaySevenReward.
            var uid =
                week is { } listed && listed.DailyRewards.Count > day
                    ? listed.DailyRewards[day]
                    : LoginMeta.GetDaySevenReward();
            // A uid without a record leaves its box as it was, and the rest are still filled.
            if (rewards.GetRecord(uid) is not { } reward)
                continue;
            // If the fallback has no record either, the stone reward is shown after all, so the
            // box is never left without one here.
            if (reward.RewardType == DailyRewardType.VazeredodaStones && RogueMeta.BestNightCompleted < 1)
                reward = rewards.GetRecord(FallbackRewardUid) ?? reward;
            // Opening sets the boxes up outright; a change of week in the open window updates them
            // one after another, box 2 starting 0.25 seconds after box 0 by the default delay.
            if (fromInit)
                DailyLoginBoxes[day].Init(reward, day);
            else
                DailyLoginBoxes[day].UpdateWithNew(reward, DelayBetweenBoxReveal * day);
        }
    }

    public void AnimateOpen()
    {
        animation?.Kill();
        // Start times are worked out from the lengths of the steps before them. By the defaults
        // the area arrives at 0.375 seconds and the title starts to drop at 0.625, so changing one
        // length shifts what follows.
        var arrived = TimeBeforeSlidingArea + TimeToSlideArea;
        var titleAt = arrived + TimeToScaleLoginStats;
        animation = new Sequence()
            .Insert(0, CanvasGroup.TweenFade(1, FadeSeconds))
            .Insert(
                TimeBeforeSlidingArea,
                MainArea
                    .Transform.TweenLocalMoveX(AreaRestX, TimeToSlideArea)
                    .WithEase(Ease.OutBack)
                    .OnComplete(() => HideBackElements(true))
            )
            .Insert(
                arrived,
                LoginStatsBox
                    .Transform.TweenScale(1, TimeToScaleLoginStats)
                    .WithEase(Ease.OutBack)
                    .OnComplete(() =>
                    {
                        // Runs once the box has finished growing, so the change of number is seen.
                        // On a visit that counted nothing, the total was right from the start.
                        if (LoginStatsBox.InitializedAsNewLogin)
                            LoginStatsBox.IncrementCounter();
                    })
            )
            .Insert(arrived, DovoziderArtwork.TweenAnchoredY(ArtworkRestY, TimeToWakeDovozider).WithEase(Ease.OutCubic))
            .InsertCallback(arrived, () =>
            {
                Audio.Instance.Play(PanelOpenSFX);
                Audio.Instance.Play(DovoziderShowSFX);
            });
        for (var i = 0; i < DailyLoginBoxes.Length; i++)
        {
            // Declared inside the loop so that each callback keeps its own box and pitch. A
            // callback using i itself would run after the loop and index past the end of the
            // array.
            var (box, pitch) = (DailyLoginBoxes[i], BoxPitchBase + BoxPitchStep * i);
            animation.InsertCallback(arrived + i * DelayBetweenBoxReveal, () =>
            {
                box.Reveal();
                Audio.Instance.PlayClip(BoxShowSFX, pitch: pitch);
            });
        }
        // The close button comes last, after the time of all the boxes and the title. With seven
        // boxes and the default lengths it starts at 0.375 + 0.875 + 0.25 = 1.5 seconds.
        animation
            .Insert(titleAt, Title.TweenAnchoredY(TitlePresentY, TimeToDropTitle).WithEase(Ease.OutBack))
            .InsertCallback(titleAt + TimeToDropTitle, () => CurrencyUI.Show(false))
            .Insert(
                arrived + DailyLoginBoxes.Length * DelayBetweenBoxReveal + TimeToDropTitle,
                CloseButton.Transform.TweenScale(1, CloseGrowSeconds)
            )
            .Unscaled();
    }

    /// <summary>
    /// Serves both the close and the next button. By the default lengths the title leaves first,
    /// the area slides out from 0.125 to 0.375 seconds, and the fade covers the last 0.125 of that.
    /// </summary>
    public void HandleClose()
    {
        KillStoneFlyers();
        StonesContainer.KillTweens();
        StonesContainer.TweenAnchoredX(-StonesContainer.Width, StoneSlideSeconds).Unscaled();
        // Input goes off at once, so that a second click during the animation can't start another
        // close. Show turns it on again.
        CanvasGroup.Interactable = CanvasGroup.BlocksRays = false;
        CurrencyUI.Hide(false);
        HideBackElements(false);
        animation?.Kill();
        animation = new Sequence()
            .Insert(0, Title.TweenAnchoredY(TitleHiddenY, FadeSeconds).WithEase(Ease.InBack))
            .Insert(
                FadeSeconds,
                MainArea.Transform.TweenLocalMoveX(-MainArea.Width, TimeToSlideArea).WithEase(Ease.InBack)
            )
            .InsertCallback(FadeSeconds, () =>
            {
                Audio.Instance.Play(PanelCloseSFX);
                Audio.Instance.Play(DovoziderHideSFX);
            })
            .Insert(2 * FadeSeconds, CanvasGroup.TweenFade(0, FadeSeconds))
            .OnComplete(() =>
            {
                // The field is cleared and the window deactivated before the callback runs. A
                // callback that opens the window again would otherwise have its new callback
                // erased, or the window shut straight after.
                var callback = onCloseCallback;
                onCloseCallback = null;
                SceneObject.SetActive(false);
                callback?.Invoke();
            })
            .Unscaled();
    }

    /// <summary>
    /// Brings in the next button, which Show had shrunk to nothing. It runs outside the shared
    /// sequence, so it has to stop the button's earlier tweens itself.
    /// </summary>
    public void RevealNext()
    {
        NextButton.Transform.KillTweens();
        NextButton.Transform.TweenScale(1, TimeToRevealButtons).WithEase(Ease.OutBack).Unscaled();
    }

    /// <summary>
    /// Hides the scene's canvases behind the window, or brings back those that are still there. They are gathered
    /// afresh each time, since a night in between replaces the scene's.
    /// </summary>
    public void HideBackElements(bool shouldHide)
    {
        if (!shouldHide)
        {
            foreach (var canvas in hiddenCanvases)
                if (canvas.OrNull() is { } still)
                    still.SceneObject.SetActive(true);
            hiddenCanvases.Clear();
            return;
        }
        foreach (var canvas in SceneObject.FindAll<Canvas>())
        {
            // Spares the window's own canvas and the two tagged kinds, which stay visible behind
            // it.
            if (canvas == parentCanvas || canvas.SceneObject.Tag is ControlRoomTag or TitleScreenSignTag)
                continue;
            // Canvases in the scene of the window's own root stay too; those hidden belong to
            // other scenes.
            if (canvas.SceneObject.Scene == Transform.Root.SceneObject.Scene)
                continue;
            canvas.SceneObject.SetActive(false);
            hiddenCanvases.Add(canvas);
        }
    }

    /// <summary>
    /// Off while a full week still has boxes to take, since another login would push the day index
    /// past the seventh box.
    /// </summary>
    public void RefreshDebugButton() =>
        IncrementDayButton?.IsEnabled = !(
            LoginMeta.CurrentDayIndex == LoginMeta.DaysInWeek && LoginMeta.HasPendingRewards()
        );

    /// <summary>
    /// Redraws the boxes from LoginMeta's current week while the window stays open, without
    /// counting a login or replaying the opening.
    /// </summary>
    public void RefreshWeek()
    {
        SetDailyLoginBoxes(false);
        RefreshDebugButton();
    }

    /// <summary>Counts a login by hand, for testing the calendar.</summary>
    public void HandleIncrementDay()
    {
        // Skips the date test that Show makes, so several logins can be counted on one date. It
        // still stamps the time, so reopening the window that day counts no further one.
        LoginMeta.IncrementLogins();
        LoginStatsBox.IncrementCounter();
        foreach (var box in DailyLoginBoxes)
        {
            box.ForceRefresh = true;
            if (box.IsNextReward())
                box.RevealTimer();
            else if (box.CanGetReward())
                box.RevealButton();
        }
        RefreshDebugButton();
    }

    /// <summary>Starts the calendar over, for testing.</summary>
    public void HandleFullResetButton()
    {
        // The reset clears the week and dates the last login to yesterday, so Open then sets up a
        // week and counts a first login. The present callback is handed on, or closing would no
        // longer run it.
        LoginMeta.ResetData();
        RefreshDebugButton();
        Open(onCloseCallback);
    }

    protected override void OnCreate()
    {
        Instance = this;
        CloseButton.Clicked += _ => HandleClose();
        NextButton.Clicked += _ => HandleClose();
        IncrementDayButton?.Clicked += _ => HandleIncrementDay();
        FullResetButton?.Clicked += _ => HandleFullResetButton();
    }

    protected override void OnDisable()
    {
        // Deactivating the window at the end of HandleClose leads here. Counting a login changes
        // fields in memory without writing them, which makes this the point where the window asks
        // for a save.
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.LoginPopup));
        Persistent.Save();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a window that has since taken the
        // place keeps it.
        if (Instance == this)
            Instance = null;
    }
}
