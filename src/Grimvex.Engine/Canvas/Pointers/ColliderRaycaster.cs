using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Lets the pointer hit colliders and pick areas through the camera on its object.</summary>
public class ColliderRaycaster : Raycaster
{
    [Transient]
    private readonly List<CastHit> colliders = [];

    [Transient]
    private readonly List<PickArea> areas = [];

    /// <summary>The layers that take pointer events; those that the camera draws when not set.</summary>
    public LayerMask? EventMask { get; set; }

    internal override bool HitsUI => false;

    internal override void Cast(Vector2 screenPoint, List<PointerHit> hits)
    {
        if (Get<Camera>() is not { Enabled: true } camera)
            return;
        var mask = EventMask ?? camera.CullingMask;
        var ray = camera.ScreenToRay(screenPoint);

        colliders.Clear();
        Physics.Cast.RayAll(ray, colliders, camera.Far - camera.Near, mask);
        foreach (var hit in colliders)
            hits.Add(HitOn(hit.Collider.SceneObject, camera, hit.Point));

        areas.Clear();
        PickArea.FindAt(ray.Origin.XY, areas, mask);
        foreach (var area in areas)
            hits.Add(HitOn(area.SceneObject, camera, ray.Origin.WithZ(area.Transform.Position.Z)));
    }

    private protected virtual PointerHit HitOn(SceneObject target, Camera camera, Vector3 point) =>
        new(target, this, camera, point) { Depth = point.Z };
}
