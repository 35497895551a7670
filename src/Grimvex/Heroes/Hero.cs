using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Props;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Animators;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.Tasks;
using Quorvane;

namespace Grimvex.Heroes;

/// <summary>
/// An invader. In each physics step it finds its place on the castle's grid, lets its task manager decide where to go,
/// and has its current state act on that.
/// </summary>
public partial class Hero : Actor, IGrabber, IFacer, ISelectiveStay
{
    public const float KillBoxX = 30;
    public const float KillBoxY = 42.893616f;
    public const float TrapStandoff = 1.3f;

    private const string KillBoxTag = "Kill";

    /// <summary>Seconds outside after which a hero counts as having left the castle.</summary>
    private const float LeavingTime = 1;

    private int previousFloorIndex = -1;
    private bool previouslyInCastle;
    private float outsideCastleTime;
    private HeroMapRegistrar? mapRegistrar;

    // Whether its state machine and its mind were made with its copy, ahead of its coming in.
    [Transient]
    private bool madeAhead;

    public event Action<int>? FloorChanged;

    /// <summary>What a hero is busy with.</summary>
    public enum Task
    {
        None,
        Wait,
        Princess,
        Traps,
        Door,
        Kill,
        SiegeLadder,
        NewDirective,
        Revive,
        ShrunkCannotGetPrincess,
        Move,
    }

    /// <summary>What a hero goes for when it has nothing else to do.</summary>
    public enum Directive
    {
        Princess,
        Traps,
    }

    /// <summary>The heroes in play, with the corpses that a lifeguard is coming for.</summary>
    public static HashSet<Hero> ActiveHeroes { get; } = [];

    /// <summary>The uid of the hero's record.</summary>
    public int Definition { get; set; }

    public HeroAnimator HeroAnimator { get; set; } = null!;
    public ModifiableFloat Speed { get; set; } = 1;
    public ModifiableFloat ClimbSpeed { get; set; } = 1;
    public ModifiableFloat TrapAggroChance { get; set; } = 1;
    public ModifiableInt SoulsGainedOnKill { get; set; } = 1;

    /// <summary>The height at which a princess is carried.</summary>
    public float CarryOffset { get; set; }

    public HeroTaskManager TaskManager { get; private set; } = null!;

    /// <summary>The tile step that the hero wants to make; only the sign of x and being zero matter.</summary>
    public Coords CurMove { get; set; }

    public Vector3 TargetPosition { get; set; }
    public Vector3 ToTargetPosition { get; set; }
    public bool IsNearGoal { get; set; }
    public Goal? IntendedGoal { get; set; }
    public Goal? CarriedGoal { get; set; }
    public IDamageable? TargetDamageable { get; set; }

    public override ActorAnimator Animator => HeroAnimator;

    public bool IsCarrying => CarriedGoal != null;

    /// <summary>Whether the current state holds the hero where he is, on a treadmill or behind a door.</summary>
    [field: Transient]
    internal bool IsHeldInPlace { get; private set; }

    public bool IsInCastle => Castle.IsInCastle(CurCoords);

    public static bool AnyHeroInsideCastle(CastleNew castle)
    {
        foreach (var hero in ActiveHeroes)
        {
            var tile = castle.GetCoords(hero.Transform.Position);
            if (castle.IsInBounds(tile) && castle.IsInCastle(tile))
                return true;
        }
        return false;
    }

    public void Go()
    {
        StateMachine.ChangeState(RunState);
        TaskManager.NewDirective();
    }

    public void Go(SiegeLadderNew siegeLadder)
    {
        TaskManager.SetTask(Task.SiegeLadder);
        StateMachine.ChangeState(SiegeLadderState, siegeLadder);
    }

    public void Wait()
    {
        TaskManager.SetTask(Task.Wait);
        StateMachine.ChangeState(WaitState);
    }

    public void DecoyPrincessExploded()
    {
        TaskManager.SetTask(Task.Princess);
        CarriedGoal = null;
    }

    /// <summary>Lets go of what is carried. A decoy may blow up as it drops, so the hero can be dead afterwards.</summary>
    public void DropGoal()
    {
        var goal = CarriedGoal;
        CarriedGoal = null;
        if (goal != null)
            goal.Drop();
    }

    /// <summary>Where the hero's origin is when it stands in the middle of a tile.</summary>
    public Vector3 StandingPoint(Coords tile) => Castle.GetFloorCenter(tile) + new Vector3(0, GroundOffset, 0);

