namespace Grimvex.Modes.Live.Daily;

/// <summary>The words that name and explain each rule set.</summary>
public static partial class DailyChallengeMenu
{
    private const string TermPrefix = "ACHIEVEMENTS, CHALLENGES, SCHEMES/CHALLENGE_";

    // In the order of the rule sets. The last has no terms.
    private static readonly (string Key, string Message)[] texts =
    [
        ("CEASETHESEIZING", "Stop the rescue!"),
        ("SLOTSOFTRAPS", "Trap Lottery!"),
        ("TEACHERSPET", "Protect the Doomkin!"),
        ("DOOMZOOM", "Fast forward!"),
        ("DIDNTPAYTHEBILLS", "Tap the Floors!"),
        ("DOOMITYOURSELF", "Manual traps only!"),
        ("FINALCOUNTDOWN", "Set traps fast!"),
        ("WRONGADDRESS", "Slay them all!"),
        ("SINISTERSTRATEGY", "Pre-place your traps!"),
        ("SPARINGMOOD", "No hero slaying!"),
        ("", "princess tug o war description"),
    ];

    public static string DailyChallengeNameTermForType(ChallengeRuleSetType type) => Term(type, "");

    public static string DailyChallengeDescTermForType(ChallengeRuleSetType type) =>
        Term(type, type == ChallengeRuleSetType.DidntPayBills ? "_DESC_TOUCH" : "_DESC");

    /// <summary>The short line in the night's header.</summary>
    public static string DailyChallengeMsgForType(ChallengeRuleSetType type) =>
        Enum.IsDefined(type) ? texts[(int)type].Message : "";

    private static string Term(ChallengeRuleSetType type, string suffix) =>
        Enum.IsDefined(type) && texts[(int)type].Key is { Length: > 0 } key ? TermPrefix + key + suffix : "";
}
