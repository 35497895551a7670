/*
 * Turns a tap into a laser shot paid for with the shark's stored charge. OnPickRelease picks the
 * strongest level that CurrentCharge affords and starts LaserFiringRoutine, which adds that
 * level's bonuses to DamageInfo, then stretches and retracts Blast. Heroes that Blast reports go
 * to DealLaserDamage, which reads the same DamageInfo, so the bonuses must be in place before the
 * beam. A shot may be fired mid-chew, so the routine shares CurrentState and isChewing with the
 * chewing code.
 */
using System.Collections;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Tapped;

public sealed partial class LaserSharkNew
{
    /// <summary>
    /// The first three values index LaserDatas and all four index LaserIdleAnims, so None must stay
    /// last; its clip is idle0.
    /// </summary>
    public enum LaserType
    {
        Small,
        Medium,
        Large,
        None,
    }

    /// <summary>One strength of laser. Its damage and critical chance are added to the shark's own.</summary>
    public sealed record LaserData(
        float RequiredCharge,
        float Damage,
        float CritChance,
        float BlastScale,
        ScreenShakeProfile ShakeEffect
    );

    private const int GunLayer = 1;
    private static readonly string[] LaserIdleAnims = ["idle1", "idle2", "idle3", "idle0"];

    /// <summary>From the tap until the shark has recovered.</summary>
    private bool isLaserFiring;

    public LaserSharkBlastNew Blast { get; set; } = null!;
    public Transform BlastPosition { get; set; } = null!;
    public DamageInfo DamageInfo { get; init; } = null!;

    /// <summary>Small, medium and large, each needing more charge than the last.</summary>
    public LaserData[] LaserDatas { get; init; } = [];
    public float PreLaserFireDelay { get; init; } = 0.0833f;
    public float LaserFireDuration { get; init; } = 0.91667f;
    public float PostLaserFireDelay { get; init; } = 0.5f;
    public AudioClip? LaserFireClip { get; init; }

    /// <summary>
    /// Counts levels from the weakest until one costs too much. With thresholds of 100, 200 and
    /// 400, a charge of 250 counts two and gives Medium; below 100 it gives None.
    /// </summary>
    public LaserType CurrentLaserType()
    {
        var affordable = 0;
        while (affordable < LaserDatas.Length && CurrentCharge >= LaserDatas[affordable].RequiredCharge)
            affordable++;
        return affordable == 0 ? LaserType.None : (LaserType)(affordable - 1);
    }

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        if (canceled)
            return;
        if (CurrentLaserType() == LaserType.None || CurrentState is State.Firing or State.Bite)
            Audio.Instance.Play(Audio.Instance.CantAfford);
        else
            StartRoutine(LaserFiringRoutine(LaserDatas[(int)CurrentLaserType()]));
    }

    private IEnumerator LaserFiringRoutine(LaserData laser)
    {
        (CurrentState, isLaserFiring) = (State.Firing, true);
        AddLaserBonus(DamageInfo.Value, laser.Damage);
        AddLaserBonus(DamageInfo.CritChance, laser.CritChance);
        ConstructAnimator.Play(isChewing ? "shoot_chew" : "shoot");
        yield return Wait.Seconds(PreLaserFireDelay);

        Audio.Instance.Play(LaserFireClip);
        Blast.Stretch(BlastPosition.Position, FacingDir, laser.BlastScale);
        ScreenShakeManager.Shake(laser.ShakeEffect);
        yield return Wait.Seconds(LaserFireDuration);

        Blast.Retract();
        yield return Wait.Seconds(PostLaserFireDelay);

        isLaserFiring = false;
        // Charge is taken only now, so a meal swallowed during the shot is added, and capped,
        // before the price comes off.
        CurrentCharge -= laser.RequiredCharge;
        UpdateIdleLaserAnims();
        // A shot that ends mid-chew leaves CurrentState at Firing, and Chew goes to idle when it
        // is done.
        if (isChewing)
            ConstructAnimator.Play(ChewAnim, loop: true);
        else
            EnterIdle();
    }

    /// <summary>
    /// The bonus stays on the stat after the shot, so the last one is removed first: levels of 10
    /// and then 30 leave 30, not 40.
    /// </summary>
    private void AddLaserBonus(ModifiableFloat stat, float bonus)
    {
        stat.RemoveModifier(Name);
        stat.AddModifier(new ModifiableModifier(ModifiableModifier.Types.BaseValueAdd, bonus, Name));
    }

    private void UpdateIdleLaserAnims() =>
        ConstructAnimator.Play(LaserIdleAnims[(int)CurrentLaserType()], loop: true, GunLayer);

    private void DealLaserDamage(Hero hero) => DamageManager.Deal(this, hero, DamageInfo);
}
