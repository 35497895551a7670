/*
 * Changes the hit points, damage and critical chance of units inside a coloured aura.
 * UpdateEffects picks the row for the current colour and level and grows the matching aura, whose
 * enter and exit events reach AddBuffTarget and RemoveBuffTarget. When an aura finishes growing or
 * shrinking, RefreshBuffs moves the units already listed to the new row. The list in buffTargets
 * guards both ways: a listed unit is not buffed again, and an unlisted one is not unbuffed.
 */
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Services.Sound;
using Quorvane;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

/// <summary>A statue whose aura strengthens the traps and minions in it while green, and weakens them while red.</summary>
public sealed class HauntedStatueBuff : HauntedStatueBase
{
    /// <summary>The modifier goes on hit points, damage and critical chance alike.</summary>
    public sealed record StatueBuffEffect(
        FillType FillType,
        int EffectLevel,
        float BuffAuraScale,
        ModifiableModifier EffectModifier
    ) : StatueEffect(FillType, EffectLevel);

    private const string ModPrefix = "buffStat_";
    private const float AuraSeconds = 0.5f;
    private const float LowestPitch = 0.75f;
    private const float PitchPerLevel = 0.25f;
    private static readonly List<HauntedStatueBuff> BuffStatues = [];

    /// <summary>The units in the aura, each with the arrow that marks it.</summary>
    private readonly OrderedDictionary<IDamageable, SceneObject> buffTargets = [];
    private HauntedStatueBuffAura? currentAura;
    private StatueBuffEffect? currentBuffEffect;

    public HauntedStatueBuffAura GreenAura { get; set; } = null!;
    public HauntedStatueBuffAura RedAura { get; set; } = null!;
    public SceneObject BuffArrowPrefab { get; init; } = null!;
    public SceneObject DebuffArrowPrefab { get; init; } = null!;
    public AudioClip? AuraSFX { get; init; }
    public StatueBuffEffect[] StatueBuffEffects { get; init; } = [];
    public string ModifierID { get; private set; } = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var aura in (HauntedStatueBuffAura[])[GreenAura, RedAura])
        {
            // Both auras feed the same handlers and the same list, and both have to be assigned
            // before OnCreate runs.
            aura.TargetEnteredAura += AddBuffTarget;
            aura.TargetExitedAura += RemoveBuffTarget;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ModifierID = ModPrefix + BuffStatues.Count;
        BuffStatues.Add(this);
        EventMessenger.Instance.AddListener<DamageableDiedEvent>(HandleDamageableDiedEvent);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BuffStatues.Remove(this);
        EventMessenger.Instance.RemoveListener<DamageableDiedEvent>(HandleDamageableDiedEvent);
    }

    protected override void UpdateEffects()
    {
        base.UpdateEffects();
        // Null when no row is in force. It is set before the tweens start, so units that enter
        // while the aura grows already get the new row.
        currentBuffEffect = CurrentRow(StatueBuffEffects);
        var aura = currentBuffEffect == null ? null : ByColor(GreenAura, RedAura);
        // A mere change of level keeps the same aura, which is then scaled from its present size.
        // A change of colour or the loss of the effect closes the old one; with no row left,
        // RefreshBuffs then only removes, as AddBuffTarget returns at once.
        if (aura != currentAura)
            currentAura?.Shrink(AuraSeconds, RefreshBuffs);
        currentAura = aura;
        if (currentBuffEffect == null)
            return;

        // The pitch rises with the level: 1 at level 1, 1.25 at level 2 and 1.5 at level 3.
        Audio.Instance.PlayClip(AuraSFX, 1, false, LowestPitch + PitchPerLevel * CurrentEffectLevel);
        aura!.Grow(currentBuffEffect.BuffAuraScale, AuraSeconds, RefreshBuffs);
    }

    protected override void ResetEffects()
    {
        currentAura.OrNull()?.SceneObject.SetActive(false);
        currentAura = null;
        buffTargets.Clear();
    }

    /// <summary>A unit keeps the hit points that it was missing while its maximum moves, but is never killed by it.</summary>
    private static void FollowMaximum(IDamageable unit, int oldMaximum)
    {
        var change = unit.MaxHitPoints.Value - oldMaximum;
        // With 60 of 100 hit points, a new maximum of 150 heals 50 and one of 70 costs 30. With
        // only 20 left, the loss of 30 is cut to 19, so that 1 remains.
        var loss = MathF.Min(-change, unit.HitPoints - 1);
        if (change > 0)
            HealManager.Heal(null, unit, new HealInfo(HealValueType.FlatAmount, change), false);
        else if (loss > 0)
            DamageManager.Deal(null, unit, DamageInfo.Flat(loss), allowDeath: false);
    }

    private static void ChangeStats(IDamageable unit, Action<ModifiableStat> change)
    {
        // Read before the change, which moves the unit's maximum and would leave FollowMaximum no
        // difference to see.
        var oldMaximum = unit.MaxHitPoints.Value;
        change(unit.MaxHitPoints);
        FollowMaximum(unit, oldMaximum);
        if (unit is IAttacker { DamageInfo: { } damage })
        {
            change(damage.Value);
            change(damage.CritChance);
        }
    }

    private void AddBuffTarget(IDamageable unit)
    {
        if (
            currentBuffEffect is not { EffectModifier: var modifier }
            || buffTargets.ContainsKey(unit)
            || !TrapRules.IsAlive(unit)
        )
            return;
        var arrow = SceneObject.Instantiate(ByColor(BuffArrowPrefab, DebuffArrowPrefab), unit.Transform);
        arrow.Transform.LocalPosition = unit switch
        {
            TrapNew trap => trap.BuffFXOffset,
            MinionNew minion => minion.BuffFXOffset,
            _ => Vector3.Zero,
        };
        buffTargets[unit] = arrow;
        // Type and value come from the row, but the ID is this statue's, since that is what
        // RemoveBuffTarget removes by.
        ChangeStats(unit, stat => stat.AddModifier(new ModifiableModifier(modifier.Type, modifier.Value, ModifierID)));
    }

    private void RemoveBuffTarget(IDamageable unit)
    {
        // Taking the unit out first doubles as the test for membership, so a second report, such
        // as a death after an exit, does nothing.
        if (!buffTargets.Remove(unit, out var arrow))
            return;
        arrow.OrNull()?.Destroy();
        if (TrapRules.IsAlive(unit))
            ChangeStats(unit, stat => stat.RemoveModifier(ModifierID));
    }

    /// <summary>Swaps every unit's buff for the one now in force, if there is any.</summary>
    private void RefreshBuffs()
    {
        // Works on a copy of the keys because both calls change the dictionary. Removal comes
        // first, as AddBuffTarget skips units that are still listed.
        foreach (var unit in buffTargets.Keys.ToList())
        {
            RemoveBuffTarget(unit);
            AddBuffTarget(unit);
        }
    }

    private void HandleDamageableDiedEvent(DamageableDiedEvent died) => RemoveBuffTarget(died.Damageable);
}
