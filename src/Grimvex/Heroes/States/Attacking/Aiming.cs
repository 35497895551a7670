using Grimvex.Combat;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Points arms, heads and beams at a target.</summary>
public static class Aiming
{
    public static Vector3 AimPoint(this IDamageable target) =>
        target is ICenter center ? center.GetCenter() : target.Transform.Position;

    /// <summary>Turns a joint that is drawn pointing right, however its figure is mirrored.</summary>
    public static void AimAt(this Transform joint, Vector3 point) =>
        joint.SetLocalRotationZ(joint.Parent!.InverseTransformVector(point - joint.Position).XY.Heading);
}
