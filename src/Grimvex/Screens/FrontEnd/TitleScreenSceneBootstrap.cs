/*
 * Builds the title scene's flow from the app's services and registers it there for as long as the
 * scene lives. OnCreate constructs and registers, OnStart sets the flow going, and OnDestroy takes
 * the registration back.
 */
using Grimvex.Boot;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.FrontEnd;

/// <summary>Gives the title scene its screen stack and its flow, which builds the chapter row and lets the title begin.</summary>
public sealed class TitleScreenSceneBootstrap : SceneBootstrap
{
    private TitleScreenFlow? flow;

    public TitleScreen TitleScreen { get; set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var services = AppBootstrap.Services;
        flow = new TitleScreenFlow(
            Navigator,
            services.Get<EndlessRunPersistenceService>()!,
            services.Get<EndlessRunSessionService>()!,
            TitleScreen,
            new ChapterSelectController(),
            services.Get<EndlessMetaProgressionService>()!
        );
        services.Register(flow);
    }

    protected override void OnStart()
    {
        // Handlers are subscribed before the entry point runs, so the chapter row finds them in
        // place as soon as it is up.
        flow!.Initialize();
        flow.EnterEntryPoint().Forget();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Unregisters only its own flow: if another has been registered in the meantime, that one
        // stays.
        if (AppBootstrap.Services.TryGet<TitleScreenFlow>(out var registered) && registered == flow)
            AppBootstrap.Services.Unregister<TitleScreenFlow>();
    }
}
