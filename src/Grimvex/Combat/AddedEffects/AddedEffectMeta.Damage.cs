/*
 * Deals damage to and heals heroes, minions, traps and the scream machine's shield, from an
 * effect's data and the loosely typed arguments of its trigger. The handlers pick their target or
 * tile out of those arguments and do nothing when it is missing. DamageOf and HealOf turn the data
 * into an amount, AllOfKind gathers the targets of crowd effects, and DamageManager, HealManager
 * or an Explosion carries out the result. Pain drain and delayed hits go on after the handler has
 * returned, so they test their target again.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Minions;

namespace Grimvex.Combat.AddedEffects;

// The effects that hurt and heal. None of their hits has a source.
public sealed partial class AddedEffectMeta
{
    private const string RerollId = "ModifyDamageResult";
    private const float TileBlastRange = 1.5f;
    private const float HealIconSeconds = 1;

    /// <summary>A percentage is of the maximum, except that effects on crowds take a base percentage of what is left.</summary>
    private static DamageInfo DamageOf(AddedEffectData data, bool baseIsCurrent = false) =>
        new(
            !data.IsPercent ? DamageValueType.FlatAmount
                : baseIsCurrent && IsOfBase(data) ? DamageValueType.PercentOfCurrentHealth
                : DamageValueType.PercentOfMaxHealth,
            data.Modifier.Value
        );

    /// <summary>
    /// The counterpart of DamageOf: flat unless the data is a percentage, and of current health
    /// only if the caller asks for it and the modifier is a base percentage.
    /// </summary>
    private static HealInfo HealOf(AddedEffectData data, bool baseIsCurrent = false) =>
        new(
            !data.IsPercent ? HealValueType.FlatAmount
                : baseIsCurrent && IsOfBase(data) ? HealValueType.PercentOfCurrentHealth
                : HealValueType.PercentOfMaxHealth,
            data.Modifier.Value
        );

    private static bool IsOfBase(AddedEffectData data) =>
        data.Modifier.Type == ModifiableModifier.Types.BaseValuePercent;

    /// <summary>Everyone of a kind, each with the tile that he is on; null for an unknown kind.</summary>
    private static List<(IDamageable Target, Coords Tile)>? AllOfKind(string kind) =>
        kind.ToLowerInvariant() switch
        {
            "hero" => [.. Hero.ActiveHeroes.Select(hero => (hero, hero.CurCoords))],
            "minion" or "minionnew" or "doomkin" =>
            [
                .. MinionNew.ActiveMinions.Select(minion => (minion, minion.CurCoords)),
            ],
            "trap" or "trapnew" => [.. Castle.PlacedTraps.Select(trap => (trap, trap.Origin))],
            _ => null,
        };

    /// <summary>
    /// A positive FloatValue1 delays the hit by that many seconds; otherwise it lands before this
    /// method returns.
    /// </summary>
    private void DamageTarget(AddedEffectData data, object?[] args)
    {
        if (First<IDamageable>(args) is not { } target)
            return;
        if (data.FloatValue1.Value > 0)
            CallLater(data.FloatValue1.Value, Hit);
        else
            Hit();

        // The target may have gone during the delay, so it is tested here and not only on entry.
        // The damage too is worked out at the moment of the hit.
        void Hit()
        {
            if (!target.IsVellixNull())
                DamageManager.Deal(null, target, DamageOf(data));
        }
    }

    private void DamageHeroesOnFloor(AddedEffectData data, object?[] args)
    {
        // Without a tile the floor is null, which equals no hero's floor, so nobody is hurt.
        var floor = FirstTile(args)?.Y;
        // The heroes are copied to a list first, so a hit that changes ActiveHeroes cannot upset
        // the loop.
        foreach (
            var hero in Hero
                .ActiveHeroes.Where(hero => hero.CurCoords.Y == floor && Castle.IsInCastle(hero.CurCoords))
                .ToList()
        )
        {
            // The hit goes through DamageTarget and so keeps its optional delay, while the pooled
            // visual is requested at once.
            DamageTarget(data, [hero]);
            Quorvane.ObjectPool.GetObject(data.Template, hero.Transform.Position.WithZ(FrontDepth));
        }
    }

    private static void DamageAllOfType(AddedEffectData data, object?[] args)
    {
        if (AllOfKind(data.StringValue1) is not { } targets)
        {
            Log.Warning("Invalid damage target! Check effect.Data.stringValue1 and make sure it is a valid type name!");
            return;
        }
        // One DamageInfo serves all the targets. As a percentage it is resolved against each
        // target's own health.
        var damage = DamageOf(data, baseIsCurrent: true);
        foreach (var (target, _) in targets)
            DamageManager.Deal(null, target, damage);
    }

    private void HeroPainDrain(AddedEffectData data, object?[] args)
    {
        // The floor is noted now, so the drain is tied to where the hero stood when it began.
        if (First<Hero>(args) is { } hero)
            StartRoutine(HeroPainDrainRoutine(hero, hero.CurCoords.Y, DamageOf(data, baseIsCurrent: true)));
    }

    /// <summary>
    /// Hurts the hero once a second, starting at once, until he dies, leaves the floor or play
    /// stops.
    /// </summary>
    private static IEnumerator HeroPainDrainRoutine(Hero hero, int floor, DamageInfo damage)
    {
        while (Game.IsPlaying && hero != null && !hero.IsDead && hero.CurCoords.Y == floor)
        {
            // Outside the castle he takes no damage and the routine yields null instead of waiting
            // a second, so the first hit follows soon after he steps inside.
            var isInside = Castle.IsInCastle(hero.CurCoords);
            if (isInside)
                DamageManager.Deal(null, hero, damage);
            yield return isInside ? Wait.Seconds(1) : null;
        }
    }

    private static void TriggerDeathExplosion(AddedEffectData data, object?[] args)
    {
        if (
            Require(data, "Death Explosion added effect is missing an object reference to the prefab!") is not { } blast
        )
            return;
        // The arguments choose the form. A hero gives one blast at his position, with a share of
        // his maximum health as damage: 0.5 of 200 is 100. A tile with a trap's uid gives a row of
        // blasts on that floor, each with the trap's scream cost as damage.
        if (args is [Hero hero, ..])
            Explode(
                blast,
                hero.Transform.Position,
                data.FloatValue2.Value,
                data.Modifier.Value * hero.MaxHitPoints.Value
            );
        else if (args is [Coords tile, int trapUid, ..])
            ExplodeAlongFloor(
                blast,
                tile,
                data.IntValue1.Value,
                Settings.TrapDatabase.GetRecord(trapUid)!.ScreamCost.Value
            );
    }

    /// <summary>A radius below one tile means the whole floor.</summary>
    private static void ExplodeAlongFloor(SceneObject blast, Coords center, int radius, float damage)
    {
        // Raises the blasts a quarter of a wall's height above the floor.
        var lift = new Vector3(0, CastleNew.WallHeight / 4, 0);
        // With a radius of 2 around X 5, the tiles from X 3 to 7 each get a blast.
        foreach (
            var tile in Castle.TilesOf(center.Y).Where(tile => radius < 1 || Math.Abs(tile.X - center.X) <= radius)
        )
            Explode(blast, Castle.GetFloorCenter(tile) + lift, TileBlastRange, damage);
    }

    private static void Explode(SceneObject blast, Vector3 position, float range, float damage) =>
        SceneObject
            .Instantiate(blast, position, Quaternion.Identity)
            .Require<Explosion>()
            .Init(null, range, DamageInfo.Flat(damage));

    private static void ModifyDamageResult(AddedEffectData data, object?[] args)
    {
        if (First<DamageResult>(args) is not { } result)
            return;
        // A flat bonus is turned into a factor: 10 on a total of 50 gives 1.2, and so 60. A total
        // of zero is left alone, as it would be a division by zero.
        if (data.IsPercent)
            result.ModifyTotalDamage(data.Modifier.Value);
        else if (result.TotalDamage > 0)
            result.ModifyTotalDamage(1 + data.Modifier.Value / result.TotalDamage);

        // Only a hit that was not critical gets a second roll, and only if the effect grants extra
        // chance.
        if (result.IsCritical || data.FloatValue1.Value <= 0)
            return;
        var chance = result.DamageInfo.CritChance;
        // The bonus sits on the hit's own chance just for this roll. It must come off again under
        // the same id, or it would count in later reads of that chance.
        chance.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, data.FloatValue1.Value, RerollId));
        DamageManager.RollCritical(result);
        chance.RemoveModifier(RerollId);
    }

    private static void HealTarget(AddedEffectData data, object?[] args)
    {
        // If the arguments hold no target, the one healed is the source of the damage result,
        // provided it can be damaged itself.
        var target = First<IDamageable>(args) ?? First<DamageResult>(args)?.Source as IDamageable;
        if (target != null)
            HealManager.Heal(null, target, HealOf(data));
    }

    private static void HealAllOfType(AddedEffectData data, object?[] args)
    {
        if (AllOfKind(data.StringValue1) is not { } targets)
        {
            Log.Warning("Invalid heal target! Check effect.Data.stringValue1 and make sure it is a valid type name!");
            return;
        }
        // The floor comes from a tile, else from a hero, else it is 0. It matters only when
        // BoolValue1 limits the healing to one floor.
        var floor = FirstTile(args)?.Y ?? First<Hero>(args)?.CurCoords.Y ?? 0;
        var heal = HealOf(data, baseIsCurrent: true);
        foreach (var (target, tile) in targets)
        {
            if (target.IsDead || !Castle.IsInCastle(tile) || (data.BoolValue1.Value && tile.Y != floor))
                continue;
            HealManager.Heal(null, target, heal);
            // The sparkle is made a child of the target, so it moves along with it.
            if (data.Template is { } sparkle)
                SceneObject.Instantiate(sparkle, target.Transform.Position, Quaternion.Identity, target.Transform);
        }
    }

    private static void HealScreamChamber(AddedEffectData data, object?[] args)
    {
        // All three are needed: a starting position, an icon template and a machine with a shield.
        // If one is missing there is neither icon nor healing.
        if (
            args is not [Vector3 from, ..]
            || data.Template is not { } template
            || ScreamMachine is not { PrincessShield: { } shield } machine
        )
            return;
        // A percentage is resolved here against the shield's maximum, 0.1 of 300 being 30, so that
        // the icon can show the number. The label is rounded, but the healing below is not.
        var amount = data.Modifier.Value * (data.IsPercent ? shield.MaxHitPoints.Value : 1);
        var icon = SceneObject.Instantiate(template, from.WithZ(FrontDepth), Quaternion.Identity);
        icon.GetInChildren<Label>()?.Text = $"{MathF.Round(amount)}";
        icon.Transform.TweenMove(machine.Transform.Position.WithZ(FrontDepth), HealIconSeconds)
            .WithEase(Ease.InOutSine);
        // The icon lives exactly as long as its flight to the machine. The shield is healed right
        // away, without waiting for it to arrive.
        icon.Destroy(HealIconSeconds);
        HealManager.Heal(null, shield, new HealInfo(HealValueType.FlatAmount, amount));
    }

    private static void AddElementToHero(AddedEffectData data, object?[] args)
    {
        // The element is taken from the template's component, and a hero without an element host
        // receives nothing.
        if (args is [Hero hero, ..] && data.Template?.Get<Element>() is { } element)
            hero.Get<HeroElementHost>()?.ReceiveElement(element);
    }
}
