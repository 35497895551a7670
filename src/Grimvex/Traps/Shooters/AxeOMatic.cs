/*
 * Throws axes on a timer once an aim is set. OnPhysicsStep counts down and starts ThrowAxe, which
 * plays the clips and calls LaunchAxe at the moment the axe should appear. The arc, FirstAimSet
 * and IsAiming come from the aiming code, and OnPlaced asks for the first aim through InviteToAim.
 */
using System.Collections;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Shooters;

/// <summary>The axe thrower. Once the player has aimed it, it lobs an axe along that arc at a steady rate.</summary>
public sealed partial class AxeOMatic : PickableTrap, IAttacker
{
    private const float AxeGrowSeconds = 0.25f;

    private float cooldownTimer;
    private Routine? throwRoutine;

    public AssetRef<SceneObject> AxePrefab { get; init; }
    public DamageInfo DamageInfo { get; init; } = null!;

    /// <summary>Seconds between throws.</summary>
    public ModifiableFloat ChuckRate { get; init; } = 4;
    public ModifiableFloat AxeScale { get; init; } = 1;
    public ModifiableFloat ThrowDuration { get; init; } = 2;
    public string ThrowAnim { get; init; } = "throw";
    public string ReloadAnim { get; init; } = "reload";

    /// <summary>When the axe appears, counted from the end of the throwing clip.</summary>
    public float SpawnAxeTimeOffset { get; init; } = -0.1f;
    public AudioClip? ThrowSFX { get; init; }
    public AudioClip? ReloadSFX { get; init; }

    /// <summary>The share of its health at or below which a hero takes the bonus damage.</summary>
    public ModifiableFloat AxecutionHPThreshold { get; set; } = 0;
    public ModifiableFloat AxecutionBonusDamage { get; set; } = 0;
    public bool CanSplitShields { get; set; }
    public ModifiableFloat ShieldSplitterBonusDamage { get; init; } = 0.1f;
    public ModifiableFloat ShieldSplitterChuckRateMP { get; init; } = 3;
    public ModifiableFloat CritGainOnHit { get; set; } = 0;
    public ModifiableFloat SpinGainOnHit { get; set; } = 0;
    public ModifiableFloat DmgGainOnHit { get; set; } = 0;

    protected override void OnPlaced()
    {
        base.OnPlaced();
        if (CanSplitShields)
        {
            // Turns a factor into an addition: a rate of 4 with a multiplier of 3 gives 4 * (3 -
            // 1) = 8, and 4 + 8 = 12 seconds between throws.
            var slowdown = ChuckRate.Value * (ShieldSplitterChuckRateMP.Value - 1);
            DamageInfo.Value.AddModifier(
                new(ModifiableModifier.Types.TotalValuePercent, ShieldSplitterBonusDamage.Value)
            );
            ChuckRate.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, slowdown));
        }
        InviteToAim();
    }

    protected override void OnPhysicsStep()
    {
        // The countdown is reached only with an aim set and no drag under way, so it stands still
        // during aiming. It starts at zero, so the first throw follows the first aim at once.
        if (!FirstAimSet || IsAiming || (cooldownTimer -= Time.Step) > 0)
            return;
        throwRoutine?.Stop();
        throwRoutine = StartRoutine(ThrowAxe());
        cooldownTimer = ChuckRate.Value;
    }

    private IEnumerator ThrowAxe()
    {
        PlayThenIdle(ThrowAnim, ReloadAnim);
        Audio.Instance.Play(ThrowSFX);
        // With a clip of 1 second and the default offset, the axe appears after 0.9 seconds.
        yield return Wait.Seconds(ClipLength(ThrowAnim) + SpawnAxeTimeOffset);
        LaunchAxe();
        yield return Wait.Seconds(ClipLength(ReloadAnim) / 2);
        Audio.Instance.Play(ReloadSFX);
    }

    private void LaunchAxe()
    {
        var axe = Quorvane.ObjectPool.GetObject<AxeProjectile>(AxePrefab.Load(), AimCurve.A.Position);
        if (axe == null)
            return;
        var facing = IsFacingRight ? 1 : -1;
        // A pooled axe may still hold the pose of its last flight, so rotation and scale are set
        // before the tween reads them.
        axe.Transform.Rotation = Quaternion.Identity;
        axe.Transform.LocalScale = new Vector3(facing, 1, 1);
        axe.Transform.TweenScale(axe.Transform.LocalScale * AxeScale.Value, AxeGrowSeconds);
        axe.SetHacked(IsHacked);
        axe.InitAxe(this, AimCurve, ThrowDuration.Value, IsFacingRight);
        // Range and speed are 0 because the flight is described by the curve and duration given to
        // InitAxe.
        axe.Init(this, DamageInfo, 0, 0, new Vector2(facing, 0));
    }
}
