using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>Accelerates the body on its object in every step while it is enabled.</summary>
public sealed class ConstantForce : Component
{
    public Vector3 Acceleration { get; set; }

    protected override void OnPhysicsStep() => Get<Body>()?.AddAcceleration(Acceleration);
}
