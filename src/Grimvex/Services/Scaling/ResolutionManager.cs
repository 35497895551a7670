/*
 * Compares the display size with the last known one on each update and raises an event when they
 * differ. It survives scene loads, so a single SelfInit covers the run.
 */
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Services.Scaling;

/// <summary>The picture has a new size, in pixels.</summary>
public sealed record ScreenResolutionChangedEvent(Vector2 Resolution, bool Fullscreen) : GameEvent;

/// <summary>Watches the size of the picture and announces changes.</summary>
public sealed class ResolutionManager : Component
{
    private Vector2 knownSize;

    public static void SelfInit() => SceneObject.Create(nameof(ResolutionManager)).Add<ResolutionManager>();

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossLoads();
        // Taken at creation so that the starting size is not announced as a change.
        knownSize = Display.Size;
    }

    protected override void OnUpdate()
    {
        if (Display.Size == knownSize)
            return;
        // Stored before raising, so one change gives one event.
        knownSize = Display.Size;
        EventMessenger.Instance.Raise(
            new ScreenResolutionChangedEvent(knownSize, PlatformServices.Current.Window.IsFullScreen)
        );
    }
}
