namespace Grimvex.Engine.Physics.Simulation;

/// <summary>What meeting a solid does to a body's velocities: rebound, friction and, for a sphere, rolling.</summary>
internal static class Impact
{
    /// <summary>A slower impact does not rebound, so that bouncing comes to an end.</summary>
    private const float LeastBounceSpeed = 2f;

    /// <summary>A solid ball's moment of inertia, in units of mass times radius squared.</summary>
    private const float BallInertia = 0.4f;

    public static void Resolve(Body body, Collider own, Collider other, Vector3 normal)
    {
        var speed = -Vector3.Dot(body.Velocity, normal);
        if (speed <= 0f)
            return;

        var rebound = speed >= LeastBounceSpeed ? speed * MathF.Max(own.Bounce, other.Bounce) : 0f;
        var grip = (speed + rebound) * MathF.Min(own.Friction, other.Friction);
        body.Velocity += normal * speed;
        if (
            own is SphereCollider
            && (body.LockedRotation & Axes.Z) == 0
            && own.Pieces[0].Shape.Radius is > 0f and var radius
        )
        {
            Roll(body, -normal * radius, grip);
        }
        else
        {
            body.Velocity -= AtMost(body.Velocity, grip);
            body.AngularVelocity -= AtMost(body.AngularVelocity, grip);
        }
        body.Velocity += normal * rebound;
    }

    /// <summary>Trades speed for spin until the point of contact no longer slips.</summary>
    private static void Roll(Body body, Vector3 toContact, float grip)
    {
        var slip = body.Velocity + Vector3.Cross(body.AngularVelocity, toContact);
        var change = -AtMost(slip * (BallInertia / (1f + BallInertia)), grip);
        body.Velocity += change;
        body.AngularVelocity += Vector3.Cross(toContact, change) / (BallInertia * toContact.LengthSquared());
    }

    private static Vector3 AtMost(Vector3 vector, float length) =>
        vector.Length() is var actual && actual > length ? vector * (length / actual) : vector;
}
