/*
 * Drives the setup scene as one awaited sequence: an empty root behind the iris, the start screen,
 * a wait for the controller's result, and then the way out that the result picks. While it waits,
 * the controller's events start side tasks for the dialogs and the spoils screen. Each of these
 * switches off the current screen's interaction and gives it back at its end, which keeps the
 * player from opening two at once. Initialize belongs before EnterEntryPoint, so that unlocks made
 * in the dialogs reach the controller's listeners.
 */
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Runs;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Endless.Setup.Dialogs;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI.Badges;
using Grimvex.UI.Navigation;
using Grimvex.UI.Transitions;
using Quorvane;

namespace Grimvex.Modes.Endless.Setup;

/// <summary>
/// The life of the setup scene: the start screen behind the iris, the dialogs and the spoils screen that its requests
/// open, and the way out, on to the night with the skull wipe or back to the title's endless chapter without it.
/// </summary>
public sealed class EndlessSetupFlow(
    UIScreenNavigator navigator,
    EndlessRunSessionService runSessionService,
    EndlessRunSetupController configController,
    EndlessSetupSceneObjectReferences sceneObjectReferences
)
{
    private const int EndlessChapter = 4;

    public EndlessRunSessionService RunSessionService { get; } = runSessionService;
    public EndlessRunSetupController Controller { get; } = configController;

    public void Initialize() => Controller.Initialize();

    public void Shutdown() => Controller.Shutdown();

    public async Task EnterEntryPoint()
    {
        // Covered before the first await, so that the scene is not seen while the empty root is
        // being shown.
        IrisScreenTransition.Cover();
        await navigator.ShowRoot<EmptyScreen>();
        IrisScreenTransition.IrisIn();
        await EnterSetup();
    }

    public void ExitSetup()
    {
        // Input is cut before the iris moves, so that no button can be pressed on a screen that is
        // being left. The scene change is passed to the iris as a callback instead of being made
        // here.
        navigator.SetCurrentScreenInteraction(false);
        TitleScreen.HandOff(TitleScreen.State.ChapterSelect, EndlessChapter);
        IrisScreenTransition.IrisOut(() => LoadThroughLoadingScreen(TitleScreen.SceneName, skipWipe: true));
    }

    public void StartGame(EndlessRunSetup setup)
    {
        navigator.SetCurrentScreenInteraction(false);
        IrisScreenTransition.IrisOut(() => LoadThroughLoadingScreen(ModeScenes.EndlessScene, skipWipe: false));
    }

    private static void LoadThroughLoadingScreen(string scene, bool skipWipe)
    {
        // Set before the wipe, because the wipe is told only of the loading screen; the scene to
        // go on to travels in this static value.
        LoadingScreen.TargetSceneName = scene;
        SkullWipe.WipeTo(LoadingScreen.SceneName, skipWipe);
    }

    private async Task EnterSetup()
    {
        await navigator.Show<EndlessUI_StartScreen, EndlessRunSetupController>(Controller);
        Subscribe(true);
        var result = await Controller.WaitForResult();
        // Removed before leaving, so that a late request cannot open a dialog during the way out.
        Subscribe(false);
        if (result == EndlessSetupResult.Start)
            StartGame(Controller.Setup);
        else
            ExitSetup();
    }

    /// <summary>
    /// Both halves must list the same handlers: one missing below would stay attached to the
    /// controller after the setup ends. The spoils screen's exit is absent because ShowSpoilsScreen
    /// listens for it only during its own visit.
    /// </summary>
    private void Subscribe(bool subscribe)
    {
        if (subscribe)
        {
            Controller.OnStageUnlockRequested += _configController_OnStageUnlockRequested;
            Controller.OnModifierUnlockRequested += _configController_OnModifierUnlockRequested;
            Controller.OnModifierInfoRequested += _configController_OnModifierInfoRequested;
            Controller.OnSpoilsScreenRequested += _configController_OnSpoilsScreenRequested;
            Controller.OnExitRequested += _configController_OnExitRequested;
            return;
        }
        Controller.OnStageUnlockRequested -= _configController_OnStageUnlockRequested;
        Controller.OnModifierUnlockRequested -= _configController_OnModifierUnlockRequested;
        Controller.OnModifierInfoRequested -= _configController_OnModifierInfoRequested;
        Controller.OnSpoilsScreenRequested -= _configController_OnSpoilsScreenRequested;
        Controller.OnExitRequested -= _configController_OnExitRequested;
    }

    /// <summary>
    /// An event handler has nobody to await it, so the task is started and let go, while EnterSetup
    /// keeps waiting for the result.
    /// </summary>
    private void _configController_OnStageUnlockRequested(EndlessStageDefinition stage) => UnlockStage(stage).Forget();

    private void _configController_OnModifierUnlockRequested(EndlessModifierDefinition modifier) =>
        UnlockModifier(modifier).Forget();

    private void _configController_OnModifierInfoRequested(EndlessModifierDefinition modifier) =>
        ShowModifierInfo(modifier).Forget();

    private void _configController_OnSpoilsScreenRequested() => ShowSpoilsScreen().Forget();

    /// <summary>
    /// Leaving asks no question: the request is confirmed at once, which completes the result that
    /// EnterSetup awaits.
    /// </summary>
    private void _configController_OnExitRequested() => Controller.RequestConfirmedExit();

    private async Task UnlockStage(EndlessStageDefinition stage)
    {
        navigator.SetCurrentScreenInteraction(false);
        // Marked before the dialog opens, so the stage counts as viewed even if the player then
        // declines. The badges are told only when the mark reports true.
        if (Controller.MarkStageViewed(stage.Uid))
            EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.EndlessStage));
        var isConfirmed = await navigator.ShowModal<EndlessUI_UnlockStageDialog, UnlockStageDialogData, bool>(
            new UnlockStageDialogData(stage)
        );
        // Given back before the answer is tested, so that a refusal also leaves the screen usable.
        navigator.SetCurrentScreenInteraction(true);
        if (!isConfirmed)
            return;
        // Paid before the unlock, so that whoever reacts to the unlock already reads the reduced
        // balance.
        Pay(stage.UnlockCost);
        Controller.MetaProgressionService.UnlockStage(stage.Uid);
    }

    private async Task UnlockModifier(EndlessModifierDefinition modifier)
    {
        navigator.SetCurrentScreenInteraction(false);
        if (Controller.MarkModifierViewed(modifier.Uid))
            EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.EndlessModifier));
        // The flag says that the requirement is missing, hence the negation: with 3 completed runs
        // and 5 required it is true.
        var data = new UnlockModifierDialogData(modifier, !Controller.AreModifierRequirementsMet(modifier));
        var isConfirmed = await navigator.ShowModal<EndlessUI_UnlockModifierDialog, UnlockModifierDialogData, bool>(
            data
        );
        navigator.SetCurrentScreenInteraction(true);
        if (!isConfirmed)
            return;
        Pay(modifier.UnlockCost);
        Controller.MetaProgressionService.UnlockModifier(modifier.Uid);
    }

    private async Task ShowModifierInfo(EndlessModifierDefinition modifier)
    {
        navigator.SetCurrentScreenInteraction(false);
        // The dialog only informs, so its answer is dropped; the await just holds the interaction
        // back until it closes.
        await navigator.ShowModal<EndlessUI_ModifierInfoDialog, EndlessModifierDefinition, bool>(modifier);
        navigator.SetCurrentScreenInteraction(true);
    }

    /// <summary>
    /// The amount is cast to a whole number and then negated, so a cost of 250 is booked as an
    /// adjustment of -250.
    /// </summary>
    private static void Pay(Data.Rewards.CurrencyCostByVersion cost) =>
        GrimvexPlayer.Instance.AdjustCurrency(cost.CurrencyType, -(int)cost.Amount.Value);

    private async Task ShowSpoilsScreen()
    {
        var spoils = sceneObjectReferences;
        navigator.SetCurrentScreenInteraction(false);
        // The swap waits for the closed iris, so that the player sees neither screen appear or
        // vanish. The spoils canvas takes input only once the iris has opened again.
        await Iris(close: true);
        navigator.SetCurrentScreenVisibility(false);
        spoils.SpoilsCanvas.Interactable = false;
        spoils.SpoilsParent.SetActive(true);
        // Handed over before Show, so that the screen has its controller from the start.
        spoils.SpoilsUI.RunSetupController = Controller;
        spoils.SpoilsUI.Show();
        await Iris(close: false);
        spoils.SpoilsCanvas.Interactable = true;

        var hasLeft = false;
        void Leave() => hasLeft = true;
        // No await lies between enabling the canvas and this line, so a press on the exit cannot
        // slip through unheard. The handler only sets a flag, which the wait below polls, and it
        // must come off again or each visit would leave one behind.
        Controller.OnSpoilsScreenExitRequested += Leave;
        await Tasks.Until(() => hasLeft);
        Controller.OnSpoilsScreenExitRequested -= Leave;

        spoils.SpoilsCanvas.Interactable = false;
        await Iris(close: true);
        spoils.SpoilsUI.RunSetupController = null;
        spoils.SpoilsUI.Hide(instant: true);
        spoils.SpoilsParent.SetActive(false);
        // Reset while the parent is already inactive, so the canvas is left enabled without being
        // usable. The setup screen itself gets its interaction back last, after the iris has
        // opened.
        spoils.SpoilsCanvas.Interactable = true;
        navigator.SetCurrentScreenVisibility(true);
        await Iris(close: false);
        navigator.SetCurrentScreenInteraction(true);
    }

    private static async Task Iris(bool close)
    {
        if (close)
            IrisScreenTransition.IrisOut();
        else
            IrisScreenTransition.IrisIn();
        // The calls above only start the movement, so its end is found by polling. This lets
        // callers order their steps around a fully closed or opened iris.
        await Tasks.Until(() => !IrisScreenTransition.IsTransitioning());
    }
}
