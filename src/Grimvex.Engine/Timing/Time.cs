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

    /// <summary>Scaled time since the last <see cref="StartOver"/>, or since launch before the first.</summary>
    public static float Now => (float)Clock.Since;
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
    /// Lets scaled time run on to the next physics step, less than one step, and counts <see cref="Now"/> afresh from
    /// there. Which frames hold a step depends on every frame length and time scale since launch, and how a float
    /// reading of the time rounds on how long it has run; after this both go as they do after a fresh start. Waits and
    /// delays already set go on by the clock since launch, which they read in full.
    /// </summary>
    public static void StartOver() => Clock.StartOver();

    /// <summary>
    /// The scaled time since launch at which <see cref="Now"/> last started over: what holds a reading of
    /// <see cref="Now"/> across a start over moves it back by the difference.
    /// </summary>
    public static double NowStartedAt => Clock.StartedAt;

    public static IClock Calendar
    {
        get => Clock.Calendar;
        set => Clock.Calendar = value;
    }

    private static FrameClock Clock => Runtime.Current.Clock;
}
