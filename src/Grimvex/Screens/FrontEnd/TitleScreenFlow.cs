/*
 * Turns the chapter select controller's requests into an endless run and the way out of the title.
 * Initialize has to subscribe the handlers before a request can be heard, and EnterEntryPoint then
 * brings up the root screen and the chapter row. A request for a new run passes through
 * AskForNewRun, which starts at once without a save and otherwise waits for the player's answer.
 * Starting and resuming both block input, hide the title and load, the first the endless setup and
 * the second the game itself.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Modes.Live.Events;
using Grimvex.Save;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.FrontEnd;

/// <summary>
/// The title scene's way in, and its decisions on endless runs: a new one, asking first when it would throw away a
/// saved run, or the saved one resumed.
/// </summary>
public sealed class TitleScreenFlow(
    UIScreenNavigator navigator,
    EndlessRunPersistenceService persistenceService,
    EndlessRunSessionService runSessionService,
    TitleScreen titleScreenController,
    ChapterSelectController chapterSelectController,
    EndlessMetaProgressionService endlessMetaProgressionService
)
{
    private TitleScreen Title => titleScreenController;

    public void Initialize()
    {
        chapterSelectController.OnNewEndlessRunRequested += HandleNewRunRequested;
        chapterSelectController.OnResumeEndlessRunRequested += HandleResumeRunRequested;
    }

    public void Shutdown()
    {
        chapterSelectController.OnNewEndlessRunRequested -= HandleNewRunRequested;
        chapterSelectController.OnResumeEndlessRunRequested -= HandleResumeRunRequested;
    }

    /// <summary>Shows the empty root screen, builds the chapter row, and lets the title begin.</summary>
    public async Task EnterEntryPoint()
    {
        // The root screen is awaited first, and the title may begin only once its chapter row has
        // its controller.
        await navigator.ShowRoot<EmptyScreen>();
        Title.ChapterSelect.Initialize(chapterSelectController);
        Title.AllowStartup();
    }

    public void StartNewEndlessRun()
    {
        // Callable without the dialog: nothing here checks for a save or clears one, so a caller
        // that may overwrite a run goes through AskForNewRun.
        Block();
        runSessionService.BeginNewRun(EndlessRunSetups.Fresh(endlessMetaProgressionService));
        LeaveTitle();
        Title.LoadEndlessSetup();
    }

    public void ResumeEndlessRun()
    {
        Block();
        LeaveTitle();
        ShowFocusedChapterSelectElementCanvas(false);
        runSessionService.ResumeRun();
        Title.LoadEndlessGame();
    }

    public void ShowFocusedChapterSelectElementCanvas(bool show) =>
        Title.ChapterSelect.FocusedElement?.GetInChildren<Canvas>()?.Enabled = show;

    public void EnableFocusedChapterSelectElementCanvasGroup(bool enable) =>
        Title.ChapterSelect.FocusedElement?.GetInChildren<CanvasGroup>()?.Interactable = enable;

    private void HandleNewRunRequested() => AskForNewRun().Forget();

    private async Task AskForNewRun()
    {
        if (!persistenceService.HasSave())
        {
            StartNewEndlessRun();
            return;
        }
        // Input stays blocked while the answer is awaited, so the title behind the dialog cannot
        // raise a second request.
        Block();
        var isConfirmed = await navigator.ShowModal<ConfirmDialog, ConfirmData, bool>(
            new ConfirmData(
                "ENDLESS/ENDLESS_STARTNEWRUN",
                "ENDLESS/ENDLESS_STARTNEWRUN_CONFIRMATION",
                "MENUS/MENUS_DOIT",
                "MENUS/SPOILSSCREEN_SWAP_CANCEL"
            )
        );
        // Unblocked whatever the answer; on a yes, StartNewEndlessRun blocks again.
        Unblock();
        if (!isConfirmed)
            return;
        // Reached only when a saved run is given up: the quest reset and the cleared run come
        // before Persistent.Save, so that one save follows both.
        EventQuestHelper.ResetQuestOfType(EventQuestGoalType.CompletedEndlessNight);
        persistenceService.ClearRunSave();
        Persistent.Save();
        StartNewEndlessRun();
    }

    private void HandleResumeRunRequested()
    {
        // Without a save the request is dropped silently.
        if (persistenceService.HasSave())
            ResumeEndlessRun();
    }

    // The title takes no input from the start of a run until the scene changes, or until a question is declined.
    private void Block() => SetInput(false);

    private void Unblock() => SetInput(true);

    private void SetInput(bool enabled)
    {
        // Input enters the title by several routes, so each is switched together; the scroller's
        // flag is a lock and takes the opposite value.
        navigator.SetCurrentScreenInteraction(enabled);
        MainStartScreen.Instance.Canvas.SceneObject.GetOrAdd<CanvasGroup>().Interactable = enabled;
        Title.ChapterSelect.ChapterSelectScroller.IsLocked = !enabled;
        EnableFocusedChapterSelectElementCanvasGroup(enabled);
    }

    private void LeaveTitle()
    {
        Title.StageSelect.SceneObject.SetActive(false);
        MainStartScreen.Instance.Canvas.Enabled = false;
    }
}
