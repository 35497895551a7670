using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;

namespace Grimvex.Actors;

/// <summary>
/// A first-generation invading hero. Influences such as chill, fire or a shock take hold of it for a while, traps and
/// minions knock it about, and it leaves the night when it strays from the play area. Its kinds also name the kinds of
/// hero of the whole game, which waves and sounds refer to.
/// </summary>
public sealed partial class Character : Component, IGrabber, ICenter
{
    public const float KillBoxX = 30;
    public const float KillBoxY = 42.893616f;
    public const float DeadTime = 4;
    public const float DoorDelay = 1;
    public const float TumbleAngularVelocity = 6.2831855f;
    public const float TumbleVelocityProportion = 0.95f;
    public const int RanbowRangeTiles = 3;
    public const float MarineMinThrowTimeEntry = 2;
    public const float MarineMinThrowTimeBetween = 12;
    public const float MarineThrowChancePerSec = 0.15f;
    public const float MarineGrenadeTime = 2.562875f;
    public const float HeroBotHackLoopTime = 3;
    public const string ShieldArmPath = "LK_Master_jnt/LK_Com_jnt/Arm_shield_DUMMY_jnt";
    public const string EmptyArmPath = "LK_Master_jnt/LK_Com_jnt/R_shoulder_jnt";

    /// <summary>Below this height a character has fallen out of the castle, except on the beach.</summary>
    private const float FallenOutY = -27;

    private State stateInternal;
    private bool prevUseGravity;
    private float[]? prevAnimSpeeds;

    /// <summary>The live characters.</summary>
    public static HashSet<Character> ActiveCharacters { get; } = [];

    public static int Count => ActiveCharacters.Count;

    public event Action<State>? StateChanged;
    public event Action<int>? FloorChanged;
    public event Action<Character>? Died;

    public Type Kind { get; set; }
    public float GroundOffset { get; init; }
    public float Accel { get; set; } = 1;
    public float Speed { get; set; } = 1;
    public float ClimbSpeed { get; set; } = 1;
    public float Damage { get; set; } = 1;
    public float CarryOffset { get; init; } = 1;
    public float TrapAgroChance { get; init; } = 1;
    public float AtkDelay { get; init; } = 99999;
    public float MaxTumbleTime { get; init; } = 8;

    public float AtkDelayNow
    {
        get => atkDelayNow;
        set => atkDelayNow = value;
    }
    public State PreviousState { get; set; }
    public Task CurTask { get; set; }
    public Directive CurDirective { get; set; }
    public Goal? CarriedGoal { get; set; }
    public bool IsPaused { get; private set; }

    public Body? Body { get; private set; }
    public Collider? Collider { get; private set; }
    public Attackable? Attackable { get; private set; }
    public Effects? Effects { get; private set; }
    public Spreader? Spreader { get; private set; }

    /// <summary>
    /// The state; setting it runs the new state's entry and the old one's exit, and raises <see cref="StateChanged"/>
    /// unless it is the current one. The dead take no state but lying dead.
    /// </summary>
    public State CurrentState
    {
        get => stateInternal;
        set => SetState(value);
    }

    public Vector3 Center => GetCenter();
    public float RealSpeed => MathF.Abs(Body?.Velocity.X ?? 0);
    public int FacingDir => Transform.LocalScale.X >= 0 ? 1 : -1;

    public bool IsSmall => Kind is Type.LittleKnight or Type.AdventureMan or Type.Ninja or Type.Archer;
    public bool IsRanged => Kind is Type.Ranbow or Type.Superhero or Type.Archer;

    public bool CanBeAttacked =>
        Transform.Position.Z == 0
        && CurrentState
            is State.Run
                or State.Grab
                or State.Attack
                or State.Treadmill
                or State.ShrunkCarriedGoal
                or State.Grenade
                or State.GrenadeEnd
                or State.Reflect;

    public bool HasShield => Attackable?.HasShield == true;

    public static bool AnyCharactersRemain() => ActiveCharacters.Count > 0;

    /// <summary>Puts every live character, and the health of every lifeguard among them, on the map for this step.</summary>
    public static void RegisterAll()
    {
        foreach (var character in ActiveCharacters)
        {
            if (character.CurrentState is State.Die or State.Dead or State.DoorDelay)
                continue;
            CharMap.Register(character);
            if (character.Kind == Type.Lifeguard)
                character.RegisterLifeguard();
        }
    }

    /// <summary>A lifeguard that is up and about can be found by the dead.</summary>
    public void RegisterLifeguard()
    {
        if (CurrentState is not (State.Die or State.Dead or State.DoorDelay) && Attackable is { } attackable)
            CharMap.Register(attackable);
    }

    public Vector3 GetCenter() => Collider is { } collider ? collider.Bounds.Center : Transform.Position;

    /// <summary>Holds the character still: its clips stop where they are and it floats, until it is resumed.</summary>
    public void Pause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        prevAnimSpeeds ??= new float[Anims.Length];
        for (var i = 0; i < Anims.Length && i < prevAnimSpeeds.Length; i++)
            (prevAnimSpeeds[i], Anims[i].NormalizedSpeed) = (Anims[i].NormalizedSpeed, 0);
        if (Body is null)
            return;
        prevUseGravity = Body.UseGravity;
        Body.UseGravity = false;
        Body.Velocity = Vector3.Zero;
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        for (var i = 0; prevAnimSpeeds is not null && i < Anims.Length && i < prevAnimSpeeds.Length; i++)
            Anims[i].NormalizedSpeed = prevAnimSpeeds[i];
        Body?.UseGravity = prevUseGravity;
    }

    /// <summary>Drops a carried goal, and then goes for the princess.</summary>
    public bool DropCarriedGoal()
    {
        if (CarriedGoal is not { } goal)
            return false;
        goal.Drop();
        CarriedGoal = null;
        CurTask = Task.Princess;
        return true;
    }

    internal void RaiseFloorChanged(int floor) => FloorChanged?.Invoke(floor);

    internal void RaiseDied() => Died?.Invoke(this);

    protected override void OnCreate()
    {
        Body = Get<Body>();
        Collider = Get<Collider>();
        Attackable = Get<Attackable>();
        Effects = Get<Effects>() ?? GetInChildren<Effects>();
        Spreader = GetInChildren<Spreader>();
        ActiveCharacters.Add(this);
        Wake();
    }

    protected override void OnDestroy() => ActiveCharacters.Remove(this);

    protected override void OnUpdate()
    {
        if (!IsPaused && Transform.Position.Y <= FallenOutY && Game.Instance.OrNull()?.IsChapter4 != true)
            Remove();
    }

    protected override void OnPhysicsStep()
    {
        if (IsPaused)
            return;
        if (IsOutsideKillBox())
        {
            Remove();
            return;
        }
        if (CurrentState == State.Tumble)
        {
            StepTumble();
            return;
        }
        TickInfluences();
        Step();
    }
}
