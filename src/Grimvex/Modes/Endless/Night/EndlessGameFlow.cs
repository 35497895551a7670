/*
 * Drives an endless night from trap select to the scene that follows. Initialize subscribes to the
 * run's three outcome events, EnterEntryPoint lets the night start, and Shutdown unsubscribes. A
 * won night is rewarded and saved before its screens are shown, and then leads to ContinueRun or
 * SaveAndQuit. A loss is forced at once when no continue is left, and otherwise goes through the
 * continue screen. The end of the run clears its save and leads to a retry or the title. Each
 * results screen has a controller whose WaitForAction holds the flow until the player chooses.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Rewards;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Rewards;
using Grimvex.Meta.ToDooms;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Results;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Grimvex.UI.Navigation;
using Grimvex.UI.Popups;
using Grimvex.UI.Transitions;
using Quorvane;

namespace Grimvex.Modes.Endless.Night;

/// <summary>
/// Sits around an endless night: hands the trap select its model and lets the night begin, then answers each outcome
/// that the run reports (a night won, a loss, the run over) with its results, rewards, saves, screens and the scene
/// that follows.
/// </summary>
public sealed partial class EndlessGameFlow(EndlessGameFlowContext context)
{
    private const int EndlessChapter = 4;
    private const float BackingAlpha = 0.5f;
    private const float BackingSeconds = 0.2f;
    private const float MusicSeconds = 1.5f;

    /// <summary>
    /// Null until Initialize, which therefore has to come before EnterEntryPoint.
    /// </summary>
    private EndlessRunSetup setup = null!;
    /// <summary>
    /// The screen controllers are kept in fields because event handlers outside the method that
    /// creates them need them.
    /// </summary>
    private EndlessNightResultsController? nightResultsController;
    private EndlessContinueController? continueController;
    private EndlessRunResultsController? runResultsController;

    public EndlessGameFlowContext Context { get; } = context;

    private EndlessRunService Run => Context.RunService;
    private UIScreenNavigator Navigator => Context.Navigator;
    private EndlessGameSceneObjectReferences Scene => Context.SceneObjectReferences;
    private CurrencyUI SharedCurrency => Scene.SharedCurrencyUI;

    /// <summary>
    /// Call it once for each Shutdown: a second call would add the handlers again, and each outcome
    /// would be handled twice.
    /// </summary>
    public void Initialize(EndlessRunSetup runSetup)
    {
        setup = runSetup;
        Run.OnNightComplete += _runService_OnNightComplete;
        Run.OnLossOccurred += _runService_OnLossOccurred;
        Run.OnRunComplete += _runService_OnRunComplete;
    }

    public void Shutdown()
    {
        Run.OnNightComplete -= _runService_OnNightComplete;
        Run.OnLossOccurred -= _runService_OnLossOccurred;
        Run.OnRunComplete -= _runService_OnRunComplete;
    }

    public async Task EnterEntryPoint()
    {
        Scene.DarkBackingImage.SceneObject.SetActive(false);
        Scene.ResultsHeader.SceneObject.SetActive(false);
        await Navigator.ShowRoot<EmptyScreen>();
        var trapSelect = new EndlessRunTrapSelectController(setup);
        var game = Context.GameController;
        // The trap select and the shelf get the same controller, and AllowStart comes last, so the
        // night can't begin before both have it.
        NightScreens.Instance.TrapSelectScreen.TrapSelectController = trapSelect;
        game.TrapShelfNew.SetData(Context.GameplayStatModifierService, trapSelect);
        game.AllowStart();
    }

    /// <summary>
    /// The run's events are synchronous, so each handler starts its task and returns without
    /// waiting for the screens.
    /// </summary>
    private void _runService_OnNightComplete() => ShowNightResultsScreen().Forget();

    private void _runService_OnLossOccurred() => HandleLoss().Forget();

    private void _runService_OnRunComplete() => ShowRunResultsScreen().Forget();

    private async Task ShowNightResultsScreen()
    {
        SharedCurrency.SetActiveMode(CurrencyUI.Mode.Manual);
        // Comes first because the reports, the rewards and the results screen below all read this
        // data.
        var resultsData = Run.CompleteNight();
        EventQuestHelper.IncrementProgress(EventQuestGoalType.CompletedEndlessNight);
        Challenge.ReportEndlessNight(resultsData, Run.GetSkullCount());
        EventMessenger.Instance.Raise(new EndlessNightCompletedEvent(resultsData));
        if (resultsData.Result.UnreleasedStreak > 0)
        {
            ChallengeProgressChecks.SimpleToDoomIncrement(ToDoomTask.Crowned, 1);
            Challenge.ReportCrowned();
        }
        ToDoomsMeta.ResetProgressForRelevantInProgress();
        ChallengeProgressChecks.CheckPrincessPosition();
        ChallengeProgressChecks.CheckTrapsRestrictionToDooms();
        // Last of the checks, so it sees whatever the reports and checks above have changed.
        ToDoomsMeta.CheckActiveTasksCompletion();

        // Rewards are granted and everything is saved before the first screen opens, so closing
        // the game during the results doesn't lose the night.
        ApplyNightResult(resultsData.Result);
        SaveRunProgress();
        Persistent.Save();

        if (RewardsPreviewPopup.HasRewardsToShow())
        {
            // The popup reports its closing through a callback, which the flag turns into
            // something to await.
            var seen = false;
            PersistentUI.Instance.RewardsPreviewPopup.Open(() => seen = true);
            await Tasks.Until(() => seen);
        }

        var toDooms = new ToDoomsData
        {
            ToDooms = GameSettings.Instance.ToDoomsDatabase.GetRecords(ToDoomsMeta.GetToDoomsInProgress()),
        };
        var toDoomsController = new ToDoomsController(SharedCurrency, toDooms);
        var header = Scene.ResultsHeader;
        header.SceneObject.SetActive(true);
        header.Initialize(true);
        header.OnScreenShowStarted();
        await header.PlayEnter(CancellationToken.None);
        header.OnScreenShowCompleted();
        FadeInBacking();
        SharedCurrency.Show(false);
        await Navigator.Show<CommonUI_ToDoomsScreen, ToDoomsController>(toDoomsController);
        await toDoomsController.WaitForAction();
        // Not awaited, so the header leaves while the results screen comes in.
        header.PlayExit(CancellationToken.None).Forget();

        nightResultsController = new EndlessNightResultsController(SharedCurrency, resultsData);
        await Navigator.Show<EndlessUI_NightResultsScreen, EndlessNightResultsController>(nightResultsController);
        nightResultsController.OnSpoilsScreenRequested += _nightResultsController_OnSpoilsScreenRequested;
        nightResultsController.OnSaveAndQuitRequested += _nightResultsController_OnSaveAndQuitRequested;
        // Asking to save and quit doesn't end this wait; only the confirmed request sent by
        // AskToSaveAndQuit does. The handlers are attached just for its length.
        var action = await nightResultsController.WaitForAction();
        nightResultsController.OnSpoilsScreenRequested -= _nightResultsController_OnSpoilsScreenRequested;
        nightResultsController.OnSaveAndQuitRequested -= _nightResultsController_OnSaveAndQuitRequested;

        if (action == EndlessResultsAction.SaveAndQuitConfirmed)
        {
            SaveAndQuit();
            return;
        }
        SharedCurrency.Hide(false);
        SharedCurrency.SetActiveMode(CurrencyUI.Mode.InShop);
        FadeOutBacking();
        ContinueRun().Forget();
    }

    /// <summary>Every grant goes to the result's player; a chest pays once in the player's lifetime.</summary>
    public void ApplyNightResult(EndlessNightResult result)
    {
        var player = result.GrimvexPlayer;
        player.AdjustCurrency(CurrencyType.VovuZurur, result.NightCurrencyReward);
        foreach (var reward in result.Rewards)
            player.AdjustCurrency(reward.Currency.CurrencyType, reward.Currency.AmountAsInt);
        var chestUid = result.ChestRewardUnlockedUid;
        // A uid of -1 means no chest. For others, UnlockChestReward decides whether to pay, and
        // the uid is marked as received even when the database has no record of it.
        if (chestUid != -1 && Context.MetaProgressionService.UnlockChestReward(chestUid))
        {
            if (GameSettings.Instance.EndlessChestRewardDatabase.GetRecord(chestUid) is { } chest)
                RewardUtility.ProcessRewards(chest.Rewards, true);
            Context.MetaProgressionService.MarkChestRewardReceived(chestUid);
        }
        GrantFullBars(player);
    }

    /// <summary>One Vezovizi for each equipped trap whose bar is full.</summary>
    public static void GrantFullBars(GrimvexPlayer player)
    {
        // Loops over a copy, so a change to the equipped traps during the loop can't break the
        // enumeration.
        foreach (var uid in player.EquippedTrapUids.ToArray())
        {
            // A trap without a record is skipped. With 10 points needed, a value of 10 or 12 pays
            // one and 9 pays nothing.
            if (
                GameSettings.Instance.TrapDatabase.GetRecord(uid) is { } trap
                && Traps.Collection.TrapMeta.GetVezoviziValue(uid) >= trap.VezoviziPointsNeededToComplete.Value
            )
                player.AdjustCurrency(CurrencyType.Vezovizis, 1);
        }
    }

    /// <summary>
    /// Writes the run and its metadata together, so that the two describe the same night; callers
    /// follow it with Persistent.Save.
    /// </summary>
    public void SaveRunProgress()
    {
        Context.PersistenceService.Save(Run.CreateSaveData());
        Context.PersistenceService.SaveMetadata(Run.CreateSaveMetadata());
    }

    /// <summary>
    /// Saves again, although the night was saved before its screens, so changes made since then are
    /// kept too.
    /// </summary>
    public void SaveAndQuit()
    {
        SaveRunProgress();
        Persistent.Save();
        ExitToTitleScreen();
    }

    private void _nightResultsController_OnSaveAndQuitRequested() => AskToSaveAndQuit().Forget();

    private async Task AskToSaveAndQuit()
    {
        // Blocks the results screen while the dialog is open, so no second request can come from
        // it.
        Navigator.SetCurrentScreenInteraction(false);
        var isConfirmed = await Navigator.ShowModal<ConfirmDialog, ConfirmData, bool>(
            new ConfirmData(
                "ENDLESS/ENDLESS_RESULTS_SAVEANDQUIT",
                "ENDLESS/ENDLESS_SAVEANDEXIT_CONFIRMATION",
                "MENUS/MENUS_DOIT",
                "MENUS/SPOILSSCREEN_SWAP_CANCEL"
            )
        );
        Navigator.SetCurrentScreenInteraction(true);
        // Only a yes goes on to the controller and ends the wait in ShowNightResultsScreen; after
        // a no, the results screen simply carries on.
        if (isConfirmed)
            nightResultsController?.RequestConfirmedSaveAndQuit();
    }

    private async Task ContinueRun()
    {
        await Navigator.ShowRoot<EmptyScreen>();
        var stage = GameSettings.Instance.EndlessStageDatabase.GetRecord(Run.GetSetup().runConfig.stageUid);
        // A stage without a record counts as one that doesn't reload, and the next night then
        // starts in the same scene.
        if (stage is { ReloadSceneBetweenNights: true })
        {
            // The scene is about to be replaced, so the run is resumed through the session service
            // and the stage uid set to -1, as EndlessMode.ChooseCastle does, before the wipe
            // starts.
            EndlessRunSessionService.ResumeRun();
            Game.StageUid = -1;
            LoadingScreen.TargetSceneName = ModeScenes.EndlessScene;
            SkullWipe.WipeTo(LoadingScreen.SceneName, skipWipe: false);
            return;
        }
        _ = Audio.Instance.MusicSource.TweenVolume(1, MusicSeconds);
        // No scene is loaded on this path, so what the last night left behind is reset by hand
        // before the game's own flow moves on.
        Princess.GrabbedThisNight = false;
        TrapVezoviziRewardScroller.SetClassicGameInitialTraps();
        var game = Context.GameController;
        _ = game.StartRoutine(game.ProgressNormalFlow());
    }

    private async Task HandleLoss()
    {
        // With no continue left the loss is final. Otherwise one is spent before the screen opens,
        // whatever the player then answers.
        if (Run.GetContinuesRemaining() < 1)
        {
            Context.GameController.ForceLoss();
            return;
        }
        Run.UseContinue();
        await ShowContinueScreen();
    }

    private async Task ShowContinueScreen()
    {
        // Sound and time stop while the player decides; giving up restores both before ForceLoss,
        // so the loss runs at normal speed.
        Audio.Instance.PauseActiveSoundSources();
        Core.Stats.TimeScaleManager.SetMultiplier(0);
        continueController = new EndlessContinueController();
        await Navigator.Show<EndlessUI_ContinueScreen, EndlessContinueController>(continueController);
        continueController.OnContinueRequested += _continueController_OnContinueRequested;
        var action = await continueController.WaitForAction();
        continueController.OnContinueRequested -= _continueController_OnContinueRequested;
        if (action != EndlessContinueAction.GiveUp)
            return;
        Audio.Instance.ResumeActiveSoundSources();
        Core.Stats.TimeScaleManager.SetMultiplier(1);
        await Navigator.ShowRoot<EmptyScreen>();
        Context.GameController.ForceLoss();
    }

    // No run is granted a continue, so nothing answers the screen's request.
    private void _continueController_OnContinueRequested() { }

    private async Task ShowRunResultsScreen()
    {
        SharedCurrency.SetActiveMode(CurrencyUI.Mode.Manual);
        var runResultsData = Run.CompleteRun();
        EventQuestHelper.ResetQuestOfType(EventQuestGoalType.CompletedEndlessNight);
        // The result is applied before the unlock conditions are checked, so the check sees this
        // run's outcome.
        Context.MetaProgressionService.ApplyRunResult(runResultsData);
        GrantFullBars(runResultsData.Result.GrimvexPlayer);
        GrimvexPlayer.StartCheckCustomizationUnlockConditions(UnlockingConditions.EndlessRunsCompleted);
        // Cleared before Persistent.Save, so the rewards and the removal of the run are stored
        // together and a finished run can't be resumed.
        Context.PersistenceService.ClearRunSave();
        Persistent.Save();

        runResultsController = new EndlessRunResultsController(runResultsData);
        FadeInBacking();
        SharedCurrency.Show(false);
        await Navigator.Show<EndlessUI_RunResultsScreen, EndlessRunResultsController>(runResultsController);
        runResultsController.OnSpoilsScreenRequested += _runResultsController_OnSpoilsScreenRequested;
        var action = await runResultsController.WaitForAction();
        runResultsController.OnSpoilsScreenRequested -= _runResultsController_OnSpoilsScreenRequested;
        SharedCurrency.Hide(false);
        SharedCurrency.SetActiveMode(CurrencyUI.Mode.InShop);
        // Retry is the one answer that starts a new run; any other goes to the title.
        if (action == EndlessRunResultsAction.Retry)
            RetryRun();
        else
            ExitToTitleScreen();
    }

    public void RetryRun()
    {
        // Stops a second choice while the iris closes.
        Navigator.SetCurrentScreenInteraction(false);
        // Built from the meta progression as it stands now, which already includes the result of
        // the run just finished.
        var fresh = EndlessRunSetups.Fresh(Context.MetaProgressionService);
        EndlessRunSessionService.BeginNewRun(fresh);
        GrimvexPlayer.Instance.InitForGame(null, null, null, null);
        _ = Audio.Instance.MusicSource.TweenVolume(1, MusicSeconds);
        // Loading is passed as a callback, so it waits for the iris instead of cutting it short.
        IrisScreenTransition.IrisOut(() => LoadThroughLoadingScreen(ModeScenes.EndlessSetupScene));
    }

    public void ExitToTitleScreen()
    {
        Navigator.SetCurrentScreenInteraction(false);
        _ = Audio.Instance.MusicSource.TweenVolume(1, MusicSeconds);
        GrimvexPlayer.Instance.InitForGame(null, null, null, null);
        // Left for the title screen before its scene loads, so it opens on the chapter select at
        // the endless chapter.
        TitleScreen.HandOff(TitleScreen.State.ChapterSelect, EndlessChapter);
        IrisScreenTransition.IrisOut(() => LoadThroughLoadingScreen(TitleScreen.SceneName));
    }

    public void ExitCompletedRun() => ExitToTitleScreen();

    /// <summary>
    /// Looked up on each use, and expected to be registered. It shares its type's name, so calls
    /// such as EndlessRunSessionService.BeginNewRun above go to this instance.
    /// </summary>
    private static EndlessRunSessionService EndlessRunSessionService =>
        AppBootstrap.Services.Get<EndlessRunSessionService>()!;

    private static void LoadThroughLoadingScreen(string scene)
    {
        LoadingScreen.TargetSceneName = scene;
        // The wipe is skipped because both callers have already closed the iris; ContinueRun,
        // which closes none, asks for the wipe.
        SkullWipe.WipeTo(LoadingScreen.SceneName, skipWipe: true);
    }

    private void FadeInBacking()
    {
        var backing = Scene.DarkBackingImage;
        backing.SceneObject.SetActive(true);
        // Starts from clear whatever alpha an earlier fade left, and keeps the colour; the fade
        // then takes it from 0 to 0.5 in 0.2 seconds.
        backing.Color = backing.Color with { A = 0 };
        _ = backing.TweenFade(BackingAlpha, BackingSeconds).WithEase(Ease.OutSine);
    }

    private void FadeOutBacking()
    {
        var backing = Scene.DarkBackingImage;
        // Switched off only when the fade is complete, since doing it at once would cut the fade
        // off.
        _ = backing
            .TweenFade(0, BackingSeconds)
            .WithEase(Ease.OutSine)
            .OnComplete(() => backing.SceneObject.SetActive(false));
    }
}
