using Grimvex.Core;
using Grimvex.Data;
using Grimvex.DevTools;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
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
    // Asking for one reads them all.
    private const string FirstMaterial = "MATERIALS/HEADING";

    /// <summary>
    /// Reads the data that the start reads before the first picture: the settings, the first language's terms and the
    /// text materials. All of it is plain data, and nothing drawn is read, since art picks its resolution by the
    /// window's size; so a host may have it read on another thread while it opens its window, as long as nothing else
    /// touches the runtime meanwhile. What the managers made after the first picture read (the triggers, the endless
    /// progression) is read by them, under the splash.
    /// </summary>
    public static void ReadAhead()
    {
        _ = GameSettings.Instance;
        AssetLibrary.Load<TermTable>(Localizer.LanguageCode);
        AssetLibrary.Load<TextMaterial>(FirstMaterial);
    }

    public void OnCodeLoaded()
    {
        Layers.Define();
        AnalyticsManager.Init();
    }

    /// <summary>Whether everything that lasts from scene to scene has been made.</summary>
    public static bool IsComplete { get; private set; }

    /// <summary>
    /// Makes only what the splash needs to be drawn: the save, which it waits for, and the art's scale. The rest waits
    /// for <see cref="AfterFirstPicture"/>, unless a developer scene opens in place of the splash, which may need it
    /// all from its first frame.
    /// </summary>
    public void BeforeFirstScene()
    {
        FendleDebug.AutoCreateInstance();
        ResolutionManager.SelfInit();
        GameInit.InitializeGame();
        if (DeveloperSwitch.Scene is null)
            SceneObject.Create(nameof(FirstPictureWait)).Add<FirstPictureWait>();
        else
            AfterFirstPicture();
    }

    /// <summary>
    /// The sound player, the managers of triggers and popups and the lasting interface, made in the frame after the
    /// splash is first drawn, while its black cover holds until the progress has been read, which waits for them.
    /// </summary>
    public static void AfterFirstPicture()
    {
        if (IsComplete)
            return;
        IsComplete = true;
        AppBootstrap.SelfInitialize();
        Audio.AutoCreateInstance();
        GrimvexGlobalParameters.SelfInit();
        NotificationCanvas.SelfInstantiate();
        GameEventTriggerManager.AutoCreateInstance();
        TriggeredPopupManager.AutoCreateInstance();
        GameInit.CompleteGame();
        // The title's list takes over here rather than once the progress has been read, so that the other cores have
        // the read's time to compile its head, the splash's own first frames, before the emblem shows.
        ModeWarmup.EnterTitle();
    }

    public void AfterFirstScene()
    {
        DateTimeManager.AutoCreateInstance();
        NotificationManager.AutoCreateInstance();
        SocialManager.AutoInit();
        DebugScreenMessage.Init();
        AppUpdaterManager.Initialize();
        // Its threads compile and collect as hard as they can, so they wait until the first picture has been shown
        // and the progress read: beside them, both took half as long again. Where the splash shows, they wait for its
        // end, where it holds for them (ModeWarmup.SettleTitle): beside its emblem, their garbage collected under the
        // emblem's frames, and the title's list, which records what they compile, would reach the emblem's own code
        // only after thousands of theirs.
        EventMessenger.Instance.AddListener<SaveDataLoadedEvent>(_ =>
        {
            ModeWarmup.EnterTitle();
            if (DeveloperSwitch.Scene is not null)
                CodeWarmup.Start();
            // What the read made lasts: carried up now, under the splash's cover, rather than by the first
            // collections under its emblem.
            SceneLoader.SettleAtFrameEnd();
        });
    }
}
