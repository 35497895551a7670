using Grimvex.DevTools.Overlays;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools;

/// <summary>
/// The scenes that only a developer start opens. Content adds to it as it is mounted; the scenes join the scene
/// catalog only when the developer switch is on, so no other start can load them.
/// </summary>
public static class DeveloperScenes
{
    private static readonly List<(string Name, Func<IEnumerable<SceneObject>> Build, Vector2 Overlay)> scenes = [];

    public static IEnumerable<string> Names => scenes.Select(scene => scene.Name);

    /// <summary>Adds a scene; the overlay of loaded scenes goes in the top left corner unless it is given a place.</summary>
    public static void Register(string name, Func<IEnumerable<SceneObject>> build, Vector2? overlayAt = null)
    {
        if (Contains(name))
            throw new ArgumentException($"The developer scene \"{name}\" is registered twice.", nameof(name));
        scenes.Add((name, build, overlayAt ?? new SceneDebugOverlay().StartPosition));
    }

    public static bool Contains(string name) =>
        scenes.Exists(scene => scene.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Builds a developer scene's objects without waking them, for inspection, switch or no switch.</summary>
    public static SceneObject[] Build(string name) =>
        [.. scenes.Find(scene => scene.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Build()];

    /// <summary>
    /// Puts every developer scene in the scene catalog, each with the overlay of loaded scenes: done once, at
    /// start-up, with the switch.
    /// </summary>
    public static void Open()
    {
        if (!DeveloperSwitch.IsOn)
            throw new InvalidOperationException("Developer scenes open only with the developer switch.");
        foreach (var (name, build, overlayAt) in scenes)
            SceneLoader.Register(name, () =>
                [.. build(), new SceneObject("Scene Overlay") { new SceneDebugOverlay { StartPosition = overlayAt } }]
            );
    }
}
