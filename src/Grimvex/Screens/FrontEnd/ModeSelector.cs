using System.Collections;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Rewards;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Triggers;
using Grimvex.Modes;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Popups;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Grimvex.UI.Transitions;
using Quorvane;
using DailyButton = Grimvex.Modes.Live.Daily.DailyChallengeButton;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The signpost that slams down after Start and offers the game's modes.</summary>
public sealed class ModeSelector : Component
{
    public const string EndlessBone = "endless-chain";
    private const int WinterEventUid = 0;
    private const float HandOverSeconds = 0.1f;

    private const string NoInternetTitleTerm = "MENUS/POPUP_ERROR_NOINTERNET_HEADER";
    private const string NoInternetEventsTerm = "MENUS/POPUP_ERROR_NOINTERNET_DESC2";

    /// <summary>The currencies of the seasons, in the order their leftovers are offered.</summary>
    private static readonly CurrencyType[] EventCurrencies =
    [
        CurrencyType.Chanclas,
        CurrencyType.DoomCandy,
        CurrencyType.DoomCookies,
    ];

    private const string RogueTitleTerm = "MENUS/MENUS_CHAPTERS_HEADER_DOVOZIDER";
    private const string RogueInfoTerm = "MENUS/POPUP_TITLESCREENROGUE_INFO1";
    private const string NoInternetTitle = "MENUS/POPUP_ERROR_NOINTERNET_HEADER";

    private Routine? activeMove;
    private bool isEndlessShown;

    public CanvasGroup ModeCanvas { get; init; } = null!;
    public SkeletonPlayer ModeSignGraphic { get; init; } = null!;
    public SimpleButton ClassicModeButton { get; init; } = null!;
    public SceneObject ClassicNewNotifier { get; init; } = null!;
    public SimpleButton RogueModeButton { get; init; } = null!;
    public SceneObject RogueNewNotifier { get; init; } = null!;
    public SceneObject VazeredodaLocLabel { get; init; } = null!;
    public SimpleButton EndlessModeButton { get; init; } = null!;
    public SceneObject EndlessNewNotifier { get; init; } = null!;
    public AudioClip? OnSelectedModeSFX { get; init; }

    /// <summary>Moves between chapter select and the rogue room without the sign.</summary>
    public SimpleButton ModeSwitchButton { get; init; } = null!;
    public LocalizedText ModeSwitchLabel { get; init; } = null!;

    public RogueScreen RogueScreen { get; init; } = null!;

    /// <summary>
    /// The row of extra mode buttons that slides in from the left with the sign: the daily challenge, the daily
    /// reward and, while one runs, the season's event, in that order.
    /// </summary>
    public SlidingGroup ExtraModeButtonsParent { get; init; } = null!;

    /// <summary>Opens the daily challenge's panel through its open button, which it carries.</summary>
    public SimpleButton DailyChallengeButton { get; init; } = null!;

    /// <summary>Opens the login calendar.</summary>
    public SimpleButton? DailyRewardButton { get; init; }

    /// <summary>Opens the running event's window when the event has no picture for the large button.</summary>
    public SimpleButton EventsButton { get; init; } = null!;
    public TitleScreenEventButton LargeEventButton { get; init; } = null!;

    private static TitleScreen Title => TitleScreen.Instance;

    private readonly Subscriptions subscriptions = new();

    public bool IsOpen => ModeCanvas.BlocksRays;

    private static bool IsEndlessOffered => ModeScenes.HasEndless && !SceneMeta.IsChapterLocked(ChapterUids.Endless);

    public void EnableModeSelector()
    {
        Title.LeaveMain(TitleScreen.State.ModeSelection);
        ModeCanvas.SceneObject.SetActive(true);
        ModeCanvas.Alpha = 1;
        ModeCanvas.BlocksRays = true;
        RefreshNewNotifiers();

        var isRogueOpen = SceneMeta.CanAccessVazeredoda();
        VazeredodaLocLabel.SetActive(isRogueOpen);
        RogueModeButton.SceneObject.SetActive(ModeScenes.HasRogue);
        var skin = isRogueOpen && ModeScenes.HasRogue ? "VazeredodaOpen" : "VazeredodaClosed";
        ModeSignGraphic.Skeleton.SetSkin(EventMeta.IsEventActive(WinterEventUid) ? skin + "_Christmas" : skin);
        HideEndless();

        ModeSignGraphic.ClearTracks();
        ModeSignGraphic.Skeleton.SetSlotsToSetupPose();
        Begin(SlamDown());
        CheckEventButtons(true, false);
        StartRoutine(ResolveSpecialPopups());
    }

