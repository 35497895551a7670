/*
 * Runs the cannon as a loop of states stepped by OnPhysicsStep: Settle, Idle, Fire, Cooldown,
 * Reload and back to Idle. Light is the way into Fire, reached from a tap through OnTap or from a
 * hack through HackCannon. Clip ends move most states on, while one shared timer serves both the
 * fuse and the cooldown. Shoot spawns the ball and leaves the muzzle blast to a routine. OnCreate
 * has to cache the components before OnStart hooks the tap handler to them.
 */
using System.Collections;
using Grimvex.Actors;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Combat;
using Grimvex.FirstGen.Hud;
using Grimvex.FirstGen.Shelf;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>A cannon that lights its fuse when tapped and, a moment later, fires a ball that knocks heroes tumbling.</summary>
public sealed class Cannon : Component, ISwitchedTrap, IHackableTrap, ITapHinted
{
    public enum State
    {
        Settle,
        Reload,
        Idle,
        Fire,
        Cooldown,
    }

    /// <summary>What the timer is set to once the shot is off, so that it does not fire again.</summary>
    private const float Spent = 9999999;
    private const float EffectZ = -2;
    private const string AttackAnim = "attack";
    private const string SettleAnim = "settle";
    private const string ReloadAnim = "reload";

    private Construct? construct;
    private Attackable? attackable;
    private Pickable? pickable;
    private Effects? effects;
    private TrapHelper? trapHelper;

    public Transform Muzzle { get; init; } = null!;
    public Transform MuzzleEnd { get; init; } = null!;
    public SceneObject? FiringEffectPrefab { get; init; }

    /// <summary>The classic shot it fires.</summary>
    public SceneObject ProjectilePrefab { get; init; } = null!;
    public float Cooldown { get; init; }

    /// <summary>The fuse, from the tap to the shot.</summary>
    public float ShootDelay { get; init; } = 1;
    public float FireChance { get; init; }
    public float FiringEffectDelay { get; init; } = 0.3f;
    public AudioClip? AttackClip { get; init; }
    public ClipPlayer? Animation { get; init; }
    public ClipPlayer? ActiveIdle { get; init; }

    /// <summary>
    /// Seconds left of the current count: ShootDelay on lighting, Spent once the ball is off, then
    /// Cooldown when the attack clip ends. Settle, Idle and Reload do not read it.
    /// </summary>
    public float Delay { get; private set; }
    public State CurrentState { get; private set; }
    public TapMe? TapMe { get; private set; }
    /// <summary>
    /// These are the same two states in which OnTap lights the fuse, so change both together.
    /// </summary>
    public bool IsReadyForTap => Enabled && CurrentState is State.Settle or State.Idle;

    public void Switch(bool enable) => Enabled = enable;

    public void Hack(bool shouldHack) => HackCannon();

    /// <summary>A hack lights the fuse whatever the cannon was doing, both as it starts and as it ends.</summary>
    public void HackCannon()
    {
        // Light may come in the middle of an earlier shot, so the clip is rewound to run from its
        // start beside the fresh fuse.
        if (Animation?.Find(AttackAnim) is { } attack)
            attack.Time = 0;
        Light();
    }

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
        effects = Get<Effects>();
        trapHelper = Get<TrapHelper>();
    }

    protected override void OnStart()
    {
        // The tap hint is built from the construct, so a cannon without one has no hint, and TapMe
        // stays null.
        TapMe = construct is null ? null : TapMe.Make(construct);
        TapTraps.Hook(SceneObject, pickable, OnTap, attackable);
    }

    protected override void OnDestroy()
    {
        TapTraps.Unhook(pickable, attackable);
        // The hint has a scene object of its own, which is destroyed here along with the cannon.
        TapMe.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Settle when TapTraps.Ends(Animation, SettleAnim):
                ActiveIdle?.Play();
                CurrentState = State.Idle;
                break;
            case State.Fire:
                Delay -= Time.Delta;
                if (Delay <= 0)
                {
                    Delay = Spent;
                    Shoot();
                }
                // The end of the clip, not the shot, closes Fire. Should the clip end before the
                // fuse does, Delay is overwritten with Cooldown and no ball leaves, so ShootDelay
                // has to fit inside the attack clip.
                if (TapTraps.Ends(Animation, AttackAnim))
                {
                    effects?.DimOverlay();
                    (Delay, CurrentState) = (Cooldown, State.Cooldown);
                }
                break;
            case State.Cooldown:
                Delay -= Time.Delta;
                if (Delay <= 0)
                {
                    Animation?.Play(ReloadAnim);
                    CurrentState = State.Reload;
                }
                break;
            // A cannon with no reload clip, or no animation, passes through here on the next step
            // instead of waiting for an end that cannot come.
            case State.Reload when TapTraps.Ends(Animation, ReloadAnim) || Animation?.Find(ReloadAnim) is null:
                effects?.ResetBaseColor();
                ActiveIdle?.Play();
                CurrentState = State.Idle;
                TapTraps.Show(TapMe);
                break;
        }
    }

    private void OnTap()
    {
        // A tap on a disabled or hacked cannon is dropped without a response, while one that comes
        // in the wrong state is refused through the hint. A missing trap helper counts as not
        // hacked.
        if (!Enabled || trapHelper?.IsHacked == true)
            return;
        if (CurrentState is State.Settle or State.Idle)
            Light();
        else
            TapTraps.Refuse(TapMe);
    }

    private void Light()
    {
        // Nothing here checks the state, so a call during Fire starts the fuse over: before the
        // shot it postpones the ball, after it it arms another.
        Animation?.Play(AttackAnim);
        ActiveIdle?.Stop();
        (CurrentState, Delay) = (State.Fire, ShootDelay);
        TapTraps.Hide(TapMe);
        FlipButton.Hide();
        Audio.Instance.Play(Audio.Instance.Fire);
    }

    /// <summary>The ball leaves the muzzle's end along the barrel, and the blast follows a moment after.</summary>
    private void Shoot()
    {
        var along = MuzzleEnd.Position - Muzzle.Position;
        // The angle is in radians from the positive X axis. A barrel pointing along (0, 1) gives
        // half of pi, and one along (-1, 0) gives pi, so a mirrored cannon needs no case of its
        // own.
        var heading = MathF.Atan2(along.Y, along.X);
        var at = MuzzleEnd.Position with { Z = 0 };
        var ball = SceneObject.Instantiate(
            ProjectilePrefab,
            at,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, heading)
        );
        // A template without a Projectile still appears at the muzzle, but gets no tumble, fire
        // chance or firer.
        if (ball.Get<Projectile>() is { } shot)
        {
            (shot.Tumble, shot.Influence, shot.InfChance, shot.Firer) = (
                true,
                Character.Inf.Fire,
                FireChance,
                SceneObject
            );
        }
        Audio.Instance.Play(AttackClip);
        StartRoutine(FiringEffect());
    }

    private IEnumerator FiringEffect()
    {
        // The muzzle is read only after this wait, so the blast appears where the barrel's end is
        // by then.
        yield return Wait.Seconds(FiringEffectDelay);
        if (FiringEffectPrefab is null)
            yield break;
        var end = MuzzleEnd.Position;
        var effect = SceneObject.Instantiate(
            FiringEffectPrefab,
            new Vector3(end.X, end.Y, EffectZ),
            Quaternion.Identity
        );
        // The blast is spawned unrotated, so for a cannon mirrored by a negative X scale its
        // particles are turned half round.
        if (Transform.LocalScale.X < 0 && effect.GetInChildren<ParticleEmitter>() is { } particles)
            particles.StartRotation = MathF.PI;
    }
}
