using Grimvex.Core;
using Grimvex.Engine;

namespace Grimvex.Modes.Live.Daily;

/// <summary>Every daily challenge, in the order that they come round, and what winning one pays.</summary>
public sealed class DailyChallenge : Asset
{
    /// <summary>Where the challenges are authored.</summary>
    public const string Address = "data/daily-challenges";

    private List<DailyChallengeItem>? activeItems;

    /// <summary>Whether the night's cap on screams holds under each rule set.</summary>
    public static IReadOnlyDictionary<ChallengeRuleSetType, bool> ScreamCapByRuleSetType { get; } =
        Enum.GetValues<ChallengeRuleSetType>().ToDictionary(rules => rules, _ => false);

    public static IReadOnlyList<ChallengeRuleSetType> IgnoreScreamDropsForRuleSets { get; } =
    [ChallengeRuleSetType.DoomItYourself, ChallengeRuleSetType.FinalCountdown, ChallengeRuleSetType.SinisterStrategy];

    /// <summary>The place in <see cref="ActiveItems"/> of the challenge being played.</summary>
    public int CurrentChallengeIndex { get; set; }
    public int ShekelRewardNormal { get; init; }
    public int ShekelRewardHard { get; init; }
    public int EvilnessRewardNormal { get; init; }
    public int EvilnessRewardHard { get; init; }
    public List<DailyChallengeItem> Items { get; init; } = [];

    /// <summary>An authoring aid: names in the order that a designer sorts them.</summary>
    public List<string> SortedList { get; init; } = [];

    public IReadOnlyList<DailyChallengeItem> ActiveItems => activeItems ??= Items.FindAll(item => item.IsActive);

    /// <summary>Moves two challenges past each other; out of range, nothing changes and the first index comes back.</summary>
    public int SwapIndexes(int indexA, int indexB) => Swap(Items, indexA, indexB);

    public int SwapSortedIndexes(int indexA, int indexB) => Swap(SortedList, indexA, indexB);

    private static int Swap<T>(List<T> list, int indexA, int indexB)
    {
        if (indexA < 0 || indexB < 0 || indexB >= list.Count)
            return indexA;
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
        return indexB;
    }

    public static string GetSpriteTagForCurrency(CurrencyType currencyType) =>
        currencyType switch
        {
            CurrencyType.VovuZurur => "<sprite name=menus_shop_doomshekel>",
            CurrencyType.Evilness => "<sprite name=menus_shop_evilness>",
            _ => "",
        };
}
