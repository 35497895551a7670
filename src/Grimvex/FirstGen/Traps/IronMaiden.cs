using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Minions;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation iron maiden: she swallows a passing hero whole, holds it while she works on it, and lets it out
/// hurt, with screams to pick up. Hacked, she does the same to the player's minions.
/// </summary>
public sealed class IronMaiden : Component, ISwitchedTrap, ITriggerEnter
{
    public const string SettleAnim = "settle";
    public const string AttackAnim = "attack";
    public const string CaptureAnim = "capture";
    public const string ReleaseAnim = "release";
    public const string ReturnIdleAnim = "returnidle";

    /// <summary>Seconds the trigger is live before it blinks off, and how long it stays off.</summary>
    private const float ReactiveTime = 1;
    private const float ReactiveGap = 0.2f;
    private const float NoAttack = 99999;

    private ClipPlayer? animation;
    private Construct? construct;
    private Attackable? attackable;
    private BoxCollider? trigger;
    private float cooldownNow;
    private float reactiveColliderTime = ReactiveTime;

    public enum State
    {
        Settle,
        Idle,
        Attack,
        Work,
        Release,
        Cooldown,
        ToIdle,
    }

    /// <summary>Seconds of rest after the release.</summary>
    public float Cooldown { get; init; }

    /// <summary>Dealt to the victim as it is let out.</summary>
    public float Damage { get; init; }

    /// <summary>Scream pickups a release drops.</summary>
    public int Screams { get; init; }
    public AudioClip? AttackClip { get; init; }

    public State CurrentState { get; private set; }
    public Character? Target { get; private set; }
    public Minion? TargetMinon { get; private set; }
    public bool StartedAsHacked { get; private set; }

    /// <summary>Whether the victim is shut inside her: from the end of her attack to the end of her capture.</summary>
    public bool HoldsVictim { get; private set; }
    public TrapHelper? TrapHelper { get; private set; }
    public CastleNew? Castle { get; private set; }

    public static bool CanAttack(Character? targCand) =>
        targCand != null
        && targCand.CurrentState
            is Character.State.Run
                or Character.State.ToLadder
                or Character.State.Climb
                or Character.State.Attack
                or Character.State.Grenade
                or Character.State.GrenadeEnd;

    /// <summary>Switched off, she lets out whatever she holds, hurt.</summary>
    public void Pause() => LetOut();

    public void Switch(bool enable)
    {
        Enabled = enable;
        if (!enable)
            Pause();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || CurrentState != State.Idle)
            return;
        if (TrapHelper?.IsHacked == true)
        {
            if (other.Get<Minion>() is not { } minion)
                return;
            (StartedAsHacked, TargetMinon) = (true, minion);
        }
        else
        {
            if (other.Get<Character>() is not { } character || !CanAttack(character))
                return;
            StartedAsHacked = false;
            character.DropCarriedGoal();
            Target = character;
        }
        animation?.Play(AttackAnim);
        CurrentState = State.Attack;
        if (Game.IsPlaying)
            Audio.Instance.Play(AttackClip);
    }

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        trigger = Get<BoxCollider>();
        TrapHelper = Get<TrapHelper>();
        Castle = SceneObject.Find<CastleNew>();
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

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Settle when !IsPlaying(SettleAnim):
                CurrentState = State.Idle;
                break;
            case State.Attack when !IsPlaying(AttackAnim):
                TakeIn();
                break;
            case State.Work when !IsPlaying(CaptureAnim):
                Play(ReleaseAnim, State.Release);
                LetOut();
                DropScreams();
                break;
            case State.Release when !IsPlaying(ReleaseAnim):
                Play(ReturnIdleAnim, State.Cooldown);
                break;
            case State.Cooldown when (cooldownNow -= Time.Delta) <= 0:
                CurrentState = State.ToIdle;
                break;
            case State.ToIdle when !IsPlaying(ReturnIdleAnim):
                CurrentState = State.Idle;
                break;
            case State.Idle when !Construct.IsLifted(SceneObject):
                RestingClip.Keep(animation);
                break;
        }
        RearmTrigger();
    }

    /// <summary>The trigger is live for a second, then off for a fifth, so that a hero standing in it enters it again.</summary>
    private void RearmTrigger()
    {
        reactiveColliderTime -= Time.Delta;
        if (trigger is null)
            return;
        if (reactiveColliderTime <= -ReactiveGap)
            (trigger.Enabled, reactiveColliderTime) = (true, ReactiveTime);
        else if (reactiveColliderTime <= 0)
            trigger.Enabled = false;
    }

    private void TakeIn()
    {
        if (StartedAsHacked)
        {
            if (!EngineObject.Exists(TargetMinon))
            {
                Play(ReturnIdleAnim, State.ToIdle);
                return;
            }
            TargetMinon!.AttackedByIronMaiden();
        }
        else
        {
            if (!EngineObject.Exists(Target) || !CanAttack(Target))
            {
                Play(ReturnIdleAnim, State.ToIdle);
                return;
            }
            var hero = Target!;
            hero.DropCarriedGoal();
            hero.PreviousState = hero.CurrentState;
            hero.CurrentState = Character.State.DoorDelay;
            hero.AtkDelayNow = NoAttack;
        }
        cooldownNow = Cooldown;
        HoldsVictim = true;
        Play(CaptureAnim, State.Work);
    }

    /// <summary>Lets the victim inside out, hurt; a victim already let out, or not yet taken in, stays as it is.</summary>
    private void LetOut()
    {
        if (!HoldsVictim)
            return;
        HoldsVictim = false;
        if (StartedAsHacked)
        {
            if (!EngineObject.Exists(TargetMinon))
                return;
            TargetMinon!.ExitIronMaiden();
            if (TargetMinon.Attackable is { } health)
                health.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
            else
                Log.Error("This Minion does not have an Attackable Script! " + TargetMinon.SceneObject.Name);
        }
        else if (EngineObject.Exists(Target))
        {
            ExitMaiden(Target!);
            Target!.Attackable?.Hit(Damage, SceneObject, critChance: 0, callOnHit: true, ignoreShield: false);
        }
    }

    /// <summary>A hero let out goes back to what it did before, seen and solid again.</summary>
    private static void ExitMaiden(Character hero)
    {
        hero.CurrentState = hero.PreviousState;
        foreach (var child in hero.Transform.Children)
            child.SceneObject.SetActive(true);
        hero.Collider?.Enabled = true;
    }

    private void DropScreams()
    {
        if (Castle is null)
            return;
        var centre = construct?.Center ?? Transform.Position;
        for (var i = 0; i < Screams; i++)
            Pickup.Create(Castle, centre, PickupType.Scream);
    }

    private void Play(string clip, State next)
    {
        animation?.Play(clip);
        CurrentState = next;
    }

    private bool IsPlaying(string clip) => animation?.IsPlaying(clip) == true;

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie()
    {
        LetOut();
        Zazo.TrapOnDie(SceneObject);
    }
}
