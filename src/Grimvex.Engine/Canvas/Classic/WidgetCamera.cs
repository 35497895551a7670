using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Sends the older toolkit's messages to the colliders that its camera sees. Disable it to switch them off.</summary>
public sealed class WidgetCamera : ColliderRaycaster
{
    /// <summary>The first enabled one.</summary>
    public static WidgetCamera? Main =>
        (WidgetCamera?)Runtime.Current.Get<PointerWorld>().Raycasters.Find(static caster => caster is WidgetCamera);

    public static Vector2 LastTouchPosition => Pointer.Current.Position;

    public Camera Camera => Get<Camera>()!;

    internal override bool HitsUI => true;

    private protected override PointerHit HitOn(SceneObject target, Camera camera, Vector3 point) =>
        new(target, this, camera, point)
        {
            Order = Canvas.Of(target.Transform)?.Sorter.SortingOrder ?? 0,
            WidgetDepth = target.GetInChildren<Graphic>()?.Depth ?? 0,
            Depth = point.Z,
        };
}
