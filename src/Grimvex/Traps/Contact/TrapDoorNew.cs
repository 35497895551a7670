/*
 * Opens a hatch under living heroes, other than a Superhero, and puts them into their trap door
 * fall state. Contact opens it, in OnVolumeStayed, while OnPhysicsStep carries CurrentState on
 * from Opening through Open, Closing and Cooldown back to Ready. The one timer serves both Open
 * and Cooldown, so code that enters either state must set it at the same moment. Disabling the
 * trap cuts the cycle short.
 */
using Grimvex.Battle;
using Grimvex.Castles.Animators;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Contact;

/// <summary>A hatch that drops the heroes who step on it to the floor below.</summary>
public sealed class TrapDoorNew : ContactTrap
{
    public enum State
    {
        Ready,
        Opening,
        Open,
        Closing,
        Cooldown,
    }

    private float timer;

    public string OpenAnim { get; init; } = "open";
    public string CloseAnim { get; init; } = "close";
    public ModifiableFloat OpenDuration { get; init; } = 1;
    public ModifiableFloat CooldownDuration { get; init; } = 1;
    public AudioClip? OpenSound { get; init; }
    public AudioClip? CloseSound { get; init; }

    /// <summary>A hero's drop through the hatch.</summary>
    public AudioClip? FallSound { get; init; }

    public State CurrentState { get; private set; }
    /// <summary>
    /// Opening counts as open, so the hero who triggers the hatch is dropped in the same call,
    /// without waiting for the animation.
    /// </summary>
    public bool IsOpen => CurrentState is State.Opening or State.Open;

    /// <summary>Called by heroes who are still falling through.</summary>
    public void KeepOpen()
    {
        if (CurrentState == State.Open)
            timer = OpenDuration.Value;
    }

    protected override void OnDisableTrap()
    {
        base.OnDisableTrap();
        // Close is called for its animation and sound only. The Closing state it sets is replaced
        // at once by a Cooldown with nothing left on the timer, which the next physics step turns
        // into Ready.
        if (IsOpen)
            Close();
        (CurrentState, timer) = (State.Cooldown, 0);
    }

    protected override void OnVolumeStayed(Collider other)
    {
        if (TrapRules.HeroOf(other) is not { IsDead: false } hero || hero is Superhero)
            return;
        if (CurrentState == State.Ready && (hero.StateMachine.CurrentState is HeroLandState || HeadsForMiddle(hero)))
            Open();
        if (!IsOpen || hero.StateMachine.CurrentState is HeroTrapDoorFallState)
            return;
        hero.StateMachine.ChangeState(hero.TrapDoorFallState, this);
        if (hero.StateMachine.CurrentState is HeroTrapDoorFallState)
            Audio.Instance.Play(FallSound);
    }

    protected override void OnVolumeExited(Collider other)
    {
        if (IsOpen && other.TryGet<Hero>(out var hero))
            EventMessenger.Instance.Raise(new TrapDoorFallEvent(hero));
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Opening when !ConstructAnimator.IsPlaying(OpenAnim):
                (CurrentState, timer) = (State.Open, OpenDuration.Value);
                break;
            // The guard itself counts the timer down, and runs only when the state matches. With 1
            // second and steps of 0.02 the hatch stays open for about 50 steps.
            case State.Open when (timer -= Time.Step) <= 0:
                Close();
                break;
            case State.Closing when !ConstructAnimator.IsPlaying(CloseAnim):
                (CurrentState, timer) = (State.Cooldown, CooldownDuration.Value);
                SetDimmed(true);
                break;
            case State.Cooldown when (timer -= Time.Step) <= 0:
                CurrentState = State.Ready;
                SetDimmed(false);
                PlayIdle();
                break;
        }
    }

    /// <summary>
    /// Compares two directions: with the hatch at X 4, a hero at 3 moving at +2 gives true == true,
    /// while one at 5 moving at +2 has passed the middle and gives true == false. A velocity of 0
    /// counts as moving right.
    /// </summary>
    private bool HeadsForMiddle(Hero hero) =>
        hero.Rigidbody.Velocity.X >= 0 == Transform.Position.X >= hero.Transform.Position.X;

    private void Open()
    {
        CurrentState = State.Opening;
        ConstructAnimator.Play(OpenAnim);
        Audio.Instance.Play(OpenSound);
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportTrapDoor();
    }

    private void Close()
    {
        CurrentState = State.Closing;
        ConstructAnimator.Play(CloseAnim);
        Audio.Instance.Play(CloseSound);
    }
}
