namespace Grimvex.Content.DevTools;

/// <summary>A developer start that cannot go ahead: the arguments or the scene they name are wrong.</summary>
public sealed class DeveloperStartException(string message) : Exception(message);
