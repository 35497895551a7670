using Grimvex.Engine.Scenes;

namespace Grimvex.Core.States;

/// <summary>Holds a current state and switches to others. A state may change state again as it enters.</summary>
[Transient]
public sealed class StateMachine
{
    public BaseState? CurrentState { get; private set; }
    public BaseState? PreviousState { get; private set; }

    /// <summary>Enters the first state; does nothing once there is one.</summary>
    public void Initialize(BaseState startState)
    {
        if (CurrentState is null)
            ChangeState(startState);
    }

    public void ChangeState(BaseState newState)
    {
        CurrentState?.Exit();
        PreviousState = CurrentState;
        CurrentState = newState;
        newState.Enter();
    }

    public void FixedUpdateCurrentState() => CurrentState?.FixedUpdate();

    public void UpdateCurrentState() => CurrentState?.Update();

    public void LateUpdateCurrentState() => CurrentState?.LateUpdate();
}
