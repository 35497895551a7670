/*
 * Passes a limb's contacts to the tube man above it in the hierarchy, which decides whether they
 * are slaps, and keeps a separate rest time for each limb.
 */
using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Traps.Contact;

/// <summary>One limb of a <see cref="WackyTubeMan"/>. Each rests on its own after a slap.</summary>
public sealed class TubeManCollider : Component, ITriggerEnter
{
    private WackyTubeMan tubeMan = null!;
    private float restsUntil = float.NegativeInfinity;

    public void OnTriggerEnter(Collider other)
    {
        var layer = other.SceneObject.Layer;
        var isPrey = tubeMan.IsHacked ? layer is Layers.Trap or Layers.Minion : layer == Layers.Enemy;
        // EnemyHit is asked last, since it deals the damage, and the rest starts only if it did.
        if (isPrey && Time.Now > restsUntil && tubeMan.EnemyHit(other.SceneObject))
            restsUntil = Time.Now + tubeMan.DamageCooldown.Value;
    }

    protected override void OnCreate() => tubeMan = GetInParent<WackyTubeMan>()!;

    protected override void OnUpdate() => SceneObject.Layer = tubeMan.IsHacked ? Layers.HackedDamage : Layers.Trap;
}
