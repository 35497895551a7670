/*
 * Builds the services of an endless night when its scene is created and puts them into the shared
 * registry, where the game can look them up. Starting the scene takes the pending launch, loads
 * its setup into the run service and the flow, and then hands control to the flow's entry point.
 * Destroying it shuts the flow down before its registrations are withdrawn. Enter relies on the
 * flow built in OnCreate, so creation has to come before start.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Boot;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI.Navigation;
using Quorvane;

namespace Grimvex.Modes.Endless.Night;

/// <summary>
/// Wires the endless night scene: its screens, this load's run service and modifier services, and the flow, which it
/// enters with the run handed over, fresh or restored from its save. Without a playable run it goes back to the title.
/// </summary>
public sealed class EndlessGameSceneBootstrap : SceneBootstrap
{
    private const int EndlessChapter = 4;

    [Transient]
    private EndlessGameFlow? flow;

    [Transient]
    private TriggeredModifierService? triggeredModifierService;

    public Game Game { get; init; } = null!;
    public EndlessGameSceneObjectReferences SceneObjectReferences { get; init; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var services = AppBootstrap.Services;
        services.Register(ScreenManager);
        // The same instance goes into the registry and into the flow's context, so the game, which
        // looks it up there, reports kills, wins and losses to the run that the flow is following.
        var run = new EndlessRunService();
        services.Register(run);
        triggeredModifierService = new TriggeredModifierService(new ModifierContext(Game, EventMessenger.Instance));
        var stats = new GameplayStatModifierService();
        services.Register(triggeredModifierService);
        services.Register(stats);
        var context = new EndlessGameFlowContext(
            Game,
            Navigator,
            run,
            services.Get<EndlessRunPersistenceService>()!,
            triggeredModifierService,
            stats,
            services.Get<EndlessMetaProgressionService>()!,
            SceneObjectReferences
        );
        flow = new EndlessGameFlow(context);
        services.Register(flow);
    }

    /// <summary>
    /// OnStart cannot await, so the task is let go and the flow carries on after this method
    /// returns.
    /// </summary>
    protected override void OnStart() => Enter().Forget();

    protected override void OnDestroy()
    {
        flow?.Shutdown();
        triggeredModifierService?.Dispose();
        base.OnDestroy();
        var services = AppBootstrap.Services;
        // When another night scene has already registered its flow, the entries under these types
        // belong to that scene, and removing them here would leave it without services.
        if (!services.TryGet<EndlessGameFlow>(out var registered) || registered != flow)
            return;
        services.Unregister<EndlessGameFlow>();
        services.Unregister<UIScreenManager>();
        services.Unregister<TriggeredModifierService>();
        services.Unregister<GameplayStatModifierService>();
    }

    private async Task Enter()
    {
        var services = AppBootstrap.Services;
        var launch = services.Get<EndlessRunSessionService>()!.ConsumePendingLaunch();
        var context = flow!.Context;
        if (launch is null)
        {
            Log.Error("No pending EndlessRunLauntContext found");
            return;
        }
        // A new run without a setup fails here and fails the resume test too, so it ends in the
        // last branch like a damaged save.
        if (launch.LaunchType == EndlessRunLaunchType.NewRun && launch.Setup is { } setup)
        {
            context.RunService.Initialize(setup);
            flow.Initialize(setup);
        }
        else if (
            launch.LaunchType == EndlessRunLaunchType.ResumeRun
            && context.PersistenceService.LoadPlayable() is { } saved
        )
        {
            // A resumed run needs its saved state as well as its setup; with the setup alone it
            // would start over.
            context.RunService.Initialize(saved.setup, saved.state);
            flow.Initialize(saved.setup);
        }
        else
        {
            // A run that cannot be played would leave the night waiting for ever; the title is the way out.
            Log.Error("The endless run to play is missing or damaged");
            TitleScreen.HandOff(TitleScreen.State.ChapterSelect, EndlessChapter);
            // The target has to be set before the wipe begins the change to the loading scene.
            LoadingScreen.TargetSceneName = TitleScreen.SceneName;
            SkullWipe.WipeTo(LoadingScreen.SceneName, skipWipe: true);
            return;
        }
        await flow.EnterEntryPoint();
    }
}
