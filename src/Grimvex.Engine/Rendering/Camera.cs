using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>An orthographic view along +z that fills the screen. Screen and viewport points count from the bottom left.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private const float SmallestSize = 1e-4f;

    [Transient]
    private View? lastView;

    [Transient]
    private Matrix4x4 lastWorldToScreen;

    /// <summary>The first enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in RenderWorld.Current.Cameras)
            {
                if (camera.SceneObject.Tag == MainTag)
                    return camera;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order that they draw.</summary>
    public static IReadOnlyList<Camera> All => RenderWorld.Current.CamerasByDepth();

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Cameras of greater depth draw later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>What the screen is wiped to first, or null to draw over earlier cameras.</summary>
    public Color? ClearColor { get; set; }

    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>How far in front of the camera drawing starts. By default it also sees what is behind it.</summary>
    public float Near { get; set; } = -1000;
    public float Far { get; set; } = 1000;

    public float Aspect => Display.Aspect;

    /// <summary>The width and height of the view, in world units.</summary>
    public Vector2 ViewSize => new Vector2(Aspect, 1) * (2 * OrthographicSize);

    /// <summary>Screen pixels to one world unit.</summary>
    public float PixelsPerUnit => Display.Height / (2 * MathF.Max(OrthographicSize, SmallestSize));

    internal Matrix4x4 DrawnWorldToScreen => WorldToScreenFrom(Transform.DrawMatrix.Translation);

    /// <summary>The result's z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => Vector3.Transform(world, WorldToScreenFrom(Transform.Position));

    /// <summary>The point's z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var offset = (screen.XY - Display.Size / 2) / PixelsPerUnit;
        return Transform.Position + Vector3.Transform(new Vector3(offset, screen.Z), Transform.Rotation);
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0));

    public Vector3 ScreenToViewport(Vector3 screen) => screen / new Vector3(Display.Size, 1);

    public Vector3 ViewportToScreen(Vector3 viewport) => viewport * new Vector3(Display.Size, 1);

    public Vector3 WorldToViewport(Vector3 world) => ScreenToViewport(WorldToScreen(world));

    public Vector3 ViewportToWorld(Vector3 viewport) => ScreenToWorld(ViewportToScreen(viewport));

    /// <summary>The ray into the scene through a screen point, starting on the near plane.</summary>
    public Ray ScreenToRay(Vector2 screen) =>
        new(ScreenToWorld(new Vector3(screen, Near)), Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    protected override void OnEnable() => RenderWorld.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);

    /// <summary>Hit tests ask for every graphic under the pointer, so the last answer is kept while nothing changes.</summary>
    private Matrix4x4 WorldToScreenFrom(Vector3 eye)
    {
        var view = new View(eye, Transform.Version, OrthographicSize, Display.Width, Display.Height);
        if (view != lastView)
        {
            lastWorldToScreen =
                Matrix4x4.CreateTranslation(-eye)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
                * Matrix4x4.CreateScale(PixelsPerUnit, PixelsPerUnit, 1)
                * Matrix4x4.CreateTranslation(new Vector3(Display.Size / 2, 0));
            lastView = view;
        }
        return lastWorldToScreen;
    }

    /// <summary>Everything that the world to screen matrix depends on; the version stands for the rotation.</summary>
    private readonly record struct View(Vector3 Eye, int Version, float Size, int Width, int Height);
}
