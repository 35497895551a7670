using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Minions;

/// <summary>
/// A first-generation minion, which the player drops onto a floor, where it patrols and fights first-generation
/// characters. A hacked saw grinds it instead of heroes. It also holds the settings shared by all of them, which trap
/// upgrades write.
/// </summary>
public sealed partial class Minion : Component, ICenter
{
    public const float MassiveMinionCooldownInit = 20;

    private State stateInternal;
    private CastleNew? castle;

    public enum Type
    {
        Basic,
        Bomb,
        Massive,
        Medic,
        Fire,
        Spark,
        Trooper,
    }

    public enum State
    {
        Hold,
        Fall,
        Settle,
        Alert,
        Stand,
        Walk,
        Run,
        Attack,
        Walk1,
        Walk2,
        Walk3,
        Walk4,
        Charge,
        ChargeEnd,
        Dizzy,
        ToSing,
        SingStart,
        Sing,
        SingEnd,
        RunRanged,
        AttackRanged,
    }

    /// <summary>Written by the trap upgrades; nothing of the minion reads it.</summary>
    public static float BombMinionFireChance { get; set; }

    /// <summary>The chance that a plain minion lands as a fire minion.</summary>
    public static float MinionFireChance { get; set; }

    /// <summary>Seconds of dizziness after a charge.</summary>
    public static float MassiveMinionCooldown { get; set; } = MassiveMinionCooldownInit;

    /// <summary>The minions that are on the map: those that landed, until they are gone.</summary>
    public static HashSet<Minion> Settled { get; } = [];

    public event Action<State>? StateChanged;
    public event Action<int>? FloorChanged;

    public Type Kind { get; init; }
    public float SpeedRun { get; init; } = 1;
    public float SpeedWalk { get; init; } = 1;
    public float Accel { get; init; } = 1;
    public float Damage { get; init; } = 1;
    public float CritChance { get; init; }
    public float AtkDelay { get; init; } = 99999;
    public bool TeachersPet { get; set; }
    public AudioClip? AlertClip { get; init; }
    public AudioClip? PlaceClip { get; init; }

    /// <summary>Lands as a fire minion whatever the odds.</summary>
    public bool ForceFire { get; set; }

    public Body? Body { get; private set; }
    public Collider? Collider { get; private set; }
    public Attackable? Attackable { get; private set; }

    public Vector3 Center => GetCenter();
    public int FacingDir => Transform.LocalScale.X >= 0 ? 1 : -1;

    /// <summary>The battle castle, found again whenever the one it knew is gone.</summary>
    public CastleNew? Castle => castle = castle.OrNull() ?? SceneObject.Find<CastleNew>();

    public State CurrentState
    {
        get => stateInternal;
        set
        {
            if (value == stateInternal)
                return;
            stateInternal = value;
            if (value == State.Settle)
            {
                Settled.Add(this);
                // It stands now, and what it shows as it sings or bites has room to play in, its clips their channels.
                ParticleEmitter.ReserveRoomUnder(Transform);
                PosePlayer.PrepareAllUnder(SceneObject);
                if (Attackable is { } health)
                    ReadyGlow(health);
            }
            Enter(value);
        }
    }

    public static void ResetData()
    {
        BombMinionFireChance = 0;
        MinionFireChance = 0;
        MassiveMinionCooldown = MassiveMinionCooldownInit;
    }

    /// <summary>Puts every minion that has landed on the map for this step.</summary>
    public static void RegisterAll()
    {
        foreach (var minion in Settled)
            CharMap.Register(minion);
    }

    public Vector3 GetCenter() => Collider is { } collider ? collider.Bounds.Center : Transform.Position;

    internal void RaiseFloorChanged(int floor) => FloorChanged?.Invoke(floor);

    protected override void OnCreate()
    {
        Body = Get<Body>();
        Collider = Get<Collider>();
        Attackable = Get<Attackable>();
        Wake();
    }

    protected override void OnDestroy() => Settled.Remove(this);
}
