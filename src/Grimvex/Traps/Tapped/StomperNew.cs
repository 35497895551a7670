/*
 * Drops the foot by a depth worked out at the tap, damages the heroes it touches, then winds it
 * back up and cools down. Fire sets depthEnd; OnPhysicsStep moves depth to it and back to zero,
 * changes CurrentState on the way, and has PlaceFoot set the foot and chain from depth. Meanwhile
 * the hit box calls Stomp, which acts only in Attack and HitGround. The list of colliders already
 * hit is kept until the cooldown ends, so one stomp strikes a collider once.
 */
using Grimvex.Battle;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Combat.Shields;
using Grimvex.Core.Components;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Tapped;

/// <summary>A foot on a chain that comes down when tapped, through any gaps, to the first solid floor.</summary>
public sealed class StomperNew : TapTrap, IAttacker
{
    public enum State
    {
        Lifted,
        Attack,
        HitGround,
        Reset,
        Cooldown,
        Ready,
    }

    /// <summary>How far the sole hangs above its own floor.</summary>
    public const float HeightOffFloor = 2.8f;

    private const float ImpactDepth = -15;
    /// <summary>
    /// The largest sideways part beside an upward part of 1, so a fling leans at most about 22
    /// degrees.
    /// </summary>
    private const float FlingLean = 0.4f;

    private readonly List<Collider> previouslyHitEnemies = [];
    /// <summary>
    /// How far the foot hangs below its resting height; 0 when it is fully raised.
    /// </summary>
    private float depth;
    private float depthEnd;
    private float footY;

    public Transform Foot { get; set; } = null!;

    /// <summary>A tiled sprite that stands on the foot and is lengthened to reach the ceiling.</summary>
    public SpriteRenderer ChainRenderer { get; set; } = null!;
    public Transform ImpactJoint { get; set; } = null!;
    public HitBoxTrigger HitBoxTrigger { get; set; } = null!;
    public string AttackStartAnim { get; init; } = "attackStart";
    public string AttackLoopAnim { get; init; } = "attackLoop";
    public string AttackEndAnim { get; init; } = "attackEnd";
    public string ResetLoopAnim { get; init; } = "resetLoop";
    public string ResetStopAnim { get; init; } = "resetStop";
    public ModifiableFloat Speed { get; init; } = new();
    public ModifiableFloat SpeedReturn { get; init; } = new();
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat DeathTumbleMagnitude { get; init; } = 10;
    public AudioClip? AttackSound { get; init; }
    public AudioClip? ImpactSound { get; init; }
    public SceneObject? ImpactEffectProto { get; init; }
    public ScreenShakeProfile ImpactShakeProfile { get; init; } = null!;

    public State CurrentState { get; private set; }
    public override bool IsReady => CurrentState == State.Ready;
    public override bool IsCoolingDown => CurrentState == State.Cooldown;

    public override void OnDespawn()
    {
        // LeaveCooldown sets Ready, so Lifted has to be written after it.
        LeaveCooldown();
        (CurrentState, depth) = (State.Lifted, 0);
        base.OnDespawn();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The resting height is read once, before PlaceFoot starts to move the foot, and later
        // depths are measured from it.
        footY = Foot.LocalPosition.Y;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HitBoxTrigger.TriggerStayed += Stomp;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HitBoxTrigger.TriggerStayed -= Stomp;
    }

    protected override void Arm() => CurrentState = State.Ready;

    protected override void Fire()
    {
        (CurrentState, depthEnd) = (State.Attack, DropDepth());
        ConstructAnimator.Play(AttackStartAnim);
        ConstructAnimator.AddToQueue(AttackLoopAnim, loop: true);
        Audio.Instance.Play(AttackSound);
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            // The guard moves the foot even on steps where it fails. At speed 30 and steps of 0.02
            // the foot goes 0.6 a step, so a drop of 2.8 is passed at 3.0 on the fifth step and
            // HitGround sets it back to 2.8.
            case State.Attack when (depth += Speed.Value * Time.Step) >= depthEnd:
                HitGround();
                break;
            case State.HitGround when !ConstructAnimator.IsPlaying(AttackEndAnim):
                CurrentState = State.Reset;
                ConstructAnimator.Play(ResetLoopAnim, loop: true);
                break;
            case State.Reset when (depth -= SpeedReturn.Value * Time.Step) <= 0:
                (CurrentState, depth) = (State.Cooldown, 0);
                ConstructAnimator.Play(ResetStopAnim);
                StartCooldown();
                break;
            case State.Cooldown when TickCooldown():
                LeaveCooldown();
                break;
        }
        PlaceFoot();
    }

    /// <summary>
    /// Walks down from the stomper's own tile past gaps and ladder tops, until it meets another
    /// kind of tile or leaves the castle. Over solid floor the drop is 2.8; with its own tile and
    /// the next one open, and floors 4 apart, it is 2.8 + 8 = 10.8.
    /// </summary>
    private float DropDepth()
    {
        var tile = Origin;
        while (Castle.IsInBounds(tile) && (Castle.IsGap(tile) || Castle.IsLadderTop(tile)))
            tile = tile.Down;
        return HeightOffFloor + Castle.GetFloorBottom(Origin.Y) - Castle.GetFloorBottom(tile.Y);
    }

    private void PlaceFoot()
    {
        // Taken before the foot moves, since it is the change from the last placing. Going from
        // depth 1 to 1.5 gives 0.5 and the chain grows by that; on the way up it is negative and
        // the chain shrinks.
        var lowered = Foot.LocalPosition.Y - (footY - depth);
        Foot.SetLocalY(footY - depth);
        ChainRenderer.Size += Vector2.UnitY * lowered;
    }

    private void HitGround()
    {
        (CurrentState, depth) = (State.HitGround, depthEnd);
        // Puts the foot exactly at the end of its drop before the impact effect is placed.
        PlaceFoot();
        ConstructAnimator.Play(AttackEndAnim);
        TrapRules.ShowEffect(ImpactEffectProto, ImpactJoint.Position.WithZ(ImpactDepth));
        Audio.Instance.Play(ImpactSound);
        ScreenShakeManager.Shake(ImpactShakeProfile);
    }

    private void LeaveCooldown()
    {
        CurrentState = State.Ready;
        previouslyHitEnemies.Clear();
        PlayIdle();
        EndCooldown();
    }

    private void Stomp(Collider other)
    {
        // TriggerStayed reports the same collider again and again, hence the list. Touching the
        // foot on its way back up does nothing.
        if (CurrentState is not (State.Attack or State.HitGround) || previouslyHitEnemies.Contains(other))
            return;
        if (TrapRules.HeroOf(other) is not { } hero)
            return;

        previouslyHitEnemies.Add(other);
        // A hero's shield, if there is one, takes the blow in its place, though the fling is still
        // worked out from the hero.
        IDamageable? shield = (hero as IShieldHolder)?.Shield.OrNull();
        DamageManager.Deal(
            this,
            shield ?? hero,
            DamageInfo,
            incomingDir: -Vector3.UnitY,
            deathTumbleVelocity: Fling(hero)
        );
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportStomperAttack();
    }

    /// <summary>A hero in the air goes down with the foot; one on the floor pops up.</summary>
    private Vector3 Fling(Hero hero) =>
        hero.IsOffTheGround
            ? -Vector3.UnitY * Speed.Value
            : new Vector3(Rng.Range(-FlingLean, FlingLean), 1, 0).Normalized * DeathTumbleMagnitude.Value;
}
