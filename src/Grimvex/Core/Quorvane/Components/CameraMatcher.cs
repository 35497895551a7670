/*
 * After each frame, copies the orthographic size of MatchCamera to the camera on its own object.
 * With no camera to match, or with MatchOrthographicSize off, the size is left alone.
 */
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Keeps a camera zoomed like another.</summary>
public sealed class CameraMatcher : Component
{
    private Camera camera = null!;

    public Camera? MatchCamera { get; set; }
    public bool MatchOrthographicSize { get; init; }

    protected override void OnCreate() => camera = Require<Camera>();

    protected override void OnAfterFrame()
    {
        if (MatchCamera != null && MatchOrthographicSize)
            camera.OrthographicSize = MatchCamera.OrthographicSize;
    }
}
