using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Small operations on whole objects.</summary>
public static class GameObjectExtensions
{
    /// <summary>False for a template.</summary>
    public static bool IsSceneObject(this SceneObject target) => target.Scene is not null;

    public static void SetLayerRecursively(this SceneObject target, string layerName) =>
        target.SetLayerInChildren(PhysicsLayers.Find(layerName));

    /// <summary>Runs the disable and enable hooks again.</summary>
    public static void ReActivate(this SceneObject target)
    {
        target.SetActive(false);
        target.SetActive(true);
    }
}
