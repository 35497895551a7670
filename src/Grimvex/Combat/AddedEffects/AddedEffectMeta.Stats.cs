/*
 * Changes the stats of heroes, traps, minions and elements by adding an effect's modifier to them,
 * and takes modifiers off again by ID. Handlers that need a target pick it out of the loosely
 * typed arguments and do nothing when it is absent. The rage handler instead subscribes to
 * finished hits, and the spotlight handler passes its work to a TileSpotlight. That component
 * calls AddMaxHP and RemoveMaxHP as well, so a change to either reaches the traps it blesses.
 */
using Grimvex.Combat.Elements;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Player;
using Grimvex.Traps;

namespace Grimvex.Combat.AddedEffects;

// The effects that change the stats of single heroes, traps, minions and elements.
public sealed partial class AddedEffectMeta
{
    private const string RandomSignKey = "rand";
    private const int HelloweenBounty = 2;

    private TileSpotlight? spotlight;

    /// <summary>The particles on each trap that the lit tile has blessed.</summary>
    public SceneObject? TrapBuffProto { get; init; }

    /// <summary>Changes the maximum, and fills the target up to it.</summary>
    internal static void AddMaxHP(IDamageable target, ModifiableModifier modifier)
    {
        // Hit points are set, not added to: a target at 40 of 100 whose maximum rises to 150 ends
        // at 150. If the maximum falls to 80 instead, it ends at 80, which is also full.
        target.MaxHitPoints.AddModifier(modifier.Copy());
        target.HitPoints = target.MaxHitPoints.Value;
    }

    internal static void RemoveMaxHP(IDamageable target, string? id)
    {
        target.MaxHitPoints.RemoveModifier(id);
        // The clamp must follow the removal, because it reads the new maximum. When that drops
        // from 150 to 100, 130 hit points become 100, while 70 stay 70.
        target.HitPoints = MathF.Min(target.HitPoints, target.MaxHitPoints.Value);
    }

    private static void ApplyMaxHPModifier(AddedEffectData data, object?[] args)
    {
        if (First<IDamageable>(args) is { } target)
            AddMaxHP(target, data.Modifier);
        else
            Log.Warning("IDamageable param for MaxHPModifier effect is invalid!");
    }

    private static void ApplyAttackModifier(AddedEffectData data, object?[] args) =>
        AttackOf(args)?.Value.AddModifier(data.Modifier.Copy());

    private static void ApplyCritChanceModifier(AddedEffectData data, object?[] args) =>
        AttackOf(args)?.CritChance.AddModifier(data.Modifier.Copy());

    private static DamageInfo? AttackOf(object?[] args)
    {
        var attacker = First<IAttacker>(args);
        if (attacker == null)
            Log.Warning("IAttacker param for AttackModifier effect is invalid!");
        return attacker?.DamageInfo;
    }

    private void ApplyAllStatsModifier(AddedEffectData data, object?[] args)
    {
        if (First<IAttacker>(args)?.DamageInfo is not { } attack || First<IDamageable>(args) is not { } target)
            return;
        // One roll sets the sign for the three stats together: with the random key, a value of 0.2
        // becomes -0.2 about half the time. The with expression below builds a new modifier, so
        // the shared effect data keeps its own sign.
        var sign = data.StringValue1 == RandomSignKey && Rng.Value < 0.5f ? -1 : 1;
        var modifier = data.Modifier with { Value = sign * data.Modifier.Value };
        AddMaxHP(target, modifier);
        attack.Value.AddModifier(modifier.Copy());
        attack.CritChance.AddModifier(modifier.Copy());
        if (data.BoolValue1.Value)
            CallLater(data.FloatValue1.Value, WearOff);

        // Runs after a delay of FloatValue1 if BoolValue1 is set, and finds the modifiers by the
        // captured ID.
        void WearOff()
        {
            RemoveMaxHP(target, modifier.ID);
            attack.Value.RemoveModifier(modifier.ID);
            attack.CritChance.RemoveModifier(modifier.ID);
        }
    }

