/*
 * Spends the arm's fireballs when the player releases a pick, and drops flames that cost no ball.
 * A release takes the outermost active ball, with its twin on a double-sided arm, and either
 * bursts it or throws a pooled projectile from its place. The ball itself is only deactivated, so
 * that RegrowFireball can switch it on again after a full turn.
 */
using Grimvex.Battle.Actors;
using Grimvex.Battle.Pickups;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Data.Runs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Traps.Shooters;

public sealed partial class SpinningFireballThingy
{
    private const float FlightRange = 999;

    /// <summary>A <see cref="ProjectileNew"/> that is also a <see cref="SpinningFireball"/>.</summary>
    public SceneObject FireballProjectile { get; init; } = null!;

    public OverloadableBool DropsFireballs { get; set; }
    public DamageInfo FallingFlameDamage { get; init; } = DamageInfo.Flat(25);
    public ModifiableFloat FallingFlameSpeed { get; init; } = 5;

    public OverloadableBool CanEruptOnTap { get; set; }
    public Explosion EruptionPrefab { get; init; } = null!;
    public DamageInfo EruptionDamage { get; init; } = null!;
    public ModifiableFloat EruptionRange { get; init; } = 2.5f;
    public ModifiableFloat EruptionScreamSpawnChance { get; set; } = 0;

    public OverloadableBool CanShootOnTap { get; set; }
    public ModifiableFloat FireballShootSpeed { get; init; } = 10;
    public DamageInfo ShotFireballDamage { get; init; } = null!;

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        if (!CanEruptOnTap && !CanShootOnTap)
            return;
        // The array is built before the loop, so deactivating a ball here doesn't change which
        // ones are taken.
        foreach (var fireball in OutermostActiveFireballs())
        {
            // Erupting wins when both abilities are on.
            if (CanEruptOnTap)
                Erupt(fireball.CollisionWorldPosition);
            else
                Throw(
                    fireball.CollisionWorldPosition,
                    fireball.Transform.Up.XY,
                    ShotFireballDamage,
                    FireballShootSpeed.Value
                );
            fireball.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The lists run outward from the hub, so the last active index is the farthest ball. With none
    /// active it is -1, for which FireballsAt gives an empty array, and the release does nothing.
    /// </summary>
    private SpinningFireball[] OutermostActiveFireballs() =>
        FireballsAt(frontFireballs.FindLastIndex(static fireball => fireball.SceneObject.Active));

    private void DropFlame() =>
        Throw(ConstructAnimator.Transform.Position, -Vector2.UnitY, FallingFlameDamage, FallingFlameSpeed.Value);

    /// <summary>
    /// The prefab must carry both components: the fireball's Init copies this trap's shield and
    /// immunity settings, then the projectile's Init launches it.
    /// </summary>
    private void Throw(Vector3 from, Vector2 direction, DamageInfo damage, float speed)
    {
        var shot = Quorvane.ObjectPool.GetObject<ProjectileNew>(FireballProjectile, from)!;
        shot.Require<SpinningFireball>().Init(this);
        shot.Init(null, damage, FlightRange, speed, direction);
    }

    private void Erupt(Vector3 position)
    {
        SceneObject
            .Instantiate(EruptionPrefab, position, Quaternion.Identity)
            .Init(SceneObject, EruptionRange.Value, EruptionDamage, ExplosionType.Standard, true);
        // Rolled for each burst, so a double-sided arm rolls twice in one release.
        if (TrapRules.Roll(EruptionScreamSpawnChance.Value))
            Pickup.Create(Castle, position, PickupType.Scream);
    }
}
