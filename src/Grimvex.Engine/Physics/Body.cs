using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>Moves its object by velocity in each physics step, carrying the colliders on and below it.</summary>
public sealed class Body : Component
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [Transient]
    private Vector3 pendingAcceleration;

    [Transient]
    private Vector3 pendingChange;

    /// <summary>A kinematic body moves only with its transform. Becoming kinematic stops it.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            if (value && !field)
                Stop();
            field = value;
        }
    }

    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }

    /// <summary>Radians a second about the world's axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The world axes about which it does not turn.</summary>
    public Axes LockedRotation { get; set; }

    /// <summary>The point that it turns about: an offset that turns with the object but is not scaled.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>How far its velocity carried it in the latest step.</summary>
    [field: Transient]
    internal Vector3 Motion { get; set; }

    internal bool IsDynamic => !IsKinematic && IsActiveAndEnabled;

    /// <summary>One more than the place among the step's solids where this body's own begin, or 0 if it has none.</summary>
    [field: Transient]
    internal int FirstSolid { get; set; }

    /// <summary>Accelerates it during the next step only.</summary>
    public void AddAcceleration(Vector3 acceleration) => pendingAcceleration += acceleration;

    /// <summary>Adds to its velocity at the next step, on top of whatever is written to it before then.</summary>
    public void AddVelocityChange(Vector3 change) => pendingChange += change;

    /// <summary>Clears both velocities and the forces not yet applied.</summary>
    public void Stop()
    {
        Velocity = AngularVelocity = default;
        ClearForces();
    }

    internal void Accelerate(float seconds)
    {
        if (!IsKinematic)
            Velocity += (UseGravity ? pendingAcceleration + Gravity : pendingAcceleration) * seconds + pendingChange;
        ClearForces();
    }

    internal void Turn(float seconds)
    {
        AngularVelocity *= new Vector3(Freedom(Axes.X), Freedom(Axes.Y), Freedom(Axes.Z));
        var speed = AngularVelocity.Length();
        if (speed == 0f)
            return;

        var before = Transform.Rotation;
        var after = Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(AngularVelocity / speed, speed * seconds) * before
        );
        Transform.Rotation = after;
        if (CenterOfMass != default)
            Transform.Position += Vector3.Transform(CenterOfMass, before) - Vector3.Transform(CenterOfMass, after);
    }

    protected override void OnEnable()
    {
        // A body carries its object's whole tree along, step after step: sealed, its moves mark only its own transform,
        // and what hangs below, colliders, figure and all, learns of them from its version when next read.
        Transform.Seals = true;
        PhysicsWorld.Current.Add(this);
    }

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Remove(this);
        ClearForces();
        Motion = default;
    }

    private float Freedom(Axes axis) => (LockedRotation & axis) == 0 ? 1f : 0f;

    private void ClearForces() => pendingAcceleration = pendingChange = default;
}
