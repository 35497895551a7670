/*
 * Maps an upgrade type and a built object to the one or two stats that the upgrade sets, by
 * fetching a component from the object and returning the live stat on it. TrapUpgrader writes the
 * upgrade's first value to the first stat and its second value to the second. Find asks for a
 * second stat only once a first is found, so a type listed in SecondStat alone would have no
 * effect. A new type that changes a built object needs an arm in FirstStat, or its upgrades are
 * silently passed over.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Minions.Kinds;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Passive;
using Grimvex.Traps.Shooters;
using Grimvex.Traps.Tapped;
using static Grimvex.Data.Traps.UpgradeType;

namespace Grimvex.Traps.Collection;

/// <summary>The stats that each type of upgrade sets on a built trap or minion.</summary>
public static class UpgradeTargets
{
    /// <summary>
    /// Null for the types that change the record or nothing at all. Throws if the object's root lacks the component
    /// that the type is for.
    /// </summary>
    public static (ModifiableStat First, ModifiableStat? Second)? Find(SceneObject trap, UpgradeType type) =>
        FirstStat(trap, type) is { } first ? (first, SecondStat(trap, type)) : null;

    /// <summary>
    /// The first arms serve several kinds of trap through a shared interface or base component, and
    /// the later ones each name the component of one kind. Types that share an arm lead to the same
    /// stat: Attack_Boot and Attack_Spikes both give DamageInfo.Value. Since TrapUpgrader names its
    /// modifiers after the type, two such types on one trap would leave two modifiers on that stat
    /// instead of the later replacing the earlier. Cost, Cooldown and Fire_BombMinion have no arm
    /// and fall through to null, as TrapUpgrader deals with them itself.
    /// </summary>
    private static ModifiableStat? FirstStat(SceneObject trap, UpgradeType type) =>
        type switch
        {
            Defense => trap.Require<IDamageable>().MaxHitPoints,
            Attack_AcidDripper
            or Attack_Boot
            or Attack_MassiveMinion
            or Attack_Spikes
            or Attack_IronMaiden
            or Attack_TubeMan => trap.Require<IAttacker>().DamageInfo.Value,
            CriticalChance_Buzzsaw
            or CriticalChance_Crossbow
            or CriticalChance_Minion
            or CriticalChance_Spikes
            or CriticalChance_Tentacles => trap.Require<IAttacker>().DamageInfo.CritChance,
            ReuseTime_Boot or ReuseTime_Laser or ReuseTime_PirateCannon or ReuseTime_SlotMachine or ReuseTime_Stomper =>
                trap.Require<TapTrap>().CooldownDuration,
            AttackSpeed_Crossbow or AttackSpeed_FireballCannon => trap.Require<Turret>().CooldownDuration,
            PoisonChance => trap.Require<IPoisonOthers>().PoisonChance,
            ShockChance => trap.Require<IShockOthers>().ShockChance,
            Element_DurationModifier => trap.Require<Element>().Duration,

            ACSlowStrength => trap.Require<OveractiveAC>().SlowStrength,
            AttackSpeed_AcidDripper => trap.Require<AcidDripper>().Speed,
            AttackSpeed_Tentacles => trap.Require<SlimyTentacles>().CooldownDuration,
            AxeOMatic_AxeScale => trap.Require<AxeOMatic>().AxeScale,
            AxeOMatic_ChuckRate => trap.Require<AxeOMatic>().ChuckRate,
            Doomarang_RethrowCooldown => trap.Require<Doomarang>().RethrowCooldown,
            Doomarang_TickCountAndCrit => trap.Require<Doomarang>().EndOfRangeTickCount,
            ExplodeChance_FireballCannon => trap.Require<FireballCannon>().ExplodeChance,
            ExplodeChance_Treadmill => trap.Require<TreadmillOfDoom>().ExplodeChance,
            GeneratorRate => trap.Require<ScreamGenerator>().GenerationDuration,
            IronMaidenScreams => trap.Require<IronMaidenNew>().Screams,
            LaserShock => trap.Require<LaserBlaster>().ShockChance,
            MinionAddedCharges_Shark => trap.Require<LaserSharkNew>().MinionBiteChargeScale,
            PirateCannonFireChance => trap.Require<PirateCannon>().FireballChance,
            SFBT_FireballCount => trap.Require<SpinningFireballThingy>().FireballCount,
            SFBT_RotationSpeed => trap.Require<SpinningFireballThingy>().RotateSpeed,
            SharkModifyChewTimeScale => trap.Require<LaserSharkNew>().ChewTimeScale,
            ShrinkRay_MaxHoldDuration => trap.Require<ShrinkRayNew>().MaxHoldDuration,
            ShrinkRay_MaxRechargeTime => trap.Require<ShrinkRayNew>().MaxRechargeTime,
            ShrinkRay_MinTargetStatScale => trap.Require<ShrinkRayNew>().MinTargetStatScale,
            SlotMachine_BigRollCount => trap.Require<SlotMachineNew>().BigRollCount,
            SlotMachine_BigRollLuck => trap.Require<SlotMachineNew>().BigRollLuck,
            Speed_WallDmg_Boulder => trap.Require<BoulderNew>().Acceleration,
            TeslaCoil_ChainCount => trap.Require<ZapperNew>().ChainCount,
            TeslaCoil_ShockTimeScale => trap.Require<ZapperNew>().ShockTimeScale,
            TreadmillDuration => trap.Require<TreadmillOfDoom>().RunDuration,

            Hits_SparkMinion => trap.Require<SparkDoomkin>().MaxHitPoints,
            MassiveMinionCooldown => trap.Require<MassiveMinion>().DizzyDuration,
            MinionFireChance => trap.Require<Doomkin>().FireChance,
            SparkMinionSpeed => trap.Require<SparkDoomkin>().Speed,
            Troopkin_DoubleSpawn => trap.Require<Troopkin>().DoubleSpawnChance,
            Troopkin_FrenzyChance => trap.Require<Troopkin>().FrenzyChance,
            Troopkin_FrenzyDuration => trap.Require<Troopkin>().FrenzyDuration,
            _ => null,
        };

    /// <summary>
    /// Only two types set a pair. For Speed_WallDmg_Boulder the upgrade's first value goes to
    /// Acceleration and its second to WallCollisionDamage; for Doomarang_TickCountAndCrit they go
    /// to the tick count and to the crit chance of those ticks. For other types the null makes
    /// TrapUpgrader ignore the second value. A type added here needs its arm in FirstStat as well.
    /// </summary>
    private static ModifiableFloat? SecondStat(SceneObject trap, UpgradeType type) =>
        type switch
        {
            Doomarang_TickCountAndCrit => trap.Require<Doomarang>().TickDamageInfo.CritChance,
            Speed_WallDmg_Boulder => trap.Require<BoulderNew>().WallCollisionDamage,
            _ => null,
        };
}
