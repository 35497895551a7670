namespace Grimvex.Modes.Endless.Runs;

/// <summary>Whether the endless scene starts a run or takes up the saved one.</summary>
public enum EndlessRunLaunchType
{
    NewRun,
    ResumeRun,
}

/// <summary>A launch that is waiting for the endless scene. A resumed run takes its setup from its save.</summary>
public sealed record EndlessRunLaunchContext(EndlessRunLaunchType LaunchType, EndlessRunSetup? Setup = null);

/// <summary>Carries a launch across scene loads.</summary>
public sealed class EndlessRunSessionService
{
    public EndlessRunLaunchContext? PendingLaunchContext { get; set; }

    public void BeginNewRun(EndlessRunSetup setup) => PendingLaunchContext = new(EndlessRunLaunchType.NewRun, setup);

    public void ResumeRun() => PendingLaunchContext = new(EndlessRunLaunchType.ResumeRun);

    public void Clear() => PendingLaunchContext = null;

    public EndlessRunLaunchContext? ConsumePendingLaunch()
    {
        var launch = PendingLaunchContext;
        Clear();
        return launch;
    }
}
