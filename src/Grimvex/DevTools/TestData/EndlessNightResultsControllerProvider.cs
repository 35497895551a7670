/*
 * Builds the results screen's model from drawn numbers: a streak line and a skull line go into a
 * night result, which is paired with a run from EndlessSamples. The player and the night's
 * currency reward come from the live singletons, so those must exist before a sample is made.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Rewards;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Modes.Endless.Night;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;

namespace Grimvex.DevTools.TestData;

/// <summary>A won first night, with a streak and a skull count drawn afresh for each sample.</summary>
public sealed class EndlessNightResultsControllerProvider : TestDataProvider<EndlessNightResultsController>
{
    private const int LineReward = 50;
    private const string Times = "<size=75%>X</size>{0}";

    public override EndlessNightResultsController CreateTyped()
    {
        var streak = Rng.Range(0, 4);
        var skulls = Rng.Range(5, 10);
        // A streak of 0 takes the second case, a plain term with a reward of 0 and a
        // strikethrough; any higher streak shows its count and pays 50.
        var streakLine =
            streak > 0
                ? new EndlessNightResultReward(
                    "menus_endless_princesshead",
                    Filled("ENDLESS/ENDLESS_UNRELEASED_STREAK", "{[STREAK]}", streak),
                    new CurrencyCost(CurrencyType.VovuZurur, LineReward)
                )
                : new EndlessNightResultReward(
                    "menus_endless_princesshead",
                    TranslationOf("MENUS/RESULTS_UNRELEASED"),
                    new CurrencyCost(CurrencyType.VovuZurur, 0),
                    ShowStrikethrough: true
                );
        var skullLine = new EndlessNightResultReward(
            "menus_endless_skull_small",
            Filled("ENDLESS/ENDLESS_SKULL_COUNT", "{[SKULL_COUNT]}", skulls),
            new CurrencyCost(CurrencyType.VovuZurur, LineReward)
        );
        var result = new EndlessNightResult(
            GrimvexPlayer.Instance,
            NightCompleted: 0,
            GameSettings.Instance.EndlessGameSettings.GetNightCompleteCurrencyReward(0),
            SkullCount: 0,
            UnreleasedStreak: streak,
            [streakLine, skullLine],
            ChestRewardUnlockedUid: -1
        );
        return new EndlessNightResultsController(
            null,
            new(EndlessSamples.Setup(EndlessSamples.NightModifiers), result)
        );
    }

    /// <summary>
    /// A missing term gives an empty text instead of an error. The run results sample uses this
    /// method too.
    /// </summary>
    internal static string TranslationOf(string term) => Localizer.TryTranslate(term, out var text) ? text : "";

    /// <summary>
    /// Formats the count first, then puts it in place of the parameter: 3 becomes a reduced X
    /// followed by 3. An empty translation has no parameter to replace and stays empty.
    /// </summary>
    private static string Filled(string term, string parameter, int count) =>
        TranslationOf(term).Replace(parameter, string.Format(Times, count));
}
