namespace Grimvex.Engine.Timing;

/// <summary>
/// What a routine yields. It may also yield null for the next frame, another enumerator, a task or any
/// <see cref="IWaitable"/>.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after the next physics step's contacts.</summary>
    public static object PhysicsStep { get; } = RoutinePhase.PhysicsStep;

    /// <summary>Resumes after drawing.</summary>
    public static object EndOfFrame { get; } = RoutinePhase.EndOfFrame;

    /// <summary>Scaled seconds from now, and at least until the next frame.</summary>
    public static IWaitable Seconds(float seconds) => new SecondsWait(scaled: true).For(seconds);

    /// <summary>Unscaled seconds from now, and at least until the next frame.</summary>
    public static IWaitable RealSeconds(float seconds) => new SecondsWait(scaled: false).For(seconds);

    /// <summary>Does not wait at all when the condition already holds.</summary>
    public static IWaitable Until(Func<bool> condition) => new Condition(condition, true);

    /// <summary>Does not wait at all when the condition already fails.</summary>
    public static IWaitable While(Func<bool> condition) => new Condition(condition, false);

    private sealed class Condition(Func<bool> test, bool wanted) : IWaitable
    {
        public bool IsDone => test() == wanted;
    }
}
