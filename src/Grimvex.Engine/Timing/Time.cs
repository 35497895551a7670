namespace Grimvex.Engine.Timing;

/// <summary>The engine's clock, in seconds.</summary>
public static class Time
{
    /// <summary>The scaled length of a physics step.</summary>
    public const float Step = 0.02f;

    /// <summary>The scaled length of this frame, or <see cref="Step"/> inside a physics step.</summary>
    public static float Delta => Clock.Delta;

    /// <summary>The length of this frame whatever the time scale; never 0.</summary>
    public static float UnscaledDelta => Clock.UnscaledDelta;

    public static float Now => (float)Clock.Now;
    public static float UnscaledNow => (float)Clock.UnscaledNow;

    /// <summary>Time since launch, hitches included.</summary>
    public static float Real => (float)Clock.Real;

    public static int FrameCount => Clock.FrameCount;
    public static bool InStep => Clock.InStep;
    public static DateTime UtcNow => Calendar.UtcNow;
    public static DateTime LocalNow => Calendar.LocalNow;

    /// <summary>The speed of scaled time, from the next frame on.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = MathF.Max(0, value);
    }

    /// <summary>
    /// Lets scaled time run on to the next physics step, less than one step. Which frames hold a step depends on every
    /// frame length and time scale since launch; after this the steps fall as they do after a fresh start.
    /// </summary>
    public static void AlignToStep() => Clock.AlignToStep();

    public static IClock Calendar
    {
        get => Clock.Calendar;
        set => Clock.Calendar = value;
    }

    private static FrameClock Clock => Runtime.Current.Clock;
}