    /// <summary>
    /// A hero is moved only by the kill box, known by its object. An older trap is no attacker of the damage pipeline, so
    /// touching one does nothing to it.
    /// </summary>
    public bool Heeds(SceneObject other) => other.Tag == KillBoxTag;

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == KillBoxTag)
            LeaveTheNight();
    }

    protected virtual HeroTaskManager CreateTaskManager() => new(this);

    /// <summary>
    /// A copy made ahead makes its state machine and its mind now, as coming in would make them, and learns which of
    /// its states act in updates and in steps, so that coming in makes none of it.
    /// </summary>
    protected override void OnMadeAhead()
    {
        base.OnMadeAhead();
        (StateMachine, TaskManager, madeAhead) = (new(this), CreateTaskManager(), true);
        foreach (var state in States())
            state.LearnHooks();
    }

    protected override void OnCreate()
    {
        mapRegistrar = Get<HeroMapRegistrar>();
        (ownTransform, figureTransform) = (Transform, HeroAnimator?.Transform);
        if (!madeAhead)
            (StateMachine, TaskManager) = (new(this), CreateTaskManager());
        madeAhead = false;
        StateMachine.Initialize(WaitState);
        ActiveHeroes.Add(this);
        NeedsAfterFrame = WantsAfterFrame;
    }

    /// <summary>Makes room among the heroes in play for that many more, as a night's stock of heroes is filled.</summary>
    public static void MakeRoom(int more) => ActiveHeroes.EnsureCapacity(ActiveHeroes.Count + more);

    protected override void OnPhysicsStep()
    {
        FetchAhead();
        if (IsPaused || Castle == null)
            return;
        if (stateIsDown)
            stepState!.OnPhysicsStep();
        else if (!IsInPlayArea())
            LeaveTheNight();
        else if (stateIsTumbling)
            stepState!.OnPhysicsStep();
        else
            Live();
    }

    protected override void OnUpdate()
    {
        if (!IsPaused)
            StateMachine.CurrentState.OnUpdate();
    }

    // Most states act only in physics steps, and a hero in one of those has nothing to do in an update.
    internal override void CurrentStateChanged(bool stateUpdates)
    {
        var state = stepState = StateMachine.CurrentState;
        (stateIsDown, stateIsTumbling) = (state.IsDown, state.IsTumbling);
        IsHeldInPlace = state is HeroTreadmillState or HeroDoorDelayState;
        NeedsUpdate = stateUpdates || !UpdateIsFrom(typeof(Hero));
        FollowStep();
    }

    private protected override void PauseChanged() => FollowStep();

    // A paused hero does nothing in a step, nor does one lying dead unless his state acts then; a kind that adds to
    // the step keeps it. The map registrar follows the same changes.
    private void FollowStep()
    {
        NeedsPhysicsStep = !(IsPaused || (stateIsDown && !stepState!.Steps)) || !PhysicsStepIsFrom(typeof(Hero));
        mapRegistrar?.Follow(this);
    }

    protected override void OnDestroy()
    {
        StepChain<Hero>.Forget(this);
        ActiveHeroes.Remove(this);
        StateMachine.CurrentState.OnOwnerDestroyed();
    }

    private void Live()
    {
        IsNearGoal = false;
        CurCoords = CenterTile;
        CurMove = new(FacingDir, 0);
        if (CurCoords.Y != previousFloorIndex)
            EnterFloor();
        CurrentSection = Castle.IsInBounds(CurCoords) ? Castle.GetSection(CurCoords) : NoSection;
        TrackCastlePresence();

        TaskManager.RefreshTask();
        stepState!.OnPhysicsStep();

        if (HasEscapedWrongAddress())
            Game.Lose(Castle);
        PrevCoords = CurCoords;
        previousFloorIndex = CurCoords.Y;
    }

    private void EnterFloor()
    {
        var layer = int.IsOddInteger(CurCoords.Y) ? Layers.CastleFloorOdd : Layers.CastleFloorEven;
        foreach (var renderer in Renderers)
            renderer.SceneObject.Layer = layer;
        FloorChanged?.Invoke(CurCoords.Y);
        if (EventMessenger.Instance.IsHeard<HeroFloorChangedEvent>())
            EventMessenger.Instance.Raise(new HeroFloorChangedEvent(this, CurCoords));
    }

    private void TrackCastlePresence()
    {
        if (IsInCastle)
        {
            if (!previouslyInCastle && EventMessenger.Instance.IsHeard<HeroEnteredCastleEvent>())
                EventMessenger.Instance.Raise(new HeroEnteredCastleEvent(this));
            outsideCastleTime = 0;
            previouslyInCastle = true;
            return;
        }
        outsideCastleTime += Time.Step;
        if (
            outsideCastleTime > LeavingTime
            && !Game.Instance.DidLose
            && StateMachine.CurrentState is not HeroAttackState
        )
            previouslyInCastle = false;
    }

    private bool HasEscapedWrongAddress() =>
        outsideCastleTime > LeavingTime && HeroRules.IsWrongAddress && Game.IsPlaying && !Game.Instance.DidLose;

    private bool IsInPlayArea()
    {
        var position = Transform.Position;
        if (Game.Mode.HeroBounds(Castle) is not { } bounds)
            return MathF.Abs(position.X) <= KillBoxX && MathF.Abs(position.Y) <= KillBoxY;
        return MathF.Abs(position.X) <= bounds.HalfWidth && position.Y >= bounds.Bottom && position.Y <= bounds.Top;
    }

    /// <summary>Removes the hero without a death: no events and no souls.</summary>
    private void LeaveTheNight()
    {
        var goal = CarriedGoal;
        DropGoal();
        if (goal != null && goal.TryGet<Body>(out var body))
            body.UseGravity = false;
        StateMachine.ChangeState(DeadState, 0f);
    }
}
