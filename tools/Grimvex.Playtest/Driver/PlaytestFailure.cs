namespace Grimvex.Playtest.Driver;

/// <summary>The game faulted, stalled or did not do what was expected of it.</summary>
public sealed class PlaytestFailure(string message) : Exception(message);
