/*
 * Runs a tapped trap through its cycle. A tap on an unhacked trap goes on to the base class; Fire
 * then does the whole shot in one call, and OnPhysicsStep walks Activated, Reset and Cooldown back
 * to Ready, at most one state per step. Subclasses supply the shot itself in OnActivated.
 */
using Grimvex.Player.Controls;

namespace Grimvex.Traps;

/// <summary>A tapped trap whose shot is instant: it fires, resets and cools down.</summary>
public abstract class ManualTrap : TapTrap
{
    public enum State
    {
        Lifted,
        Activated,
        Reset,
        Cooldown,
        Ready,
    }

    public State CurrentState { get; protected set; }
    public override bool IsReady => CurrentState == State.Ready;
    public override bool IsCoolingDown => CurrentState == State.Cooldown;

    protected abstract void OnActivated();

    protected override void Arm() => CurrentState = State.Ready;

    protected override void OnTapped(Control playerControl)
    {
        if (!IsHacked)
            base.OnTapped(playerControl);
    }

    protected override void Fire()
    {
        CurrentState = State.Activated;
        OnActivated();
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Activated:
                CurrentState = State.Reset;
                break;
            case State.Reset:
                CurrentState = State.Cooldown;
                StartCooldown();
                break;
            // The guard does the counting: TickCooldown runs once per step, and here only in this
            // state, so Ready waits until it returns true.
            case State.Cooldown when TickCooldown():
                CurrentState = State.Ready;
                EndCooldown();
                break;
        }
    }
}
