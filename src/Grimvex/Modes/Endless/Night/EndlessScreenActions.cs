namespace Grimvex.Modes.Endless.Night;

/// <summary>The answer of the continue screen.</summary>
public enum EndlessContinueAction
{
    GiveUp,
    ContinueConfirmed,
}

/// <summary>The answer of a won night's results.</summary>
public enum EndlessResultsAction
{
    Continue,
    SaveAndQuitConfirmed,
}

/// <summary>The answer of a finished run's results.</summary>
public enum EndlessRunResultsAction
{
    Retry,
    Exit,
}
