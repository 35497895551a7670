/*
 * Adds the crossbow's bolts and upgrades to what Turret does. Shoot fires one bolt or three
 * through FireArrow, which first settles critical and poison chance, then loads and launches the
 * bolt. Holding the trap leads through ScreamUpgrade to ApplyDamageUpgrade. The bonuses are
 * written into the trap's own DamageInfo, so they carry over to later shots.
 */
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Shooters;

/// <summary>The crossbow. Hacked, it shoots at other traps; held, it sells a bonus to its damage.</summary>
public sealed class Autobow : Turret, IPickable
{
    private const float BoltSpeed = 50;

    public SceneObject? MuzzleFlashPrefab { get; init; }
    public float MuzzleFlashOffset { get; init; } = 1;
    public AudioClip? ReloadSound { get; init; }

    public TrapDFScreamUpgrade ScreamUpgrade { get; set; } = null!;
    public OverloadableBool CanBeDamageUpgraded { get; set; }
    public ModifiableFloat DamageUpgradeCost { get; init; } = 55;
    public ModifiableFloat UpgradedBonusDamage { get; init; } = 0.2f;

    public OverloadableBool FiresThreeShots { get; set; }
    public OverloadableBool UseCritAsPoisonChance { get; set; }
    public OverloadableBool CanPierceOnCrit { get; set; }
    public float PoisonChance { get; private set; }

    /// <summary>How many floors above and below its own it sees and shoots through.</summary>
    public ModifiableInt BonusVerticalFloorRange { get; set; } = 0;
    public bool HasBonusVerticalRange => BonusVerticalFloorRange.Value > 0;

    /// <summary>Critical chance earned, for good, by shooting as the only crossbow on its floor.</summary>
    public ModifiableFloat SoloBownusCritChance { get; set; } = 0;

    public bool IsHoldable => true;
    /// <summary>
    /// Unlike the default in PickableTrap, this stays true while the trap is disabled.
    /// </summary>
    public bool IsPickable => true;
    public bool LocksPanning => false;
    public int Priority => PickableTrap.PickPriority;

    /// <summary>
    /// Looks at IsHacked on each read, so OnHacked has nothing to switch.
    /// </summary>
    protected override int TargetLayer => IsHacked ? Layers.Trap : Layers.Enemy;
    protected override bool SeesThroughMasonry => HasBonusVerticalRange;

    public void OnPickDown(Control playerControl)
    {
        if (CanBeDamageUpgraded)
            ScreamUpgrade.BeginHold(ApplyDamageUpgrade);
    }

    public void OnPickRelease(Control playerControl, bool canceled) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        ConstructAnimator.AnimationCompleted += TryReloadSFX;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ConstructAnimator.AnimationCompleted -= TryReloadSFX;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        if (UseCritAsPoisonChance)
            PoisonChance = DamageInfo.CritChance.Value;
        if (CanBeDamageUpgraded)
            ScreamUpgrade.Offer(DamageUpgradeCost.Value);
    }

    protected override void OnHacked(bool hacked) { }

    /// <summary>
    /// With a bonus range of 1 on floor 4, tiles on floors 3 to 5 pass. Without a bonus this method
    /// sets no limit on height.
    /// </summary>
    protected override bool CanTarget(Coords tile) =>
        Castle.IsInCastle(tile, true)
        && (!HasBonusVerticalRange || Math.Abs(tile.Y - Origin.Y) <= BonusVerticalFloorRange.Value);

    protected override void Shoot()
    {
        FireArrow(Barrel.Right);
        if (FiresThreeShots)
        {
            // Up and back are taken from the barrel, so the extra bolts turn with it.
            FireArrow(Barrel.Up);
            FireArrow(-Barrel.Right);
        }
        TrapRules.ShowEffect(MuzzleFlashPrefab, AlongBarrel(Barrel.Right, MuzzleFlashOffset));
    }

    private void FireArrow(Vector3 arrowRightDir)
    {
        // The check and the bonus run per bolt, and the modifiers add up: three bolts at 0.01
        // raise the chance by 0.03.
        if (SoloBownusCritChance.Value > 0 && FloorAutobowCount() == 1)
            DamageInfo.CritChance.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, SoloBownusCritChance.Value));

        var damage = DamageInfo;
        if (UseCritAsPoisonChance)
        {
            // Read after the solo bonus, so poison grows with it. The bolt gets a new DamageInfo,
            // which leaves the trap's own critical chance in place for the next reading.
            PoisonChance = DamageInfo.CritChance.Value;
            damage = new DamageInfo(DamageInfo.ValueType, DamageInfo.Value.Value, 0);
        }

        // The cast demands that the loaded shot is an AutobowProjectile; anything else throws.
        var bolt = (AutobowProjectile)LoadShot(arrowRightDir);
        bolt.InitArrow(this);
        bolt.Init(this, damage, 0, BoltSpeed, arrowRightDir.XY);
    }

    private int FloorAutobowCount()
    {
        var count = 0;
        // Both ends are included, and so is this bow's own tile, so a count of 1 means that it is
        // alone.
        for (var x = Castle.GetFloorStart(Origin.Y); x <= Castle.GetFloorEnd(Origin.Y); x++)
        {
            if (Castle.GetConstructAtTile<Autobow>(new Coords(x, Origin.Y), false) != null)
                count++;
        }
        return count;
    }

    private void ApplyDamageUpgrade() =>
        DamageInfo.Value.AddModifier(new(ModifiableModifier.Types.TotalValuePercent, UpgradedBonusDamage.Value));

    private void TryReloadSFX(string animName)
    {
        if (animName == AttackAnim)
            Audio.Instance.Play(ReloadSound);
    }
}
