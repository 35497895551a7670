namespace Grimvex.Data;

/// <summary>The tokens by which the attribution channel knows the game and the few events that it receives.</summary>
public sealed class AttributionSettings
{
    public string AppToken { get; init; } = "";
    public Dictionary<string, string> EventTokens { get; init; } = [];
}
