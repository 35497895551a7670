using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Combat.Feedback;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Meta.Achievements;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A first-generation floor trap that opens under a hero heading for its middle, or landing on it, and drops every hero on
/// it while it stands open; then it closes and rests, dimmed, before it can open again.
/// </summary>
public sealed class TrapDoor : Component, ISwitchedTrap, ITriggerStay
{
    public const string AttackAnim = "attack";
    public const string CloseAnim = "close";

    public enum State
    {
        Ready,
        Opening,
        Open,
        Closing,
        Cooldown,
    }

    private ClipPlayer? animation;
    private Attackable? attackable;
    private Effects? effects;
    private float timer;

    /// <summary>Seconds it stays fully open.</summary>
    public float StayOpenFor { get; init; } = 1;

    /// <summary>Seconds it rests before it can open again.</summary>
    public float Cooldown { get; init; } = 1;
    public AudioClip? AttackClip { get; init; }

    public State CurrentState { get; private set; }

    public bool IsOpen => CurrentState is State.Opening or State.Open;

    public void Close()
    {
        CurrentState = State.Closing;
        animation?.Play(CloseAnim);
    }

    /// <summary>Holds an open door open for its whole time again; a door that is not fully open ignores it.</summary>
    public void KeepOpen()
    {
        if (CurrentState == State.Open)
            timer = StayOpenFor;
    }

    public void Switch(bool enable)
    {
        Enabled = enable;
        if (!enable)
            Close();
    }

    public void OnTriggerStay(Collider other)
    {
        if (!IsActiveAndEnabled || other.SceneObject.Layer != Layers.Enemy)
            return;
        var hero = other.Get<Hero>();
        if (CurrentState == State.Ready && (hero?.StateMachine.CurrentState is HeroLandState || HeadsInward(other)))
            Open();
        if (IsOpen && hero != null)
            hero.StateMachine.ChangeState(hero.TrapDoorFallState);
    }

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        attackable = Get<Attackable>();
        effects = Get<Effects>();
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
            case State.Opening when !IsPlaying(AttackAnim):
                (CurrentState, timer) = (State.Open, StayOpenFor);
                break;
            case State.Open when (timer -= Time.Delta) <= 0:
                Close();
                break;
            case State.Closing when !IsPlaying(CloseAnim):
                (CurrentState, timer) = (State.Cooldown, Cooldown);
                effects?.DimOverlay();
                break;
            case State.Cooldown when (timer -= Time.Delta) <= 0:
                CurrentState = State.Ready;
                effects?.ResetBaseColor();
                break;
            case State.Ready when !Construct.IsLifted(SceneObject):
                RestingClip.Keep(animation);
                break;
        }
    }

    /// <summary>Whether the intruder moves toward the door's middle; standing still counts as moving right.</summary>
    private bool HeadsInward(Collider other)
    {
        var velocity = other.Get<Body>()?.Velocity.X ?? 0;
        return SignOf(velocity) == SignOf(Transform.Position.X - other.Transform.Position.X);
    }

    private static int SignOf(float value) => value >= 0 ? 1 : -1;

    private void Open()
    {
        CurrentState = State.Opening;
        animation?.Play(AttackAnim);
        Audio.Instance.Play(AttackClip);
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportTrapDoor();
    }

    private bool IsPlaying(string clip) => animation?.IsPlaying(clip) == true;

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie() => Zazo.TrapOnDie(SceneObject);
}
