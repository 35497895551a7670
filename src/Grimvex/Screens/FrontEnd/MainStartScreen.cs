/*
 * Decides how the title scene opens and then keeps its buttons in step with the title's state.
 * OnCreate picks the opening from a pending destination, a return to the rogue room, a first
 * launch or a later visit; on a first launch a routine holds the buttons back until the save is
 * loaded. From then on OnAfterFrame compares the title's state with the last one followed and
 * hands a change to Follow, which works out what shows. Clicks and Escape don't touch the rows
 * themselves: they change the state or call another screen, and the buttons catch up at the end of
 * the frame.
 */
using System.Collections;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Live.Login;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Save;
using Grimvex.Screens.Extras;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Settings;
using Grimvex.Screens.Spoils;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.Services.Updates;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Quorvane;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The start button and the buttons in the title scene's corners, which come and go with its state.</summary>
public sealed class MainStartScreen : Component
{
    /// <summary>
    /// Seconds a first load may take before the busy overlay appears; a load done in 0.4 seconds
    /// never shows it.
    /// </summary>
    private const float BusyDelay = 1;
    /// <summary>
    /// The rows come in at 0.25 seconds and the start button at 0.5, so it arrives last; on the way
    /// out neither waits.
    /// </summary>
    private const float RowsDelay = 0.25f;
    private const float StartButtonDelay = 0.5f;

    /// <summary>
    /// Null until the first Follow, so the opening state counts as a change whatever it is.
    /// </summary>
    private State? lastTitleScreenState;
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// While true, Follow is not called, so no row is revealed from a save that is still loading.
    /// The wait routine clears it.
    /// </summary>
    private bool isWaitingForSave;
    /// <summary>
    /// The corner buttons' own sprites, taken in OnCreate before Follow can swap them, so that
    /// leaving the rogue room can put them back.
    /// </summary>
    private Sprite? exitClassicBG;
    private Sprite? trophyClassicBG;

    public static MainStartScreen Instance { get; private set; } = null!;

    /// <summary>Whether the title has been seen since launch; later visits open on the mode sign.</summary>
    public static bool IsNotFirstLoading { get; private set; }

    /// <summary>Set before the title scene loads to land the player in the rogue room; spent when it opens.</summary>
    public static bool ReturnToRogue { get; set; }

    public TitleScreen Title { get; init; } = null!;
    public Canvas Canvas { get; init; } = null!;
    public ModeSelector ModeSelector { get; init; } = null!;
    public ChapterSelector ChapterSelector { get; init; } = null!;
    public TitleSideScreens SideScreens { get; init; } = null!;

    public SlidingGroup StartGroup { get; init; } = null!;
    public SimpleButton StartButton { get; init; } = null!;

    /// <summary>The rows of buttons beside the start button.</summary>
    public SlidingGroup[] StartRows { get; init; } = [];
    public SimpleButton QuitButton { get; init; } = null!;