    /// <summary>Closes whichever of the daily challenge's panel and the login calendar is open, as Escape asks.</summary>
    public bool CloseDailyWindows()
    {
        if (PersistentUI.Instance.ExistingDailyLoginPopup is { IsOpen: true, CanvasGroup.Interactable: true } calendar)
        {
            calendar.HandleClose();
            return true;
        }
        return DailyChallengeButton.Get<DailyButton>()?.CloseScreen() == true;
    }

    /// <summary>
    /// Slides the extra mode buttons in or out. The daily challenge's slot, with its countdown, shows on the sign once
    /// the tutorial is won; in chapter select it is the title's challenge group, which shows before that too, faded.
    /// </summary>
    public void ShowExtraModeSelectionButtons(bool show)
    {
        DailyChallengeSlot.SetActive(
            SceneMeta.TutorialComplete() || Title.CurrentState == TitleScreen.State.ChapterSelect
        );
        ExtraModeButtonsParent.Reveal(show);
    }

    private SceneObject DailyChallengeSlot => DailyChallengeButton.Transform.Parent!.SceneObject;

    /// <summary>A save read again, as a cloud sign-in does, may have won the tutorial or be in another event.</summary>
    public void HandleSaveDataLoadedEvent(SaveDataLoadedEvent loaded)
    {
        DailyChallengeSlot.SetActive(
            SceneMeta.TutorialComplete() || Title.CurrentState == TitleScreen.State.ChapterSelect
        );
        CheckEventButtons(false, true);
    }

    protected override void OnEnable() => subscriptions.Add<SaveDataLoadedEvent>(HandleSaveDataLoadedEvent);

    protected override void OnDisable() => subscriptions.Clear();

    /// <summary>
    /// Shows the running event's large button, or the small one when the event has no picture for it, once the
    /// tutorial is done; in every other case neither.
    /// </summary>
    public void CheckEventButtons(bool showButtons, bool fromInit)
    {
        EventMeta.RefreshRunningEvent();
        if (
            showButtons
            && EventMeta.CheckActiveEvent(out var uid)
            && SceneMeta.TutorialComplete()
            && GameSettings.Instance.EventDatabase.GetRecord(uid) is { } record
        )
        {
            var hasPicture = record.LargeEventButtonImage.Address.Length > 0;
            EventsButton.SceneObject.SetActive(!hasPicture);
            if (hasPicture)
                LargeEventButton.Show(uid);
            else
                LargeEventButton.Hide(fromInit);
            return;
        }
        LargeEventButton.Hide(fromInit);
        EventsButton.SceneObject.SetActive(false);
    }

    /// <summary>Takes the sign away; with <paramref name="toMain"/> the main title comes back, else a mode takes over.</summary>
    public void DisableModeSelector(bool toMain)
    {
        ModeCanvas.BlocksRays = false;
        CheckEventButtons(false, false);
        if (toMain)
            Begin(LeaveForMain());
    }

    public void GoBack()
    {
        if (IsOpen)
            DisableModeSelector(toMain: true);
    }

    /// <summary>The button between chapter select and the rogue room shows once the rogue mode is open.</summary>
    public void UpdateQuickSwitchButton(TitleScreen.State state)
    {
        if (state is TitleScreen.State.ToChapterSelect or TitleScreen.State.ToRogueScreen)
            return;
        if (!ModeScenes.HasRogue || !SceneMeta.CanAccessVazeredoda())
        {
            ModeSwitchButton.SceneObject.SetActive(false);
            return;
        }
        ModeSwitchLabel.Term =
            state == TitleScreen.State.RogueScreen ? "MENUS/MENUS_NAVBAR_CLASSIC" : "MENUS/MENUS_NAVBAR_ROGUE";
        ModeSwitchButton.SceneObject.SetActive(
            state is TitleScreen.State.ChapterSelect or TitleScreen.State.RogueScreen
        );
    }

    protected override void OnCreate()
    {
        ClassicModeButton.Clicked += _ => ToClassic();
        RogueModeButton.Clicked += _ => ToRogue();
        EndlessModeButton.Clicked += _ => ToEndless();
        ModeSwitchButton.Clicked += _ => HandleModeQuickSwitch();
        DailyChallengeButton.Clicked += _ => DailyChallengeButton_Clicked();
        DailyChallengeSlot.SetActive(false);
        DailyRewardButton?.Clicked += _ => HandleOpenDailyLoginPopup();
        ModeSwitchButton.SceneObject.SetActive(false);
        EventsButton.Clicked += HandleEventsClicked;
        LargeEventButton.Button.Clicked += HandleEventsClicked;
        CheckEventButtons(false, true);
        ModeSignGraphic.Posed += ShowEndlessPlank;
        HideEndless();
    }

