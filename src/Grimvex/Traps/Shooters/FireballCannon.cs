using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Traps.Shooters;

/// <summary>A turret that spits fireballs, and may take the heroes around it along when it is destroyed.</summary>
public sealed class FireballCannon : Turret
{
    private const float ExplosionDepth = -3;

    public float ProjectileSpeed { get; init; }
    public SceneObject ExplosionPrefab { get; init; } = null!;
    public ModifiableFloat ExplodeChance { get; init; } = 0;
    public DamageInfo ExplodeDamageInfo { get; init; } = null!;
    public ModifiableFloat ExplodeDamageRange { get; init; } = 0;

    public override void OnDeath(DamageResult damageResult)
    {
        if (TrapRules.Roll(ExplodeChance.Value))
            Explode();
        base.OnDeath(damageResult);
    }

    /// <summary>Turning to the right leaves the barrel upside down, which this head would show.</summary>
    protected override void OnUpdate() => Barrel.SetLocalScaleY(Barrel.Up.Y < 0 ? -1 : 1);

    protected override bool CanTarget(Coords tile) => Castle.IsInBounds(tile);

    protected override void Shoot() =>
        LoadShot(Barrel.Right).Init(this, DamageInfo, 0, ProjectileSpeed, Barrel.Right.XY);

    private void Explode()
    {
        TrapRules.ShowEffect(ExplosionPrefab, GetCenter().WithZ(ExplosionDepth));
        foreach (var hero in TrapRules.HeroesInBlast(this, ExplodeDamageRange.Value))
            DamageManager.Deal(this, hero, ExplodeDamageInfo);
    }
}
