namespace Grimvex.Actors;

/// <summary>Switches an actor among its states. A change runs at once, even from inside another change.</summary>
public abstract class ActorStateMachine<TActor, TState>(TActor owner)
    where TActor : Actor
    where TState : ActorState<TActor>
{
    public event Action<TState>? StateChanged;

    public TState CurrentState { get; private set; } = null!;
    public object?[] CurrentStateArgs { get; private set; } = [];
    public TState? PreviousState { get; private set; }
    public object?[] PreviousStateArgs { get; private set; } = [];

    /// <summary>Enters a state without leaving the current one.</summary>
    public void Initialize(TState initialState, params object?[] args) => Enter(initialState, args);

    /// <summary>Does nothing when the state is already the current one.</summary>
    public void ChangeState(TState state, params object?[] args)
    {
        if (state == CurrentState)
            return;
        CurrentState.Exit();
        PreviousState = CurrentState;
        PreviousStateArgs = CurrentStateArgs;
        Enter(state, args);
    }

    /// <summary>Lets one state stand in for another, with no exit or entry.</summary>
    public void Replace(TState old, TState replacement)
    {
        replacement.Owner = owner;
        if (CurrentState == old)
        {
            CurrentState = replacement;
            owner.CurrentStateChanged(replacement.Updates);
        }
        if (PreviousState == old)
            PreviousState = replacement;
    }

    private void Enter(TState state, object?[] args)
    {
        state.Owner = owner;
        CurrentState = state;
        CurrentStateArgs = args;
        owner.CurrentStateChanged(state.Updates);
        state.Enter(args);
        StateChanged?.Invoke(CurrentState);
    }
}
