using Grimvex.Boot;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Screens.Endless.Setup;
using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.Screens;

/// <summary>
/// Opens the endless screens by hand over an empty root. The flow operations are left empty: the harness shows
/// screens, and a run is the set-up scene's business.
/// </summary>
public sealed class EndlessUITestHarness : Component
{
    private UIScreenNavigator? _navigator;
    private EndlessSetupFlow? _flow;

    public void ShowSetup() => _navigator?.Show<EndlessUI_StartScreen>().Forget();

    public void Back() => _navigator?.Back().Forget();

    public void ResetToRoot() => _navigator?.ShowRoot<EmptyScreen>().Forget();

    public EndlessRunConfig CreateTestConfig() => new();

    public void ShowGameplay() { }

    public void ShowPause() { }

    public void ReplaceWithGameplay() { }

    public void EnterSetupFlow() { }

    public void StartRunFlow() { }

    public void PauseFlow() { }

    public void ResumeFlow() { }

    public void QuitFlow() { }

    protected override void OnCreate()
    {
        _navigator = AppBootstrap.Services.Get<UIScreenNavigator>();
        _flow = AppBootstrap.Services.Get<EndlessSetupFlow>();
    }

    protected override void OnStart() => _navigator?.ShowRoot<EmptyScreen>().Forget();
}
