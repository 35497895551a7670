namespace Grimvex.Engine.Input.Actions;

/// <summary>Decides when a binding starts, performs and cancels its action.</summary>
public interface IInputInteraction
{
    /// <summary>Called when the control changes and when the timer runs out. Letting go cancels without a call.</summary>
    void Process(InteractionContext context);

    /// <summary>Called when a started interaction is canceled.</summary>
    void Reset();
}
