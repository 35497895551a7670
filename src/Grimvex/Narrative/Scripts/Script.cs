using Grimvex.Data.Scripts;
using Grimvex.Engine;

namespace Grimvex.Narrative.Scripts;

/// <summary>A tutorial step or story beat as authored: lists of actions, and the variables that they share.</summary>
public sealed class Script : ScriptAsset
{
    /// <summary>Started all together, before the main list.</summary>
    public List<SEAction> SetupActions { get; init; } = [];

    public List<SEAction> Actions { get; init; } = [];

    /// <summary>Other lists that an action can switch to, by their position here.</summary>
    public List<SEActionSet> OptionalActions { get; init; } = [];

    public List<SEVariable> Variables { get; init; } = [];
}

/// <summary>A list of actions with a name for its authors.</summary>
public sealed class SEActionSet
{
    public string Name { get; init; } = "";
    public List<SEAction> Actions { get; init; } = [];
}
