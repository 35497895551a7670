/*
 * Flies an arrow straight to where its target stood when Fire was called, then damages that target
 * wherever it is by then. Fire fixes the point and the velocity, and OnPhysicsStep moves the arrow
 * until the point is passed. If the target vanishes first, the arrow is destroyed without a hit.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat.Projectiles;

/// <summary>The archer's arrow, which cannot miss: it hurts its target on passing the point where that stood.</summary>
public sealed class ArcherArrow : Component
{
    private IDamageable? target;
    private Vector3 targetPosition;
    private Vector3 velocity;

    public DamageInfo DamageInfo { get; init; } = null!;
    public float Speed { get; init; }
    public SceneObject? HitEffectPrefab { get; init; }
    public IAttacker? Shooter { get; private set; }

    public void Fire(IDamageable target, IAttacker shooter, int facing)
    {
        (this.target, Shooter) = (target, shooter);
        targetPosition = (target as ICenter)?.GetCenter() ?? target.Transform.Position;
        var toTarget = (targetPosition - Transform.Position).XY;
        // A target on the very spot leaves no direction to normalise, so the facing stands in.
        var heading = toTarget == Vector2.Zero ? new Vector2(facing, 0) : toTarget.Normalized;
        Transform.EulerAngles = new Vector3(0, 0, heading.Heading);
        velocity = heading.WithZ(0) * Speed;
    }

    protected override void OnPhysicsStep()
    {
        if (target.IsVellixNull())
        {
            SceneObject.Destroy();
            return;
        }
        Transform.Position += velocity * Time.Step;
        // The product turns negative once the point lies behind: with the point at x 10, the arrow
        // at 10.3 and a velocity of 20, it is -0.3 * 20 = -6, and the hit follows.
        if (Vector3.Dot(targetPosition - Transform.Position, velocity) > 0)
            return;
        DamageManager.Deal(Shooter, target, DamageInfo);
        Quorvane.ObjectPool.GetObject(HitEffectPrefab, targetPosition);
        target = null;
        SceneObject.Destroy();
    }
}
