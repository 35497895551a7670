namespace Grimvex.Boot;

/// <summary>Everything that the game does before its first scene wakes.</summary>
public sealed class GameStartup : IStartup
{
    public void OnCodeLoaded()
    {
        Layers.Define();
        AnalyticsManager.Init();
    }

    public void BeforeFirstScene()
    {
        FendleDebug.AutoCreateInstance();
        AppBootstrap.SelfInitialize();
        ResolutionManager.SelfInit();
        Audio.AutoCreateInstance();
        GameInit.InitializeGame();
    }

    public void AfterFirstScene() => DebugScreenMessage.Init();
}
