using Grimvex.Engine.Scenes;
using Grimvex.Services.Analytics;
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

    internal int RemoteInt1 => Remote(IntValue1RemoteOverride, IntValue1);
    internal int RemoteInt2 => Remote(IntValue2RemoteOverride, IntValue2);
    internal string RemoteString1 => Remote(StringValue1RemoteOverride, StringValue1);
    internal string RemoteContextKey => Remote(ContextKeyRemoteOverride, ContextKey);

    internal bool Has(bool finding) => finding == (HasOrNot1 == HasOrNot.Has);

    internal bool Is(bool finding) => finding == (IsOrNot1 == IsOrNot.Is);

    /// <summary>What is not there to be counted passes no comparison.</summary>
    internal bool Compare(int? actual, int wanted) =>
        actual is { } value && GameConditionUtility.IntComparisonTest(Comparison1, wanted, value);

    private static int Remote(string key, int authored) =>
        key.Length == 0 ? authored : RemoteConfig.GetInt(key, authored);

    private static string Remote(string key, string authored) =>
        key.Length == 0 ? authored : RemoteConfig.GetString(key, authored);
}
