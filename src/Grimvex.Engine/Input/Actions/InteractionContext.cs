using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Input.Actions;

/// <summary>What an interaction sees of its binding, and its means of driving the action.</summary>
public readonly struct InteractionContext
{
    private readonly InputAction action;
    private readonly InputBinding binding;

    internal InteractionContext(InputAction action, InputBinding binding, bool timerHasExpired)
    {
        this.action = action;
        this.binding = binding;
        TimerHasExpired = timerHasExpired;
    }

    public bool TimerHasExpired { get; }

    /// <summary>True until the interaction starts, and again once it is canceled.</summary>
    public bool IsWaiting => !action.IsInProgress;

    public bool IsActuated(float threshold) => binding.Actuation >= threshold;

    public void Start() => action.Start();

    public void Perform() => action.Perform();

    public void Cancel() => action.Cancel();

    /// <summary>Asks to be processed again after so many unscaled seconds, unless canceled before then.</summary>
    public void SetTimeout(float seconds) => action.TimerEnd = Time.UnscaledNow + seconds;
}