    private static void ModifyElementDuration(AddedEffectData data, object?[] args)
    {
        if (args.Length < 2)
            Log.Error(
                $"An Added Effect didn't have the required arguments to do its thing, so it's doing nothing! That effect looks like:\n{data.EffectType}"
            );
        else if (args[1] is Element element && element != null && element.TypeName == data.StringValue1)
            element.Duration.AddModifier(data.Modifier.Copy());
    }

    /// <summary>Every ordinary hit makes a critical one likelier, and that one spends the whole bonus.</summary>
    private static void UpdateCriticalMass(AddedEffectData data, object?[] args)
    {
        if (args is not [DamageResult { Source: TrapNew or MinionNew } result, ..])
            return;
        var chance = result.Source.DamageInfo.CritChance;
        // Taking the old modifier off and adding one with the sum keeps the bonus in a single
        // entry. With a step of 0.05, three ordinary hits in a row leave 0.15, and a critical one
        // leaves nothing.
        var gathered = chance.GetModifier(data.Modifier.ID)?.Value ?? 0;
        chance.RemoveModifier(data.Modifier.ID);
        if (!result.IsCritical)
            chance.AddModifier(data.Modifier with { Value = gathered + data.Modifier.Value });
    }

    private static void AddHeroHelloweenBuff(AddedEffectData data, object?[] args)
    {
        if (args is not [Hero hero, ..])
            return;
        // Read before the loop, so that the heal covers just what the maximum gains: a rise from
        // 100 to 120 asks for 20 hit points.
        var maximum = hero.MaxHitPoints.Value;
        foreach (
            var stat in (ReadOnlySpan<ModifiableStat>)
                [hero.MaxHitPoints, hero.Speed, hero.ClimbSpeed, hero.Acceleration]
        )
            stat.AddModifier(data.Modifier.Copy(), increaseExisting: true);
        HealManager.Heal(null, hero, new HealInfo(HealValueType.FlatAmount, hero.MaxHitPoints.Value - maximum));
        hero.Died += _ => GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, HelloweenBounty);
    }

    /// <summary>
    /// Needs one trigger; the subscription then serves later hits until OnDisable clears it.
    /// </summary>
    private void InitHeroRighteousRage(AddedEffectData data, object?[] args) =>
        subscriptions.Add<DamageResultEvent>(e => ApplyRighteousRageBuffToHero(data, e.Result));

    /// <summary>
    /// DamageManager.Deal reuses its results once a hit is over, so nothing here may hold on to the
    /// result. The death handler below captures the steam alone.
    /// </summary>
    private static void ApplyRighteousRageBuffToHero(AddedEffectData data, DamageResult result)
    {
        // The modifier on the damage value doubles as the mark of a hero who already rages, which
        // keeps further hits from stacking the bonus or the steam.
        if (result.Target is not Hero { IsDead: false } hero || hero.DamageInfo.Value.HasModifier(data.Modifier.ID))
            return;
        if (hero.HitPoints / hero.MaxHitPoints.Value >= data.FloatValue1.Value)
            return;
        foreach (var stat in (ReadOnlySpan<ModifiableStat>)[hero.Speed, hero.ClimbSpeed, hero.DamageInfo.Value])
            stat.AddModifier(data.Modifier.Copy());
        if (data.Template is not { } template)
            return;
        var steam = SceneObject.Instantiate(
            template,
            hero.Transform.Position.WithZ(FrontDepth),
            Quaternion.Identity,
            hero.Transform
        );
        hero.Died += _ => steam.OrNull()?.Destroy();
    }

    private void EvaluateIlluminaughtyBonus(AddedEffectData data, object?[] args)
    {
        if (Require(data, "Illuminaughty FX is missing!") is not { } marker)
            return;
        // The old light must take its modifiers off before a new one adds any: both may use the
        // same modifier ID, and removal goes by ID.
        spotlight.OrNull()?.SwitchOff();
        spotlight = SceneObject.Instantiate(marker).Add<TileSpotlight>();
        spotlight.SceneObject.MoveTo(SceneObject.Scene!);
        spotlight.SwitchOn(data, TrapBuffProto);
    }
}
