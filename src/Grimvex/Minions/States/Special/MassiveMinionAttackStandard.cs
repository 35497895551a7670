/*
 * Runs the charge as three phases, advanced on physics steps: Charging until the minion passes the
 * end of its range, HitWall while that clip plays, and Dizzy until a timer runs out and it patrols
 * again. Heroes are hurt through the trigger event, which Enter subscribes to and Exit must
 * release. The charge sound and the idle layer end at the wall, or in Exit if the charge is cut
 * short.
 */
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Minions.Animators;
using Grimvex.Minions.Kinds;
using Grimvex.Services.Sound;

namespace Grimvex.Minions.States.Special;

/// <summary>Charges through every hero in the way, hits the wall, and stands there dizzy.</summary>
public sealed class MassiveMinionAttackStandard : MinionAttackState
{
    private const int ChargeLayer = 0;
    private const int IdleLayer = 1;

    private static readonly Vector3 Toss = new(0, 10, 0);

    private State curState;
    private AudioSource? chargeAudioSource;
    private float dizzyTimer;

    private enum State
    {
        Charging,
        HitWall,
        Dizzy,
    }

    public bool IsDizzy => curState == State.Dizzy;

    private MassiveMinion Brute => (MassiveMinion)Minion;
    private MinionAnimatorLegacy Blender => (MinionAnimatorLegacy)Clips;

    public override void Enter(object?[] args)
    {
        Brute.TriggerEntered += OnTriggerEntered;
        Minion.Stop();
        Minion.Face((IDamageable)args[0]!);
        chargeAudioSource = Audio.Instance.PlayClip(Brute.ChargeSound, loop: true);
        PlayLoop(Clips.AttackAnim);
        // Idle plays on a second layer beneath the charge, so that Charge can blend the two by
        // speed.
        Clips.Play(Clips.IdleAnim, loop: true, IdleLayer);
        curState = State.Charging;
    }

    public override void Exit()
    {
        EndCharge();
        Brute.TriggerEntered -= OnTriggerEntered;
    }

    /// <summary>
    /// The looping sound is held apart from the state, so it has to be stopped here as well.
    /// </summary>
    public override void OnOwnerDestroyed() => StopChargeSound();

    public override void OnPhysicsStep()
    {
        if (curState == State.Charging)
        {
            Charge();
            return;
        }
        Minion.Stop();
        if (curState == State.HitWall && !IsPlaying(Brute.HitWallAnim))
        {
            // The timer is loaded on the step that starts the dizziness and counted down from the
            // next: 2 seconds at steps of 0.02 last about 100 steps.
            dizzyTimer = Brute.DizzyDuration;
            PlayLoop(Brute.DizzyAnim);
            curState = State.Dizzy;
        }
        else if (curState == State.Dizzy && (dizzyTimer -= Time.Step) <= 0)
            Patrol();
    }

    private void Charge()
    {
        var (west, east) = ExtremesOf(Minion.ScanXRange);
        // Only the end being faced counts, so a minion that starts beyond the other end can still
        // charge back in.
        if (Minion.FacingDir < 0 ? Position.X < west : Position.X > east)
        {
            HitWall();
            return;
        }
        Minion.Accelerate(Minion.FacingDir, Minion.RunSpeed);
        // The share of full speed reached drives the blend: at half of RunSpeed the charge clip
        // plays at speed 0.5 and both layers weigh 0.5.
        var pace = MathF.Abs(Body.Velocity.X) / Minion.RunSpeed;
        Blender.SetSpeed(ChargeLayer, pace);
        Blender.SetWeight(ChargeLayer, pace);
        Blender.SetWeight(IdleLayer, 1 - pace);
    }

    private void HitWall()
    {
        EndCharge();
        PlayOnce(Brute.HitWallAnim);
        Audio.Instance.Play(Audio.Instance.MassiveMinionWall);
        ScreenShakeManager.Shake(Brute.HitWallShakeProfile);
        curState = State.HitWall;
    }

    private void EndCharge()
    {
        StopChargeSound();
        Blender.StopLayer(IdleLayer);
    }

    private void StopChargeSound()
    {
        // Clearing the field makes a second call do nothing, as happens when Exit follows HitWall.
        chargeAudioSource.OrNull()?.Stop();
        chargeAudioSource = null;
    }

    private void OnTriggerEntered(Collider other)
    {
        // Contact hurts only during the charge; touching the minion at the wall or while it is
        // dizzy does nothing.
        if (curState == State.Charging && other.TryGet<Hero>(out var hero))
            DamageManager.Deal(Minion, hero, Minion.DamageInfo, true, new(Minion.FacingDir, 0, 0), Toss);
    }
}
