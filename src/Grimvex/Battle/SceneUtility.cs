/*
 * Moves a scene object into a loaded scene found by name or into the running Game's own scene, and
 * leaves it where it is when that scene is not loaded.
 */
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Battle;

/// <summary>Moves objects into a scene, so that they go when it does.</summary>
public static class SceneUtility
{
    public static void MoveGameObjectToScene(SceneObject moved, string sceneName)
    {
        if (SceneLoader.FindLoaded(sceneName) is { } scene)
            moved.MoveTo(scene);
    }

    public static void MoveGameObjectToGameScene(SceneObject moved)
    {
        if (Game.Instance == null)
            Log.Error("There is no active Game scene");
        else if (Game.Instance.SceneObject.Scene is { IsLoaded: true } scene)
            moved.MoveTo(scene);
    }
}
