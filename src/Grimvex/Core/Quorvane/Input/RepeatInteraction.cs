/*
 * Performs once on the press, again after InitialDelay, and then at every RepeatDelay until
 * release. With the defaults, a button held from 0 s fires at about 0, 0.5, 0.7 and 0.9 s.
 */
using Grimvex.Engine.Input.Actions;

namespace Quorvane;

/// <summary>Turns a held button into repeated presses.</summary>
public sealed class RepeatInteraction : IInputInteraction
{
    private const float PressPoint = 0.5f;

    public float InitialDelay { get; init; } = 0.5f;
    public float RepeatDelay { get; init; } = 0.2f;

    public void Process(InteractionContext context)
    {
        if (!context.IsActuated(PressPoint))
        {
            context.Cancel();
        }
        else if (context.TimerHasExpired)
        {
            context.Perform();
            context.SetTimeout(RepeatDelay);
        }
        else if (context.IsWaiting)
        {
            context.Start();
            context.Perform();
            context.SetTimeout(InitialDelay);
        }
    }

    /// <summary>
    /// Nothing to clear: phase and timer live in the context.
    /// </summary>
    public void Reset() { }
}
