/*
 * Looks up the wording of a rule set in one table, using the enum's numeric value as the index.
 * The table serves two kinds of caller: the Term methods build keys that the panel assigns to its
 * Term properties, while the others return the English text directly. Reordering the enum or the
 * table alone would give rule sets each other's words, so both must change together.
 */
namespace Grimvex.Modes.Live.Daily;

/// <summary>The words that name and explain each rule set.</summary>
public sealed partial class DailyChallengeMenu
{
    /// <summary>
    /// Stands before every key; the name of DoomZoom becomes "ACHIEVEMENTS, CHALLENGES,
    /// SCHEMES/CHALLENGE_DOOMZOOM".
    /// </summary>
    private const string TermPrefix = "ACHIEVEMENTS, CHALLENGES, SCHEMES/CHALLENGE_";

    // In the order of the rule sets. The last has no terms.
    private static readonly (string Key, string Name, string Message, string Description)[] texts =
    [
        (
            "CEASETHESEIZING",
            "cease the seizing",
            "Stop the rescue!",
            "those pesky heroes have already released the princess!  don't let them remove her from the castle!"
        ),
        (
            "SLOTSOFTRAPS",
            "slots of traps",
            "Trap Lottery!",
            "every time you place a trap, all traps in your shelf are randomized!  try your luck!"
        ),
        (
            "TEACHERSPET",
            "teachers pet",
            "Protect the Doomkin!",
            "dovozider has a favorite doomkin... don't let it perish before time runs out! oh, and no princess means your screams are set!"
        ),
        (
            "DOOMZOOM",
            "doom zoom",
            "Fast forward!",
            "fast forward!  secure the castle while everything moves at double the speed!"
        ),
        (
            "DIDNTPAYTHEBILLS",
            "didn't pay the bills",
            "Tap the Floors!",
            "dovozider can only afford to power one floor at a time!  tap a floor to turn on the lights."
        ),
        (
            "DOOMITYOURSELF",
            "doom it yourself",
            "Manual traps only!",
            "operate pre-placed manual traps throughout the castle!  no new traps may be placed."
        ),
        (
            "FINALCOUNTDOWN",
            "final countdown",
            "Set traps fast!",
            "start with a ton of screams that quickly deplete AND traps have no cooldowns -- place 'em fast!"
        ),
        (
            "WRONGADDRESS",
            "wrong address",
            "Slay them all!",
            "fools -- your princess is in another castle!  slay every hero before they can escape!"
        ),
        (
            "SINISTERSTRATEGY",
            "sinister strategy",
            "Pre-place your traps!",
            "you have unlimited screams, but a set amount of each trap.  pre-place them all before the heroes enter!"
        ),
        (
            "SPARINGMOOD",
            "sparing mood",
            "No hero slaying!",
            "prevent the princess from being released until the timer runs out.. without slaying a single hero!"
        ),
        ("", "princess tug o war", "princess tug o war description", "princess tug o war description"),
    ];

    /// <summary>
    /// IsDefined keeps a stray number cast to the enum from indexing outside the table; it gives an
    /// empty string instead. It can't catch a rule set added to the enum without a row here, which
    /// would pass the check and throw on the lookup.
    /// </summary>
    public static string DailyChallengeNameForType(ChallengeRuleSetType type) =>
        Enum.IsDefined(type) ? texts[(int)type].Name : "";

    public static string DailyChallengeDescForType(ChallengeRuleSetType type) =>
        Enum.IsDefined(type) ? texts[(int)type].Description : "";

    public static string DailyChallengeNameTermForType(ChallengeRuleSetType type) => Term(type, "");

    /// <summary>
    /// DidntPayBills alone takes a different suffix, giving a term that ends in
    /// "DIDNTPAYTHEBILLS_DESC_TOUCH". Its key also differs from the enum's name, so keys have to
    /// come from the table and not from ToString.
    /// </summary>
    public static string DailyChallengeDescTermForType(ChallengeRuleSetType type) =>
        Term(type, type == ChallengeRuleSetType.DidntPayBills ? "_DESC_TOUCH" : "_DESC");

    /// <summary>The short line in the night's header.</summary>
    public static string DailyChallengeMsgForType(ChallengeRuleSetType type) =>
        Enum.IsDefined(type) ? texts[(int)type].Message : "";

    /// <summary>
    /// A row with an empty key, as PrincessTugOfWar has, yields an empty term rather than a bare
    /// prefix and suffix that name no entry. Its name, message and description are still returned
    /// by the other methods.
    /// </summary>
    private static string Term(ChallengeRuleSetType type, string suffix) =>
        Enum.IsDefined(type) && texts[(int)type].Key is { Length: > 0 } key ? TermPrefix + key + suffix : "";
}
