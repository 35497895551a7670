using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Minions.Animators;
using Grimvex.Minions.States;
using Grimvex.Minions.States.Standard;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Minions;

/// <summary>A creature that the player drops into the castle, where it patrols its stretch of floor and fights.</summary>
public partial class MinionNew : Actor
{
    private int previousFloorIndex = -1;

    public event Action<MinionNew>? Settled;
    public event Action<int>? FloorChanged;
    public event Action<MinionNew>? Died;

    /// <summary>Every minion that exists, the one being dragged included.</summary>
    public static HashSet<MinionNew> ActiveMinions { get; } = [];

    public MinionAnimator MinionAnimator { get; set; } = null!;
    public float WalkSpeed { get; set; } = 1;
    public float RunSpeed { get; set; } = 1;

    /// <summary>Whether it watches its whole floor, and not just the stretch that it can walk.</summary>
    public bool IsRanged { get; init; }

    public bool CanResurrect { get; set; } = true;
    public AudioClip? BringOutSound { get; set; }
    public AudioClip? PlaceSound { get; set; }
    public AudioClip? AlertSound { get; set; }
    public AudioClip? DeathSound { get; set; }

    public MinionHoldState HoldState { get; init; } = new MinionHoldStandard();
    public MinionFallState FallState { get; init; } = new MinionFallStandard();
    public MinionSettleState SettleState { get; init; } = new MinionSettleStandard();
    public MinionPatrolState PatrolState { get; init; } = new MinionPatrolStandard();
    public MinionStandState StandState { get; init; } = new MinionStandStandard();
    public MinionWalkState WalkState { get; init; } = new MinionWalkStandard();
    public virtual MinionAlertState AlertState { get; init; } = new MinionAlertStandard();
    public MinionRunState RunState { get; init; } = new MinionRunStandard();
    public MinionAttackState AttackState { get; init; } = new MinionAttackStandard();
    public MinionDieState DieState { get; init; } = new MinionDieStandard();

    public MinionStateMachine StateMachine { get; private set; } = null!;
    public TrapDefinition Definition { get; private set; } = null!;
    public int Level { get; private set; }
    public bool IsSettled { get; private set; }

    /// <summary>Whether it stands in for the princess in a daily challenge.</summary>
    public bool IsTeachersPet { get; set; }

    public override ActorAnimator Animator => MinionAnimator;

    /// <summary>How many minions share its floor, itself included.</summary>
    public int FloorMinionCount => ActiveMinions.Count(other => other.CurCoords.Y == CurCoords.Y);

    public void Init(TrapDefinition trapDefinition, int level) => (Definition, Level) = (trapDefinition, level);

    public virtual void StartWalking() => Animator.Play(MinionAnimator.WalkAnim, loop: true);

    /// <summary>One physics step of a stroll to a point that lies <paramref name="dx"/> to the right.</summary>
    public virtual void Walk(float dx) => Accelerate(dx, WalkSpeed);

    public override void OnDeath(DamageResult result)
    {
        Died?.Invoke(this);
        EventMessenger.Instance.Raise(new MinionDiedEvent(this));
        StateMachine.ChangeState(DieState);
    }

    protected virtual void OnSettled() { }

    /// <summary>Makes another minion of the same record and level from a template, ready to be placed.</summary>
    protected MinionNew SpawnSibling(SceneObject template, Vector3 position)
    {
        var sibling = SceneObject.Instantiate(template, position, Transform.Rotation).Require<MinionNew>();
        sibling.Init(Definition, Level);
        TrapInitializer.InitializeTrap(sibling.SceneObject, Definition, Level, 0);
        return sibling;
    }

    protected override void OnCreate()
    {
        StateMachine = new(this);
        StateMachine.Initialize(HoldState);
        ActiveMinions.Add(this);
    }

    protected override void OnEnable() => MinionAnimator.AnimationCompleted += OnAnimationCompleted;

    protected override void OnDisable() => MinionAnimator.AnimationCompleted -= OnAnimationCompleted;

    protected override void OnPhysicsStep()
    {
        if (IsPaused || Castle == null)
            return;
        StateMachine.CurrentState.OnPhysicsStep();
        CurCoords = CenterTile;
        if (CurCoords.Y != previousFloorIndex)
            FloorChanged?.Invoke(CurCoords.Y);
        PrevCoords = CurCoords;
        previousFloorIndex = CurCoords.Y;
    }

    protected override void OnUpdate()
    {
        if (!IsPaused)
            StateMachine.CurrentState.OnUpdate();
    }

    protected override void OnDestroy()
    {
        StateMachine.CurrentState.OnOwnerDestroyed();
        ActiveMinions.Remove(this);
    }

    private void OnAnimationCompleted(string animName)
    {
        if (animName != MinionAnimator.SettleAnim)
            return;
        IsSettled = true;
        Settled?.Invoke(this);
        OnSettled();
    }
}
