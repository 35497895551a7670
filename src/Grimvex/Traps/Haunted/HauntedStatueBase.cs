/*
 * Turns the heals of ghosts and the damage of ghost hunters into changes of the statue's slots,
 * once a frame. OnHealReceived and OnDamageReceived only add to two pending sums. OnAfterFrame
 * stores the old colour and level, moves the fills by the net amount and calls UpdateEffects if
 * the effect has to change. Subclasses supply the effect there and implement ResetEffects, which
 * OnDisable calls before the statue is unregistered.
 */
using Grimvex.Battle.Haunted;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Heroes.Kinds;
using Grimvex.Modes.Live.Events;
using Grimvex.Player.Controls;
using Quorvane;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

/// <summary>
/// A statue on a haunted stage that the player and the ghost hunters fight over. It never dies: heals and damage only
/// move the fills of its slots, and those choose its effect.
/// </summary>
public abstract partial class HauntedStatueBase : ConstructNew, IDamageable, IAttacker, IPickable
{
    protected const int TopEffectLevel = 3;
    /// <summary>
    /// Equals the distance from an empty slot to a full one: 100 takes a slot from 0 to full green,
    /// or from full red at -100 back to 0.
    /// </summary>
    private const float GhostHeal = 100;

    private readonly List<IDamageable> activeAttackers = [];
    private float pendingDamageAmount;
    private float pendingHealAmount;
    private bool wasPreviouslyPossessed;

    public ModifiableInt MaxHitPoints => new(100);
    public float HitPoints
    {
        get => MaxHitPoints.Value;
        // Writes are dropped, so whatever sets the hit points still reads 100 afterwards.
        set { }
    }
    public bool IsDead => false;
    public bool IsAtFullHealth => true;
    public virtual DamageInfo DamageInfo => DamageInfo.Flat(0);

    public bool IsHoldable => false;
    public bool IsPickable => true;
    public bool LocksPanning => false;
    public int Priority => PickableTrap.PickPriority;

    public bool IsInPlay => Castle != null && Castle.IsInPlay(Origin.Y);
    protected bool IsGhostPending { get; private set; }

    /// <summary>The colour that the statue had before this frame's heals and damage.</summary>
    protected FillType PreviousDominantFill { get; private set; }
    protected int PreviousEffectLevel { get; private set; }

    public virtual bool CanInsertGhost() => !FirstAvailableGhostSlot().IsAtMaxFill;

    public void TogglePendingGhost(bool isPending) => IsGhostPending = isPending;

    public void InsertGhost(HauntedGhost ghost)
    {
        HealManager.Heal(ghost, this, new HealInfo(HealValueType.FlatAmount, GhostHeal), false);
        ShowGhostEntering();
    }

    public void OnPickDown(Control playerControl) { }

    public virtual void OnPickRelease(Control playerControl, bool canceled)
    {
        if (canceled)
            return;
        if (IsHighlightedForGhosts)
            HauntedStageManager.ToggleHauntedStatueHighlights(false);
        else if (CurrentDominantFill == FillType.Empty)
            ShowEmptyTap();
    }

    public virtual void OnDamageReceived(DamageResult damageResult)
    {
        if (damageResult.Source is not GhostToaster hunter)
            return;
        // Listed once however often he hits in the frame, so he gets a single answering hit in
        // ResolvePendingAmounts.
        if (!activeAttackers.Contains(hunter))
            activeAttackers.Add(hunter);
        pendingDamageAmount += damageResult.TotalDamage;
    }

    public void OnHealReceived(HealResult healResult)
    {
        if (healResult.Source is HauntedGhost)
            pendingHealAmount += healResult.TotalHealAmount;
    }

    public void OnIncomingDamage(DamageResult damageResult) { }

    public void OnIncomingHeal(HealResult healResult) { }

    public void OnDeath(DamageResult damageResult) { }

    public void OnOutgoingDamage(DamageResult damageResult) { }

    public void OnDamageDealt(DamageResult damageResult) { }

    /// <summary>Undoes whatever the statue has done to the night.</summary>
    protected abstract void ResetEffects();

    protected override void OnEnable()
    {
        base.OnEnable();
        HauntedStageManager.RegisterHauntedStatue(this);
        EventMessenger.Instance.AddListener<GameStartedEvent>(HideGhostSlots);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetEffects();
        HauntedStageManager.UnregisterHauntedStatue(this);
        EventMessenger.Instance.RemoveListener<GameStartedEvent>(HideGhostSlots);
    }

    protected override void OnAfterFrame()
    {
        (PreviousDominantFill, PreviousEffectLevel) = (CurrentDominantFill, CurrentEffectLevel);
        // The old colour and level have to be stored before this call, which moves the fills; the
        // comparisons below and the subclasses' UpdateEffects rely on them.
        ResolvePendingAmounts();
        var changedColor = CurrentDominantFill != PreviousDominantFill;
        if (changedColor)
            AreSlotsVisible = CurrentDominantFill != FillType.Empty;
        // A swap from green to red at the same level still needs a new effect, while a change of
        // colour at level 0 only shows or hides the slots.
        if (CurrentEffectLevel != PreviousEffectLevel || (changedColor && CurrentEffectLevel > 0))
        {
            UpdateEffects();
            ReportFirstPossession();
        }
    }

    /// <summary>Only a frame's net amount moves the fills, so the order of hits within it does not matter.</summary>
    private void ResolvePendingAmounts()
    {
        // A heal of 100 and damage of 30 in one frame become a heal of 70; equal sums leave the
        // fills alone.
        var net = pendingHealAmount - pendingDamageAmount;
        if (net > 0)
            ApplyHeal(net);
        else if (net < 0)
            ApplyDamage(-net);

        // A harmless hit is how a hunter learns that a ghost went into the statue that he is shooting at.
        for (var i = 0; pendingHealAmount > 0 && i < activeAttackers.Count; i++)
            DamageManager.Deal(this, activeAttackers[i], DamageInfo, allowDeath: false);

        (pendingHealAmount, pendingDamageAmount) = (0, 0);
        // Emptied in frames without a heal too, so a hunter who shot earlier is not answered for a
        // later ghost.
        activeAttackers.Clear();
    }

    private void ReportFirstPossession()
    {
        // Level 3 counts in either colour, and the flag set below keeps a later return to it from
        // being reported again.
        if (CurrentEffectLevel != TopEffectLevel || wasPreviouslyPossessed)
            return;
        wasPreviouslyPossessed = true;
        // GetType gives the concrete statue class. The mark comes before the quest check so that
        // the check can count it.
        HalloweenMeta.MarkStatuePossessedByType(GetType());
        EventQuestHelper.CheckStatuesPossessedQuests();
    }
}
