/*
 * Builds the setup flow in OnCreate over the session's pending launch context and publishes it,
 * the screen manager and the test-data helpers in the shared AppBootstrap.Services. OnStart then
 * looks the flow up there and enters it, and OnDestroy shuts it down and withdraws the
 * registrations. What OnCreate registers must therefore be matched by an Unregister in OnDestroy.
 */
using Grimvex.Boot;
using Grimvex.DevTools.TestData;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.Endless.Setup;
using Grimvex.UI.Navigation;
using Quorvane;

namespace Grimvex.Modes.Endless.Setup;

/// <summary>
/// Wires the setup scene: its screens, the setup's model over the pending run and the flow, which it enters when the
/// scene starts. A scene loaded with no run pending begins a fresh one, as the title does.
/// </summary>
public sealed class EndlessSetupSceneBootstrap : SceneBootstrap
{
    [Transient]
    private EndlessSetupFlow? flow;

    public EndlessSetupSceneObjectReferences SceneObjectReferences { get; init; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var services = AppBootstrap.Services;
        services.Register(ScreenManager);
        var session = services.Get<EndlessRunSessionService>()!;
        var progression = services.Get<EndlessMetaProgressionService>()!;
        // The controller below needs a setup, so BeginNewRun has to leave one in
        // PendingLaunchContext; a run already pending with a setup is kept as it is.
        if (session.PendingLaunchContext?.Setup is null)
            session.BeginNewRun(EndlessRunSetups.Fresh(progression));
        var controller = new EndlessRunSetupController(session.PendingLaunchContext!.Setup!, progression);
        flow = new EndlessSetupFlow(Navigator, session, controller, SceneObjectReferences);
        flow.Initialize();
        services.Register(flow);

        var testData = new TestDataRegistry();
        testData.Register(new ConfirmDataProvider());
        services.Register(testData);
        services.Register(new ScenarioRegistry());
    }

    protected override void OnStart()
    {
        // Entering is not awaited: OnStart returns while the flow may still be running.
        if (AppBootstrap.Services.Get<EndlessSetupFlow>() is { } registered)
            registered.EnterEntryPoint().Forget();
    }

    protected override void OnDestroy()
    {
        flow?.Shutdown();
        base.OnDestroy();
        var services = AppBootstrap.Services;
        // The registry holds one flow for this type, and it may by now belong to another scene.
        // Only when it is still this scene's own flow are the services withdrawn; otherwise the
        // other scene would lose its registrations.
        if (services.TryGet<EndlessSetupFlow>(out var registered) && registered == flow)
        {
            services.Unregister<EndlessSetupFlow>();
            services.Unregister<UIScreenManager>();
            services.Unregister<TestDataRegistry>();
            services.Unregister<ScenarioRegistry>();
        }
    }
}
