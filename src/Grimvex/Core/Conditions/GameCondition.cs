using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Core.Conditions;

/// <summary>Whether a condition wants a state or its opposite.</summary>
public enum IsOrNot
{
    Is,
    IsNot,
}

/// <summary>Whether a condition wants a possession or its lack.</summary>
public enum HasOrNot
{
    Has,
    DoesNotHave,
}

/// <summary>
/// An authored question about the game. Its type says what the values mean; an override names the remote key that
/// may replace a value.
/// </summary>
[Shared]
public sealed class GameCondition
{
    public GameConditionType Type { get; init; }
    public int IntValue1 { get; init; }
    public string IntValue1RemoteOverride { get; init; } = "";
    public int IntValue2 { get; init; }
    public string IntValue2RemoteOverride { get; init; } = "";
    public string StringValue1 { get; init; } = "";
    public string StringValue1RemoteOverride { get; init; } = "";
    public IsOrNot IsOrNot1 { get; init; }
    public HasOrNot HasOrNot1 { get; init; }
    public Comparison Comparison1 { get; init; }
    public string ContextKey { get; init; } = "";
    public string ContextKeyRemoteOverride { get; init; } = "";

    internal bool Has(bool finding) => finding == (HasOrNot1 == HasOrNot.Has);

    internal bool Is(bool finding) => finding == (IsOrNot1 == IsOrNot.Is);

    /// <summary>What is not there to be counted passes no comparison.</summary>
    internal bool Compare(int? actual, int wanted) => actual is { } value && Comparison1.Holds(wanted, value);
}
