using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Save;

namespace Grimvex.Boot;

/// <summary>Creates the objects that stay from the first scene to the last.</summary>
public static class GameInit
{
    public const string Address = nameof(GameInit);

    private static readonly string[] ScenesToIgnore = ["", "Untitled", "SaveTest"];

    public static void InitializeGame()
    {
        if (ScenesToIgnore.Contains(SceneLoader.Active.Name))
            return;
        if (GamePrefs.UIScale.Value < 0)
            GamePrefs.InitializeDefaults();

        var persistent = SceneObject.Instantiate(AssetLibrary.Require<SceneObject>(Address));
        persistent.Name = Address;
        persistent.KeepAcrossLoads();
    }
}
