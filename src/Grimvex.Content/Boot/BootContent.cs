/*
 * Registers what the game needs at start-up: data files under the addresses of their classes, the
 * audio objects, build facts, two bundles of lasting objects and the loading scene. Most entries
 * are lambdas or methods, so their content is read or built when the library calls them and not
 * while this list runs.
 */
using Grimvex.Boot;
using Grimvex.Content.Player;
using Grimvex.Content.Services;
using Grimvex.Content.UI;
using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Save;
using Grimvex.Services.Ads;
using Grimvex.Services.Scaling;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Content.Boot;

/// <summary>What the start-up loads by name: the settings, the sound player and the objects that last.</summary>
public sealed class BootContent : IContentSet
{
    public void Register()
    {
        // Each pair links a class's own address to a data file, so code can ask for the address
        // without knowing where the file lies.
        RegisterData<GameSettings>(GameSettings.Address, "data/settings");
        RegisterData<VazeredodaSettings>(VazeredodaSettings.Address, "data/rogue-settings");
        RegisterData<RemoteConfigDefaultValues>(RemoteConfigDefaultValues.Address, "data/remote-defaults");
        RegisterData<EndlessProgressionConfig>(EndlessProgressionConfig.Address, "data/endless-progression");

        AssetLibrary.Register(AudioTemplate.MixerAddress, AudioTemplate.BuildMixer);
        AssetLibrary.Register(Audio.Address, AudioTemplate.Build);
        // The mixer's groups are read inside the lambda, not at registration.
        AssetLibrary.Register(AudioGroupBinding.Address, () =>
            new AudioGroupBinding { GroupReferences = [.. AudioTemplate.Mixer.Groups] }
        );
        // The address is the class name itself, so renaming the class renames the address too.
        AssetLibrary.Register(nameof(BuildVersion), () =>
            new BuildVersion { Version = DeviceFacts.Current.AppVersion, BuildNumber = "1" }
        );
        AssetLibrary.Register(nameof(FendleDebug), () => new SceneObject(nameof(FendleDebug)) { new FendleDebug() });
        AssetLibrary.Register(GameInit.Address, BuildLastingObjects);
        AssetLibrary.Register(GameInit.InterfaceAddress, BuildLastingInterface);
        SceneLoader.Register(LoadingScreen.SceneName, BootScenes.Loading);
    }

    /// <summary>
    /// The new address acts as an alias: asking for it runs a second lookup for the file as the
    /// same type T. A missing file therefore comes to light at that lookup and not here.
    /// </summary>
    private static void RegisterData<T>(string address, string file)
        where T : class => AssetLibrary.Register(address, () => AssetLibrary.Require<T>(file));

    /// <summary>
    /// The address doubles as the object's name, and the three components share that one object.
    /// </summary>
    private static SceneObject BuildLastingObjects() =>
        new(GameInit.Address) { new SaveSystem(), new Persistent(), new AssetScaleManager() };

    /// <summary>
    /// Unlike the bundle above, this one nests whole objects, each built by its own template, under
    /// a single root.
    /// </summary>
    private static SceneObject BuildLastingInterface() =>
        new(GameInit.InterfaceAddress)
        {
            new SceneObject(nameof(AdsInitializer)) { new AdsInitializer() },
            GrimvexPlayerTemplate.Build().SceneObject,
            SkullWipeTemplate.Build().SceneObject,
            PersistentUITemplate.Build().SceneObject,
        };
}
