namespace Grimvex.Modes.Endless.Setup;

/// <summary>How the setup scene ends.</summary>
public enum EndlessSetupResult
{
    Start,
    ExitConfirmed,
}
