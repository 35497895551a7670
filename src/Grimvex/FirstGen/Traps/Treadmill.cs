using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Screens.Hud;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A first-generation belt that catches one hero at a time, keeps it running on the spot for a while and then throws it
/// into a jump. The hero it let go last is not caught again until it has caught another.
/// </summary>
public sealed class Treadmill : Component, ISwitchedTrap, ITriggerEnter
{
    /// <summary>Seconds in which a caught runner is pulled onto the belt.</summary>
    public const float SnapToTime = 0.2f;

    public const string SettleAnim = "settle";
    public const string IdleAnim = "idle";

    private const float AnchorHeight = 0.8f;

    private ClipPlayer? animation;
    private Construct? construct;
    private Attackable? attackable;
    private float durationTimer;
    private Vector3 posI;
    private CastleNew? castle;

    /// <summary>Seconds a runner is held.</summary>
    public float Duration { get; init; } = 1;

    public Hero? CurRunner { get; private set; }
    public Hero? PrevRunner { get; private set; }

    /// <summary>Where a held runner stands.</summary>
    public Vector3 Anchor => (Transform.Position + Vector3.UnitY * AnchorHeight).WithZ(0);

    private CastleNew Castle => castle = castle.OrNull() ?? SceneObject.Find<CastleNew>()!;

    /// <summary>Throws the runner it holds into the jump, and holds nobody.</summary>
    public void Pause()
    {
        if (CurRunner is not { } runner)
            return;
        ChangeToJumpHold(runner);
        CurRunner = null;
    }

    public void Switch(bool enable)
    {
        Enabled = enable;
        if (!enable)
            Pause();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || CurRunner != null || other.SceneObject.Layer != Layers.Enemy)
            return;
        if (other.Get<Hero>() is not { } hero || hero == PrevRunner)
            return;
        hero.StateMachine.ChangeState(hero.TreadmillState);
        if (hero.StateMachine.CurrentState is not HeroTreadmillState)
            return;
        (CurRunner, posI, durationTimer) = (hero, hero.Transform.Position, 0);
    }

    /// <summary>Throws a hero into a jump that lands on the floor of the treadmill's own tile.</summary>
    public void ChangeToJumpHold(Hero hero)
    {
        var landing = Castle.GetFloorCenter(Castle.GetCoords(Transform.Position)).Y + hero.GroundOffset;
        hero.StateMachine.ChangeState(hero.JumpHoldState, landing);
    }

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        construct = Get<Construct>();
        attackable = Get<Attackable>();
    }

    protected override void OnStart()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
    }

    protected override void OnDestroy()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnUpdate()
    {
        if (animation is null || Construct.IsLifted(SceneObject))
            return;
        if (!animation.IsPlaying(IdleAnim) && !animation.IsPlaying(SettleAnim))
            animation.Play(IdleAnim);
    }

    protected override void OnPhysicsStep()
    {
        if (CurRunner is not { } runner)
            return;
        if (!EngineObject.Exists(runner))
        {
            LetGo(runner);
            return;
        }
        runner.Transform.Position = Vector3.Lerp(posI, Anchor, Math.Clamp(durationTimer / SnapToTime, 0, 1));
        durationTimer += Time.Delta;
        var state = runner.StateMachine.CurrentState;
        if (durationTimer < Duration)
        {
            if (state is not (HeroTreadmillState or HeroShockState))
                LetGo(runner);
            return;
        }
        if (state is HeroShockState)
            return;
        if (state is HeroTreadmillState)
            ChangeToJumpHold(runner);
        LetGo(runner);
    }

    private void LetGo(Hero runner) => (PrevRunner, CurRunner) = (runner, null);

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie()
    {
        Pause();
        Zazo.TrapOnDie(SceneObject);
    }
}
