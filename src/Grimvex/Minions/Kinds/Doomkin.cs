/*
 * Settling decides what a doomkin becomes: one placed by the player may give way to the gold
 * minion, one that is not already a DoomkinFire may give way to the fire minion, and otherwise it
 * starts to count completed waves if a bonus per wave is set. After that the damage hooks do the
 * work. OnOutgoingDamage scales a hit by the solo bonus, and OnDamageDealt shows the bite and, on
 * a kill, calls GrowOnKill, which works from the running kill count. The readied bite and the wave
 * listener are taken while settling and given back in OnDestroy.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Meta.Achievements;
using Grimvex.Minions.States;
using Grimvex.Minions.States.Special;
using Grimvex.Services;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Minions.Kinds;

/// <summary>The common biting minion, which may grow on its kills and may land as a gold or a fiery one.</summary>
public class Doomkin : MinionNew
{
    private const string KillBonusID = "damageGainOnKill";
    private const float BiteEffectDepth = -2;

    private int killCount;
    private int wavesSurvived;
    private IDisposable? waveListener;
    private bool biteReadied;

    public Transform? BiteEffectPosition { get; set; }
    public SceneObject? BiteEffectPrefab { get; set; }
    public EffectData? TransformEffectData { get; set; }
    public ModifiableFloat FireChance { get; init; } = 0;
    public ModifiableFloat DamageGainOnKill { get; init; } = 0;
    public ModifiableFloat SizeGainOnKill { get; init; } = 0;
    public ModifiableFloat HealPercentOnKill { get; init; } = 0;

    /// <summary>Extra damage, as a share, while it has its floor to itself.</summary>
    public ModifiableFloat SoloBonusDamage { get; init; } = 0;

    public ModifiableFloat SoloBonusDamagePerWave { get; init; } = 0;
    public OverloadableBool DoesPounceOnAlert { get; set; }
    public OverloadableBool DoesCritDamageOnPounce { get; set; }
    public OverloadableBool GuaranteedFireOnRedFloors { get; set; }
    public MinionAlertPounce PounceAlertState { get; init; } = new();

    public override MinionAlertState AlertState => DoesPounceOnAlert ? PounceAlertState : base.AlertState;

    /// <summary>
    /// A row outside the list of colours gives the default colour instead of throwing.
    /// </summary>
    public bool IsOnRedFloor => Castle.Colors.ElementAtOrDefault(CurCoords.Y) == CastleFloorColor.Red;

    public override void OnOutgoingDamage(DamageResult result)
    {
        // The share for each wave counts only when SoloBonusDamage itself is above zero. With a
        // solo bonus of 0.5, 0.1 a wave and 3 waves survived, the hit is multiplied by 1 + 0.5 +
        // 0.3 = 1.8.
        if (SoloBonusDamage > 0 && FloorMinionCount == 1)
            result.ModifyTotalDamage(1 + SoloBonusDamage + SoloBonusDamagePerWave * wavesSurvived);
    }

    public override void OnDamageDealt(DamageResult result)
    {
        ShowBite(result.Target);
        if (Game.Mode.TalliesChallenges)
            Challenge.ReportLittleMinionAttack();
        if (result.Target.IsDead)
            GrowOnKill();
    }

    protected override void OnSettled()
    {
        // Its bite is kept ready as it first lands, rather than made as it first bites, for as long as it lives.
        if (!biteReadied && EffectService.Instance.OrNull() is { } effects)
        {
            // The flag lets a doomkin that settles again claim no second bite, and tells OnDestroy
            // whether there is one to give back.
            biteReadied = true;
            effects.ReadyOneMore(BiteEffectPrefab);
        }
        // Gold is rolled first, so it wins over fire, and the type test keeps a DoomkinFire from
        // being replaced by a fire minion. Waves are counted only when neither change happens.
        if (WasPlacedByPlayer && Odds.Roll(GameSettings.Instance.DoomkinGoldChance))
            Become(Protos.GoldMinion);
        else if (this is not DoomkinFire && (Odds.Roll(FireChance) || (GuaranteedFireOnRedFloors && IsOnRedFloor)))
            Become(Protos.FireMinion);
        else if (SoloBonusDamagePerWave > 0)
            waveListener ??= EventMessenger.Instance.AddListener<WaveCompletedEvent>(_ => wavesSurvived++);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The listener's lambda holds on to this minion, so it must be let go here or the count
        // would go on after the minion's end.
        waveListener?.Dispose();
        if (biteReadied)
            EffectService.Instance.OrNull()?.ReadyOneLess(BiteEffectPrefab);
    }

    protected void ShowBite(IDamageable target)
    {
        Audio.PlayMinionAttack();
        if (BiteEffectPrefab == null)
            return;
        var point = BiteEffectPosition != null ? BiteEffectPosition.Position : target.AimPoint();
        // Scaling X by FacingDir makes the effect follow the way the minion faces.
        EffectService.Show(BiteEffectPrefab, point.WithZ(BiteEffectDepth))?.Transform.SetLocalScaleX(FacingDir);
    }

    private void GrowOnKill()
    {
        killCount++;
        if (DamageGainOnKill > 0)
        {
            // The old modifier is taken off before one for the whole total goes on. With a gain of
            // 0.1, the third kill leaves a single modifier of 0.3, not 0.1, 0.2 and 0.3 together.
            DamageInfo.Value.RemoveModifier(KillBonusID);
            DamageInfo.Value.AddModifier(
                new(ModifiableModifier.Types.TotalValuePercent, DamageGainOnKill * killCount, KillBonusID)
            );
        }
        if (SizeGainOnKill > 0)
            Transform.SetLocalScale(1 + SizeGainOnKill * killCount);
        if (HealPercentOnKill > 0)
            HealManager.Heal(null, this, new HealInfo(HealValueType.PercentOfMaxHealth, HealPercentOnKill));
    }

    /// <summary>
    /// Replaces this minion on the spot. The goal and the IsTeachersPet mark are handed over before
    /// the successor is placed, and it is placed with false so that it does not count as put down
    /// by the player. This one is destroyed last, because its position and centre are still read
    /// until then.
    /// </summary>
    private void Become(SceneObject template)
    {
        var successor = SpawnSibling(template, Transform.Position);
        if (IsTeachersPet)
        {
            successor.SceneObject.Add(new Goal { Type = GoalType.Minion });
            successor.IsTeachersPet = true;
        }
        successor.Place(false);
        if (TransformEffectData != null)
            EffectService.Instance.Spawn(TransformEffectData, GetCenter());
        SceneObject.Destroy();
    }
}
