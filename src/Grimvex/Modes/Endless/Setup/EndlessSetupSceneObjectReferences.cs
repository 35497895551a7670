using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Spoils;

namespace Grimvex.Modes.Endless.Setup;

/// <summary>The spoils screen of the setup scene, which lives in the scene rather than on the screen stack.</summary>
public sealed record EndlessSetupSceneObjectReferences
{
    public CanvasGroup SpoilsCanvas { get; init; } = null!;
    public SceneObject SpoilsParent { get; init; } = null!;
    public SpoilsUI SpoilsUI { get; init; } = null!;
}
