using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;

namespace Grimvex.Traps.Shooters;

/// <summary>One fireball of a <see cref="SpinningFireballThingy"/>, on its arm or flung from it.</summary>
public sealed class SpinningFireball : Component, IAttacker, ITriggerEnter
{
    private bool burnsThroughShields;
    private DamageInfo? damageInfo;

    public float ContactDamage { get; init; } = 2;
    public SphereCollider Col { get; set; } = null!;
    public Fire Fire { get; set; } = null!;

    public DamageInfo DamageInfo => damageInfo ??= DamageInfo.Flat(ContactDamage);
    public Vector3 CollisionWorldPosition => Col.Bounds.Center;

    public void Init(SpinningFireballThingy host)
    {
        burnsThroughShields = host.BurnsThroughShields;
        Fire.BypassShields = host.BurnsThroughShields;
        Fire.IgnoresImmunity = host.IgnoreFireImmunity;

        // Fireproof heroes shrug off whatever is tagged as fire.
        if (host.IgnoreFireImmunity)
            SceneObject.Tag = "Untagged";
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.TryGet<Hero>(out var hero) || !hero.Castle.IsInCastle(hero.CurCoords, false))
            return;
        if (burnsThroughShields)
            DamageManager.Deal(this, hero, DamageInfo, allowDeath: false, bypassShields: true);
        DamageManager.Deal(this, hero, DamageInfo, allowDeath: false);
    }

    public void OnOutgoingDamage(DamageResult damageResult) { }

    public void OnDamageDealt(DamageResult damageResult) { }

    /// <summary>The ball is drawn in front of the heroes, but has to burn in their plane.</summary>
    protected override void OnStart() => Col.Center = Col.Center.WithZ(-Transform.Position.Z);
}
