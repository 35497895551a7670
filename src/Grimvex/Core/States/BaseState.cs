namespace Grimvex.Core.States;

/// <summary>A state of a <see cref="States.StateMachine"/>, which forwards the engine's three ticks to it.</summary>
public abstract class BaseState(StateMachine stateMachine)
{
    public bool IsActiveState => StateMachine.CurrentState == this;

    protected StateMachine StateMachine { get; } = stateMachine;

    public virtual void Enter() { }

    public virtual void FixedUpdate() { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void Exit() { }
}
