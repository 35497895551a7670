using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Save;

namespace Grimvex.Boot;

/// <summary>
/// Creates the objects that stay from the first scene to the last: those that the first picture needs (the save and
/// the art's scale) before the first scene, and the interface (the player, the wipe and the popups) once the splash
/// has been drawn, so that the window has something to show sooner.
/// </summary>
public static class GameInit
{
    public const string Address = nameof(GameInit);

    /// <summary>The lasting objects that nothing needs before the title: the player, the wipe and the popups.</summary>
    public const string InterfaceAddress = nameof(GameInit) + "/Interface";

    private static readonly string[] ScenesToIgnore = ["", "Untitled", "SaveTest"];

    private static bool isMade;
    private static bool isComplete;

    public static void InitializeGame()
    {
        if (ScenesToIgnore.Contains(SceneLoader.Active.Name))
            return;
        if (GamePrefs.UIScale.Value < 0)
            GamePrefs.InitializeDefaults();

        Keep(Address);
        isMade = true;
    }

    /// <summary>Makes the lasting interface, once <see cref="InitializeGame"/> has made the rest; once a run.</summary>
    public static void CompleteGame()
    {
        if (!isMade || isComplete)
            return;
        isComplete = true;
        Keep(InterfaceAddress);
    }

    private static void Keep(string address)
    {
        var kept = SceneObject.Instantiate(AssetLibrary.Require<SceneObject>(address));
        kept.Name = address;
        kept.KeepAcrossLoads();
    }
}
