/*
 * Turns to the target it is given, stands still while the attack clip plays once, and explodes
 * when the clip is over. The explosion looks for heroes on the whole storey and hurts those near
 * enough, then deals the minion itself damage measured by its current health.
 */
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Minions.Kinds;

namespace Grimvex.Minions.States.Special;

/// <summary>Swells and bursts, hurting the heroes near it on its floor.</summary>
public sealed class BoomkinAttackStandard : MinionAttackState
{
    private const float ExplosionDrop = 0.5f;
    private const float ExplosionDepth = -3;

    public ModifiableFloat DamageRange { get; init; } = 0;

    public override void Enter(object?[] args)
    {
        Minion.Face((IDamageable)args[0]!);
        PlayOnce(Clips.AttackAnim);
    }

    public override void OnPhysicsStep() => Minion.Stop();

    public override void OnUpdate()
    {
        if (!IsPlaying(Clips.AttackAnim))
            Explode();
    }

    private void Explode()
    {
        var tile = Minion.CenterTile;
        ShowExplosion(tile);
        // ToList fixes the victims before the first is hurt, so changes to the map of heroes
        // during the damage can't upset the loop.
        foreach (var hero in Castle.TilesOf(tile.Y).SelectMany(at => CharMap.GetHeroes(at)).Where(IsCaught).ToList())
            DamageManager.Deal(Minion, hero, Minion.DamageInfo);
        DamageManager.Deal(null, Minion, new DamageInfo(DamageValueType.PercentOfCurrentHealth, 1));
    }

    /// <summary>
    /// Wider than IsAttackable: a climbing hero is caught too. The distance must be below
    /// DamageRange, so a range of 0 catches nobody.
    /// </summary>
    private bool IsCaught(Hero hero) =>
        hero != null
        && !hero.IsDead
        && hero.StateMachine.CurrentState is not HeroDoorDelayState
        && MathF.Abs(Minion.OffsetTo(hero)) < DamageRange;

    private void ShowExplosion(Coords tile)
    {
        if (((Boomkin)Minion).ExplosionPrefab is not { } template)
            return;
        var point = new Vector3(Position.X, Castle.GetFloorCenter(tile).Y - ExplosionDrop, ExplosionDepth);
        // Shown as visual only, because Explode deals the damage itself.
        Explosion
            .Show(template, point)
            .Init(Minion.SceneObject, DamageRange, Minion.DamageInfo, ExplosionType.VisualOnly);
    }
}
