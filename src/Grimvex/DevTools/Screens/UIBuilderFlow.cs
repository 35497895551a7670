using Grimvex.Boot;
using Grimvex.DevTools.TestData;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Screens.Endless.Setup;
using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.Screens;

/// <summary>The UI-builder scene's flow: the empty screen at the root, and the endless set-up over it.</summary>
public sealed class UIBuilderFlow(UIScreenNavigator navigator)
{
    private readonly UIScreenNavigator _navigator = navigator;

    public Task EnterEntryPoint() => _navigator.ShowRoot<EmptyScreen>();

    /// <summary>Opens the endless start screen with a sample set-up.</summary>
    public Task EnterSetup()
    {
        var sample =
            AppBootstrap.Services.Get<TestDataRegistry>() is { } samples
            && samples.TryGet(typeof(EndlessRunSetupController), out var provider)
                ? (EndlessRunSetupController)provider.Create()!
                : new EndlessRunSetupControllerProvider().CreateTyped();
        return _navigator.Show<EndlessUI_StartScreen, EndlessRunSetupController>(sample);
    }

    public Task ExitSetup() => _navigator.Back();
}
