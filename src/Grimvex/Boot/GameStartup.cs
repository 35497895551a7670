using Grimvex.Core;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Triggers;
using Grimvex.Save;
using Grimvex.Services;
using Grimvex.Services.Analytics;
using Grimvex.Services.Notifications;
using Grimvex.Services.Scaling;
using Grimvex.Services.Social;
using Grimvex.Services.Sound;
using Grimvex.Services.Updates;
using Grimvex.UI.Lettering;
using Grimvex.UI.Popups;
using Quorvane;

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
        GrimvexGlobalParameters.SelfInit();
        NotificationCanvas.SelfInstantiate();
        GameEventTriggerManager.AutoCreateInstance();
        TriggeredPopupManager.AutoCreateInstance();
        GameInit.InitializeGame();
    }

    public void AfterFirstScene()
    {
        DateTimeManager.AutoCreateInstance();
        NotificationManager.AutoCreateInstance();
        SocialManager.AutoInit();
        DebugScreenMessage.Init();
        AppUpdaterManager.Initialize();
        // Its threads compile and collect as hard as they can, so they wait until the first picture has been shown
        // and the progress read: beside them, both took half as long again.
        EventMessenger.Instance.AddListener<SaveDataLoadedEvent>(_ =>
        {
            CodeWarmup.Start();
            ModeWarmup.EnterTitle();
        });
    }
}