    // The panel covers the title; the title takes clicks again once it has closed.
    private void DailyChallengeButton_Clicked()
    {
        if (!DeviceFacts.Current.IsInternetReachable)
        {
            InfoPopup.Shared?.Show(NoInternetTitle, "MENUS/POPUP_ERROR_NOINTERNET_DESC1");
            return;
        }
        if (DailyChallengeButton.Get<DailyButton>() is not { } opener)
            return;
        var canvases = MainStartScreen.Instance.Canvas.SceneObject.GetOrAdd<CanvasGroup>();
        canvases.BlocksRays = false;
        opener.OnClick();
        StartRoutine(AfterChallengePanel(opener, canvases));
    }

    private static IEnumerator AfterChallengePanel(DailyButton opener, CanvasGroup canvases)
    {
        yield return Wait.While(() => opener.DailyChallengesScreen.SceneObject.Active);
        canvases.BlocksRays = true;
    }

    private static void HandleOpenDailyLoginPopup()
    {
        if (DateTimeManager.IsInitialized && PersistentUI.Instance.DailyLoginPopup is { } calendar)
        {
            calendar.Open(null);
            return;
        }
        DateTimeManager.Instance.OrNull()?.NetworkUpdate();
        InfoPopup.Shared?.Show(NoInternetTitle, "MENUS/POPUP_ERROR_NOINTERNET_DESC2");
    }

    private void RefreshNewNotifiers()
    {
        ClassicNewNotifier.SetActive(SceneMeta.IsAnyNewChapter());
        RogueNewNotifier.SetActive(SceneMeta.CanAccessVazeredoda() && RogueMeta.RunsCount < 1);
        EndlessNewNotifier.SetActive(SceneMeta.IsEndlessNew());
    }

    // The endless plank hangs on the sign only while the endless chapter is open.
    private void HideEndless()
    {
        isEndlessShown = IsEndlessOffered;
        EndlessModeButton.SceneObject.SetActive(isEndlessShown);
        ShowEndlessPlank(ModeSignGraphic);
    }

    // Each pose of the sign is drawn with or without the plank, whatever its clips do.
    private void ShowEndlessPlank(SkeletonPlayer sign)
    {
        if (sign.Skeleton.FindBone(EndlessBone) is { } plank)
            plank.Visible = isEndlessShown;
    }

    /// <summary>Opens the running event's window on its first tab; without a connection it says so instead.</summary>
    public static void HandleEventsClicked(SimpleButton button) => OpenEventWindow(EventUI.ActivitiesTab);

    /// <summary>Opens the running event's window on a tab, as the events buttons and a night of the event ask.</summary>
    public static void OpenEventWindow(int tab)
    {
        if (EventMeta.ActiveEvent is not { } record)
            return;
        if (!DeviceFacts.Current.IsInternetReachable)
        {
            InfoPopup.Shared?.Show(NoInternetTitleTerm, NoInternetEventsTerm);
            return;
        }
        if (record.UseSpecialEventsWindow)
            PersistentUI.Instance.EventUI.Open(record, tab);
    }

    // What ended events left in the purse is offered for conversion, one currency at a time; then a running event
    // greets a player who has finished the tutorial once; then the triggers hear that the sign is up.
    private static IEnumerator ResolveSpecialPopups()
    {
        var currencies = new List<CurrencyType>(EventCurrencies);
        var running = SceneMeta.TutorialComplete() ? EventMeta.ActiveEvent : null;
        if (running != null)
        {
            currencies.Remove(running.SpecialEventCurrency);
            var held = GrimvexPlayer.Instance.GetCurrencyCount(running.SpecialEventCurrency);
            if (!EventMeta.HasViewedWelcomePopup && held > 0)
                yield return OfferConversion(running.SpecialEventCurrency, held);
        }
        foreach (var currency in currencies)
        {
            var held = GrimvexPlayer.Instance.GetCurrencyCount(currency);
            if (held >= 1)
                yield return OfferConversion(currency, held);
        }
        if (SceneMeta.TutorialComplete())
            yield return SpecialEventPopup.WelcomeOnce();
        GameEventTriggerManager.TriggerGameEventActions("ModeSelectScreenEnter");
    }

