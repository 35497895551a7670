namespace Grimvex.Engine.Timing;

/// <summary>Turns the host's frame lengths into scaled time, unscaled time and physics steps.</summary>
internal sealed class FrameClock
{
    private const double StepSeconds = 0.02;
    private const double LongestFrame = 0.25;
    private const double ShortestFrame = 1e-5;
    private const double Rounding = 1e-7;

    private double frameNow;
    private float frameDelta;
    private long steps;

    public IClock Calendar { get; set; } = new SystemClock();
    public float Scale { get; set; } = 1;
    public int FrameCount { get; private set; }
    public bool InStep { get; private set; }
    public double Real { get; private set; }
    public double UnscaledNow { get; private set; }
    public float UnscaledDelta { get; private set; } = Time.Step;

    public double Now => InStep ? steps * StepSeconds : frameNow;

    // The step and the scaled time from which Since counts, set by StartOver.
    private long firstStep;
    private double startedAt;

    /// <summary>
    /// Scaled time since the last <see cref="StartOver"/>, as a clock started then would read it. Read as a float, the
    /// time since launch loses its last digits as a session grows long (some 2 ms at five hours), and where it rounds
    /// would depend on all that went before; counted from the start over, it rounds the same every time.
    /// </summary>
    public double Since => InStep ? (steps - firstStep) * StepSeconds : frameNow - startedAt;

    /// <summary>The scaled time since launch at which <see cref="Since"/> last started over.</summary>
    public double StartedAt => startedAt;
    public float Delta => InStep ? Time.Step : frameDelta;

    /// <summary>How far the frame is from the last physics step to the next, from 0 to 1.</summary>
    public float StepFraction => (float)Math.Clamp(frameNow / StepSeconds - steps, 0, 1);

    public void BeginFrame(double realSeconds)
    {
        var length = Math.Clamp(realSeconds, ShortestFrame, LongestFrame);
        FrameCount++;
        Real += Math.Max(realSeconds, ShortestFrame);
        UnscaledNow += length;
        UnscaledDelta = (float)length;
        frameNow += length * Scale;
        frameDelta = (float)(length * Scale);
    }

    public bool TryBeginStep()
    {
        InStep = (steps + 1) * StepSeconds <= frameNow + Rounding;
        if (InStep)
            steps++;
        return InStep;
    }

    public void EndStep() => InStep = false;

    /// <summary>
    /// Moves on to the next step's time, so that steps fall on the following frames as they do after a start, and counts
    /// <see cref="Since"/> from the last step.
    /// </summary>
    public void StartOver()
    {
        if (InStep)
            return;
        frameNow = Math.Max(frameNow, (steps + 1) * StepSeconds);
        (firstStep, startedAt) = (steps, steps * StepSeconds);
    }
}
