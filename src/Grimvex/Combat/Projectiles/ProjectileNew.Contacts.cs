/*
 * Decides which contacts of a projectile count as hits. Victims picks the layers: enemies for a
 * plain projectile, traps and minions for a hacked one. The trigger and collision callbacks sort
 * what was touched and pass it to HitCastle, HitIDamagableTarget or Kill. HitWhatItStartsIn covers
 * victims the projectile already overlaps, and hits the nearest.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Projectiles;

public partial class ProjectileNew : ITriggerEnter, ITriggerStay, ICollisionEnter
{
    private static readonly LayerMask HeroSide = LayerMask.Of(Layers.Enemy);
    private static readonly LayerMask VillainSide = LayerMask.Of(Layers.Trap, Layers.Minion);

    private LayerMask Victims => IsHacked ? VillainSide : HeroSide;

    public virtual void OnTriggerEnter(Collider other)
    {
        if (!IsVictim(other))
            return;
        // A hacked shot looks for its target in the parents too, and breaks on a victim without
        // one. A plain shot ignores such a collider, and ignores enemies outside the castle.
        if (IsHacked)
            HitOrBreak(other.GetInParent<IDamageable>());
        else if (IsInCastle(other) && other.TryGet<IDamageable>(out var target))
            HitIDamagableTarget(target);
    }

    public void OnTriggerStay(Collider other)
    {
        // Runs for as long as the overlap lasts, so an override of HitCastle can decide anew each
        // time, as AutobowProjectile does.
        if (other.SceneObject.Layer == Layers.Castle)
            HitCastle(other);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other.SceneObject.Layer == Layers.Castle)
            HitCastle(other);
        else if (IsHacked && IsVictim(other))
            HitOrBreak(other.Get<IDamageable>());
    }

    private static bool IsInCastle(Collider other) => Game.Instance.Castle.IsTargetInCastle(other.Transform);

    /// <summary>
    /// Leaves out whatever sits within the shooter, so a hacked shot does not strike the trap it
    /// came from.
    /// </summary>
    private bool IsVictim(Collider other) =>
        Victims.Contains(other.SceneObject.Layer)
        && !(Shooter is Component shooter && shooter != null && other.Transform.IsWithin(shooter.Transform));

    private void HitOrBreak(IDamageable? target)
    {
        if (target != null)
            HitIDamagableTarget(target);
        else
            Kill();
    }

    private void HitWhatItStartsIn()
    {
        var center = Collider.Bounds.Center;
        Collider? nearest = null;
        var nearestDistance = 0f;
        foreach (var other in OverlappedVictims(center))
        {
            if (!IsVictim(other) || !IsInCastle(other) || other.Get<IDamageable>() == null)
                continue;
            var distance = Vector3.DistanceSquared(other.Transform.Position, center);
            if (nearest is null || distance.CompareTo(nearestDistance) < 0)
                (nearest, nearestDistance) = (other, distance);
        }
        if (nearest != null)
            HitIDamagableTarget(nearest.Require<IDamageable>());
    }

    /// <summary>
    /// A capsule is searched as a sphere of half its height: at height 2 it reaches 1 in all
    /// directions, whatever its radius or tilt. A collider of another shape finds nothing.
    /// </summary>
    private List<Collider> OverlappedVictims(Vector3 center) =>
        Collider switch
        {
            CapsuleCollider capsule => Overlap.Sphere(center, capsule.Height / 2, Victims),
            SphereCollider sphere => Overlap.Sphere(center, sphere.Radius, Victims),
            BoxCollider box => Overlap.Box(center, box.Size / 2, Transform.Rotation, Victims),
            _ => [],
        };
}