    private static IEnumerator OfferConversion(CurrencyType currency, int amount)
    {
        if (PersistentUI.Instance.OrNull() is not { } root)
            yield break;
        var content = SceneObject.Instantiate(root.LeftoverCurrencyPopupContent);
        var leftover = new CurrencyCost(currency, amount);
        content
            .Require<LeftoverEventCurrencyPopupContent>()
            .Init(leftover, GameSettings.Instance.EventCurrencyConversionSettings.GetConversions(amount));
        var closed = false;
        DynamicPopupWindow.DisplayWithoutNextButton(content, showCurrency: true, onCloseCallback: () => closed = true);
        yield return Wait.Until(() => closed);
    }

    private void ToClassic() => Choose("ClassicSelect", LeaveForChapters());

    private void ToEndless() => Choose("ClassicSelect", LeaveForEndless());

    private void ToRogue()
    {
        Audio.Instance.Play(OnSelectedModeSFX);
        if (!SceneMeta.CanAccessVazeredoda())
        {
            ExplainRogue();
            return;
        }
        ModeCanvas.BlocksRays = false;
        Begin(LeaveForRogue());
    }

    private void Choose(string clip, IEnumerator leave)
    {
        Audio.Instance.Play(OnSelectedModeSFX);
        ModeCanvas.BlocksRays = false;
        ModeSignGraphic.Set(0, clip);
        Begin(leave);
    }

    private static void ExplainRogue()
    {
        var popup = GrimvexPlayer.Instance.TutorialPopup;
        popup.Localized -= DecorateRogueExplanation;
        popup.Localized += DecorateRogueExplanation;
        popup.Open(RogueTitleTerm, RogueInfoTerm, "MENUS/MENUS_GOTIT");
    }

    private static void DecorateRogueExplanation(Translation text)
    {
        if (text.Term == RogueTitleTerm)
            text.Text = $"<size=80>{text.Text}</size>\n{Localizer.Translate("MENUS/VAZEREDODA_TITLE")}";
        else if (text.Term == RogueInfoTerm)
            text.Text = $"{text.Text}\n\n{Localizer.Translate("MENUS/POPUP_TITLESCREENROGUE_INFO2")}";
    }

    private void HandleModeQuickSwitch()
    {
        Audio.Instance.Play(Audio.Instance.SelectChapter);
        if (Title.CurrentState is TitleScreen.State.RogueScreen or TitleScreen.State.ToRogueScreen)
        {
            RogueScreen.Show(false);
            Title.ToChapterSelect();
        }
        else
        {
            Title.OutOfStageSelect();
            RogueScreen.Show(true);
        }
        Title.TitleText.SceneObject.SetActive(false);
    }

    private void Begin(IEnumerator move)
    {
        activeMove?.Stop();
        activeMove = StartRoutine(move);
    }

    private IEnumerator SlamDown()
    {
        yield return ModeSignGraphic.Set(0, "SlamOntoGround");
        ModeSignGraphic.Set(0, "IdleNoAnim", loop: true);
        ModeSignGraphic.Set(1, "CrowIdle", loop: true);
    }

    private IEnumerator LeaveForMain()
    {
        yield return ModeSignGraphic.Set(0, "GoAway");
        ModeCanvas.SceneObject.SetActive(false);
        Title.ReturnToMain();
    }

    private IEnumerator LeaveForChapters()
    {
        yield return ModeSignGraphic.Current(0);
        var leaving = ModeSignGraphic.Set(0, "GoAway");
        yield return Wait.RealSeconds(HandOverSeconds);
        Title.ToChapterSelect();
        yield return leaving;
        ModeCanvas.SceneObject.SetActive(false);
    }

    private IEnumerator LeaveForEndless()
    {
        yield return ModeSignGraphic.Current(0);
        var leaving = ModeSignGraphic.Set(0, "GoAway");
        yield return Wait.RealSeconds(HandOverSeconds);
        IrisScreenTransition.IrisOut(() =>
        {
            Title.ForceToChapterSelectImmediate(ChapterUids.Endless);
            ModeCanvas.SceneObject.SetActive(false);
            IrisScreenTransition.IrisIn();
        });
        yield return leaving;
    }

    private IEnumerator LeaveForRogue()
    {
        yield return ModeSignGraphic.Set(0, "VazeredodaSelect");
        RogueScreen.Show(true);
        yield return Wait.RealSeconds(SkullWipe.WipeOutLength + HandOverSeconds);
        ModeSignGraphic.Set(0, "GoAway");
        ModeCanvas.Alpha = 0;
        ModeCanvas.SceneObject.SetActive(false);
    }
}
