using Grimvex.Engine.Scenes;

namespace Grimvex.Modes;

/// <summary>
/// The modes beside the campaign and the scenes that they are played in. The title offers a mode only once its scenes
/// are part of the game, so that no button leads nowhere.
/// </summary>
public static class ModeScenes
{
    public const string RogueScene = "RogueGame";
    public const string EndlessSetupScene = "EndlessSetup";
    public const string EndlessScene = "Game_Endless";

    public static bool HasRogue => SceneLoader.Exists(RogueScene);

    public static bool HasEndless => SceneLoader.Exists(EndlessSetupScene) && SceneLoader.Exists(EndlessScene);
}
