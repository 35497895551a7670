using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>A flat collider in its object's xy plane that only the pointer meets, at any depth.</summary>
public sealed class PickArea : Component
{
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Makes it the ellipse inside its rectangle.</summary>
    public bool IsRound { get; set; }

    /// <summary>Fills a list with the enabled areas under a world point, nearest (smallest z) first.</summary>
    public static void FindAt(Vector2 point, List<PickArea> found, LayerMask? mask = null)
    {
        found.Clear();
        var layers = mask ?? PhysicsLayers.DefaultMask;
        foreach (var area in PhysicsWorld.Current.PickAreas)
        {
            if (!layers.Contains(area.SceneObject.Layer) || !area.Contains(point))
                continue;

            var index = found.Count;
            while (index > 0 && found[index - 1].Transform.Position.Z > area.Transform.Position.Z)
                index--;
            found.Insert(index, area);
        }
    }

    public bool Contains(Vector2 worldPoint)
    {
        var pose = Transform.LocalToWorld;
        var flatPose = new Matrix3x2(pose.M11, pose.M12, pose.M21, pose.M22, pose.M41, pose.M42);
        if (!Matrix3x2.Invert(flatPose, out var toLocal))
            return false;

        var place = Vector2.Abs((Vector2.Transform(worldPoint, toLocal) - Center) / (Size / 2f));
        return IsRound ? place.LengthSquared() <= 1f : place is { X: <= 1f, Y: <= 1f };
    }

    protected override void OnEnable() => PhysicsWorld.Current.PickAreas.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.PickAreas.Remove(this);
}
