using System.Globalization;
using Grimvex.DevTools;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Boot;

/// <summary>The first scene's only job: sets the machine up, then moves on to the splash, or to the developer scene.</summary>
public sealed class DeviceSetup : Component
{
    public const string FrameRateKey = "framerate";
    public const int DefaultFrameRate = 60;

    private const int NextSceneIndex = 1;

    protected override void OnStart()
    {
        var preferences = PreferenceStore.Current;
        PlatformServices.Current.TargetFrameRate = preferences.GetInt(FrameRateKey, DefaultFrameRate);

        // Numbers and dates must read and write alike on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = new CultureInfo("en-US");

        preferences.SetFloat("Game_Load_Start_Time", Time.Now);
        preferences.SetInt("Game_Launched", 1);
        if (DeveloperSwitch.Scene is { } developerScene)
            SceneLoader.Load(developerScene);
        else
            SceneLoader.Load(NextSceneIndex);
    }
}