    public SlidingGroup TopLeftButtons { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;
    public SimpleButton TrophyButton { get; init; } = null!;

    /// <summary>What the corner buttons wear in the rogue room, in place of their own.</summary>
    public Sprite? RogueButtonBG { get; init; }

    /// <summary>The buttons that appear once the tutorial stages are won.</summary>
    public SlidingGroup BottomRightButtons { get; init; } = null!;
    public SimpleButton TrapsButton { get; init; } = null!;
    public SimpleButton SpoilsButton { get; init; } = null!;
    public SimpleButton RogueStartButton { get; init; } = null!;
    public SpoilsUI SpoilsScreen { get; init; } = null!;
    public RogueScreen RogueScreen { get; init; } = null!;

    /// <summary>Goes back one screen; from the main title, out of the game.</summary>
    public void HandleExit()
    {
        // Presses are dropped while the corner row slides, so a quick second press can't go back
        // twice.
        if (TopLeftButtons.IsMoving)
            return;
        Audio.Instance.Play(Audio.Instance.Unequip);
        switch (Title.CurrentState)
        {
            case State.Main:
                Persistent.Save();
                Runtime.Current.RequestQuit();
                break;
            case State.ChapterSelect or State.RogueScreen:
                // This state hides the corner row at the next Follow, and HandleExit has no case
                // for it, so a further press starts no second return.
                Title.CurrentState = State.WipeToLoading;
                ToMain();
                break;
            case State.StageSelect:
                Title.OutOfStageSelect();
                break;
            case State.ModeSelection:
                ModeSelector.GoBack();
                break;
            case State.Extras or State.Credits:
                SideScreens.GoBack();
                break;
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        StartButton.Clicked += _ => HandleStartButtonClicked();
        QuitButton.Clicked += _ => HandleExit();
        ExitButton.Clicked += _ => HandleExit();
        TrapsButton.Clicked += _ => Title.TrapSelectScreen.OpenFromTitle();
        SpoilsButton.Clicked += _ => SpoilsScreen.ShowOnTitle();
        TrophyButton.Clicked += _ => PersistentUI.Instance.ChallengesWindow.OpenWindow();
        RogueStartButton.Clicked += _ => RogueScreen.StartRogueRun();
        (exitClassicBG, trophyClassicBG) = (ExitButton.MainGraphic?.Sprite, TrophyButton.MainGraphic?.Sprite);
        RogueStartButton.SceneObject.SetActive(false);
        // Init comes before the branches below because each of them goes on to hide or open the
        // rogue screen.
        RogueScreen.Init();

        // A pending chapter or stage wins over a return to the rogue room. ToStateImmediate being
        // Main means that no destination is pending.
        if (ToStateImmediate is State.ChapterSelect or State.StageSelect)
            RogueScreen.ImmediateHide();
        else if (ReturnToRogue && ModeScenes.HasRogue)
        {
            Title.CurrentState = State.RogueScreen;
            RogueScreen.ImmediateOpen();
            Title.TitleText.SceneObject.SetActive(false);
        }
        else if (!IsNotFirstLoading)
        {
            RogueScreen.ImmediateHide();
            // Only noted here; OnStart starts the wait itself.
            isWaitingForSave = true;
        }
        else
        {
            RogueScreen.ImmediateHide();
            // A later visit with nowhere else to go opens on the mode sign; any other pending
            // destination is left as it stands.
            if (ToStateImmediate == State.Main)
                HandOff(State.ModeSelection);
        }
        // Spent whichever branch ran, so an unused request can't surface on a later visit.
        ReturnToRogue = false;
        // Set after the branches have read it; any earlier and the first launch would skip its
        // wait for the save.
        IsNotFirstLoading = true;
    }

    // A developer's cheat can complete the tutorial stages while the title is open, and a save read again (a cloud
    // sign-in) can bring or take them.
    protected override void OnEnable()
    {
        subscriptions.Add<DebugSettingsChangedEvent>(HandleHiddenButtonsOnDebug);
        subscriptions.Add<SaveDataLoadedEvent>(HandleSaveDataLoadedEvent);
    }

    /// <summary>After a load the corner's spoils and traps buttons follow whether the tutorial is won.</summary>
    public void HandleSaveDataLoadedEvent(SaveDataLoadedEvent loaded)
    {
        // The title's state need not change when a save is read, so OnAfterFrame would not notice
        // and Follow is called directly. During the first wait this is left out, as the end of the
        // wait brings its own Follow.
        if (!isWaitingForSave)
            Follow(Title.CurrentState);
    }

    /// <summary>
    /// Pairs with OnEnable, so that enabling the screen again doesn't leave each handler subscribed
    /// twice.
    /// </summary>
    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnStart()
    {
        Title.TrapShelf.Hide(instant: true);
        if (isWaitingForSave)
            StartRoutine(WaitForInitialSaveDataLoad());
    }

    protected override void OnUpdate()
    {
        // With a dynamic or tutorial popup up, Escape does nothing here, so the screen beneath
        // stays as it is.
        if (
            !Keyboard.Current.WasPressed(Key.Escape)
            || PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy
            || GrimvexPlayer.Instance.TutorialPopup.SceneObject.ActiveInHierarchy
        )
            return;

        // Escape closes the window on top, else it is the back button wherever one shows, short of leaving the game.
        if (ModeSelector.CloseDailyWindows())
            return;
        // One press closes one thing, the first match in this chain. Traps and Spoils go back
        // through their own screens, since HandleExit has no case for them; Main is missing from
        // the last branch, so Escape can't quit the game.
        if (ExpandTrapShelfPopup.Asking is { } question)
            question.Decline();
        else if (SideScreens.NewsUI.SceneObject.Active)
            SideScreens.NewsUI.Close();
        else if (PersistentUI.Instance.ExistingChallengesWindow is { SceneObject.Active: true } challenges)
            challenges.CloseWindow();
        else if (SettingsScreen.InstanceIsOpen)
            SettingsScreen.Leave();
        else if (Title.CurrentState == State.Traps)
            Title.TrapSelectScreen.Back();
        else if (Title.CurrentState == State.Spoils)
            SpoilsScreen.Back();
        else if (
            Title.CurrentState
                is State.ChapterSelect
                    or State.StageSelect
                    or State.ModeSelection
                    or State.Extras
                    or State.Credits
            && TopLeftButtons.IsShown
        )
            HandleExit();
    }

    protected override void OnAfterFrame()
    {
        // During a hand-off the state may still be Main, and following it would slide in the start
        // button just before the title moves on.
        var isHandOffPending = ToStateImmediate != State.Main;
        // Comparing once a frame means that a state set twice within a frame is followed once,
        // with its last value.
        if (!isWaitingForSave && !isHandOffPending && Title.CurrentState != lastTitleScreenState)
            Follow(Title.CurrentState);
    }

    private IEnumerator WaitForInitialSaveDataLoad()
    {
        // Unscaled time keeps this limit the same when game time is slowed or stopped.
        var patience = Time.UnscaledNow + BusyDelay;
        yield return Wait.Until(() => Persistent.IsInitialLoadComplete || Time.UnscaledNow >= patience);
        // The first wait ends on either the load or the time limit, so this tells which; the
        // second wait has no limit.
        if (!Persistent.IsInitialLoadComplete)
        {
            BusyOverlay.Show();
            yield return Wait.Until(() => Persistent.IsInitialLoadComplete);
            BusyOverlay.Hide();
        }
        // From here OnAfterFrame may follow the state, which brings in the buttons for the first
        // time.
        isWaitingForSave = false;
        // The state is checked again because the title may have moved on during the wait.
        if (Title.CurrentState == State.Main)
            Title.TitleText.Enter();
        if (AppUpdaterManager.IsUpdateAvailable)
            AppUpdaterManager.PromptUpdate(
                "Update available",
                "A new version of this app is available.",
                forceUpdate: false,
                allowInstallation: true
            );
    }

    private void HandleHiddenButtonsOnDebug(DebugSettingsChangedEvent changed)
    {
        // Only a won tutorial can add buttons here. The state itself is unchanged, so Follow has
        // to be called by hand.
        if (!isWaitingForSave && SceneMeta.TutorialComplete())
            Follow(Title.CurrentState);
    }

    /// <summary>
    /// Sets the buttons from the state and the current progress, not from what was shown before, so
    /// calling it again with the same state is how a change in progress is picked up.
    /// </summary>
    private void Follow(State state)
    {
        lastTitleScreenState = state;
        var isMain = state == State.Main;
        StartGroup.Reveal(isMain, isMain ? StartButtonDelay : 0);
        foreach (var row in StartRows)
            row.Reveal(isMain, isMain ? RowsDelay : 0);

        // Lists the states that hide the row, so a state newly added to the enum shows the back
        // button unless it is named here.
        TopLeftButtons.Reveal(
            state
                is not (
                    State.Main
                    or State.WipeToLoading
                    or State.Traps
                    or State.ToChapterSelect
                    or State.ToRogueScreen
                    or State.Spoils
                    or State.Settings
                )
        );
        TrophyButton.SceneObject.SetActive(state is not (State.Extras or State.Credits));
        // The move into the room counts as rogue already: the corner row is hidden then, so its
        // sprites change out of sight.
        var isRogue = state is State.RogueScreen or State.ToRogueScreen;
        UpdateExitButtonGraphics(isRogue);
        RogueStartButton.SceneObject.SetActive(isRogue && ModeScenes.HasRogue);
        SpoilsButton.SceneObject.SetActive(!isRogue);
        // The or-list is a single pattern that binds tighter than the and, so the tutorial
        // condition covers all four states, not just the first.
        BottomRightButtons.Reveal(
            SceneMeta.TutorialComplete()
                && state is State.ChapterSelect or State.ModeSelection or State.RogueScreen or State.ToRogueScreen
        );
        // Unlike the row above, this one leaves out ToRogueScreen, so the extra mode buttons slide
        // away during that move.
        ModeSelector.ShowExtraModeSelectionButtons(
            state is State.ChapterSelect or State.ModeSelection or State.RogueScreen
        );
        // During the two moves between chapter select and the rogue room this call returns early
        // and leaves the button as it was.
        ModeSelector.UpdateQuickSwitchButton(state);
        ChapterSelector.ShowChapterDetails(state == State.ChapterSelect);
    }

    private void UpdateExitButtonGraphics(bool inRogueMode)
    {
        ExitButton.MainGraphic?.Sprite = inRogueMode ? RogueButtonBG : exitClassicBG;
        TrophyButton.MainGraphic?.Sprite = inRogueMode ? RogueButtonBG : trophyClassicBG;
    }

    /// <summary>
    /// Runs straight from the start button, or is handed to the login calendar as its callback.
    /// </summary>
    private void ProceedFromStartButton()
    {
        Audio.Instance.Play(Audio.Instance.TitleScreenPlay);
        ModeSelector.EnableModeSelector();
    }

    private void HandleStartButtonClicked()
    {
        // Until the first stage is won, the start button skips the mode sign and goes straight
        // into that stage.
        var (isWon, firstStageUid) = SceneMeta.CheckFirstStage();
        if (isWon)
        {
            // The calendar comes first only if the clock is ready, the login counts as new and the
            // popup exists; if any of these fails, the player goes on to the mode sign without it.
            if (
                DateTimeManager.IsInitialized
                && LoginMeta.ShouldCountAsNewLogIn()
                && PersistentUI.Instance.DailyLoginPopup is { } calendar
            )
                calendar.Open(ProceedFromStartButton);
            else
                ProceedFromStartButton();
        }
        else
        {
            Audio.Instance.Play(Audio.Instance.SelectStage);
            Title.ToScene(firstStageUid);
        }
    }
}
