using Grimvex.Boot;
using Grimvex.DevTools.TestData;
using Grimvex.Engine.Timing;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Modes.Endless.Night;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Player;
using Grimvex.UI.Navigation;
using Quorvane;

namespace Grimvex.DevTools.Screens;

/// <summary>
/// Sets up the UI-builder scene: its screens, a navigator and flow over them, the sample data of each screen and an
/// empty list of scenarios, then a shelf of eight slots with five traps and the empty screen at the root.
/// </summary>
public sealed class UIBuilderSceneBootstrap : SceneBootstrap
{
    private const int SlotCount = 8;
    private static readonly int[] Traps = [0, 1, 3, 5, 6];

    protected override void OnCreate()
    {
        base.OnCreate();
        var services = AppBootstrap.Services;
        services.Register(ScreenManager);
        services.Register(new EndlessRunService());
        services.Register(new UIBuilderFlow(Navigator));

        var samples = new TestDataRegistry();
        samples.Register(new ConfirmDataProvider());
        samples.Register(new EndlessRunSetupControllerProvider());
        samples.Register(new ToDoomsControllerProvider());
        samples.Register(new EndlessNightResultsControllerProvider());
        samples.Register(new EndlessRunResultsControllerProvider());
        services.Register(samples);
        services.Register(new ScenarioRegistry());
    }

    protected override void OnStart()
    {
        var player = GrimvexPlayer.Instance;
        player.SetSlotCount(SlotCount);
        foreach (var uid in Traps)
            player.EquipTrap(uid, showWarningIfFull: false);
        AppBootstrap.Services.Get<UIBuilderFlow>()?.EnterEntryPoint().Forget();
    }

    protected override void OnDestroy()
    {
        var services = AppBootstrap.Services;
        if (services.Get<UIScreenNavigator>() == Navigator)
        {
            services.Unregister<UIScreenManager>();
            services.Unregister<UIBuilderFlow>();
            services.Unregister<TestDataRegistry>();
            services.Unregister<ScenarioRegistry>();
        }
        base.OnDestroy();
    }
}
