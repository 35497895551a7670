/*
 * Turns the live run's counters into the records for the results screens. Closing a night scores
 * it first and only then advances the run, so the returned record is the one place where the
 * finished night's figures stand together. Closing a run only reads the state. Both go through
 * State, which throws if no run has been started.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Rewards;
using Grimvex.Data.Runs;
using Grimvex.Player;
using Grimvex.Services.Texts;

namespace Grimvex.Modes.Endless.Runs;

// The records that the results screens show.
public sealed partial class EndlessRunService
{
    private static EndlessGameSettings Settings => GameSettings.Instance.EndlessGameSettings;

    /// <summary>Gives the results of the night just won, and moves the run on to the next.</summary>
    public EndlessNightResultsData CompleteNight()
    {
        var skulls = GetSkullCount();
        var reward = Settings.GetNightCompleteCurrencyReward(State.Night);
        // Read in full before the move below, since the chest test and the reward both depend on
        // the night that was won.
        var result = new EndlessNightResult(
            GrimvexPlayer.Instance,
            State.Night,
            reward,
            skulls,
            State.UnreleasedStreak,
            [StreakRow(State.UnreleasedStreak), SkullRow(skulls, reward)],
            ReachedChestUid()
        );
        // From here State.Night is the next night, with its own scene and wave table drawn;
        // Game.Night is brought into step with it.
        State.MoveToNight(State.Night + 1);
        Game.Night = State.Night;
        return new EndlessNightResultsData(State.Setup, result);
    }

    public EndlessRunResultsData CompleteRun()
    {
        EndlessRunStatSummary[] lines =
        [
            new(ScriptLocalization.ENDLESS.ENDLESS_TOTALFLOORS.Replace("{[AMOUNT]}", $"{State.TotalFloorsReached}")),
            new(ScriptLocalization.ENDLESS.ENDLESS_HEROESSLAIN.Replace("{[AMOUNT]}", $"{State.TotalHeroesKilled}")),
        ];
        // The live night counts from 0 and the result from 1, so a run that ends on Night 4
        // reports 5.
        return new(State.Setup, new EndlessRunResult(GrimvexPlayer.Instance, State.Night + 1, GetSkullCount(), lines));
    }

    private static EndlessNightResultReward StreakRow(int streak) =>
        new(
            "menus_endless_princesshead",
            streak > 0
                ? ScriptLocalization.ENDLESS.ENDLESS_UNRELEASED_STREAK.Replace("{[STREAK]}", Times(streak))
                : ScriptLocalization.MENUS.RESULTS_UNRELEASED,
            new CurrencyCost(CurrencyType.VovuZurur, Settings.GetUnreleasedStreakCurrencyReward(streak)),
            ShowStrikethrough: streak == 0
        );

    private static EndlessNightResultReward SkullRow(int skulls, int nightReward)
    {
        // A negative skull total gives no bonus instead of a deduction. At 0.25 per skull, 2
        // skulls and a night reward of 5, the share is 0.5 and the product 2.5, which rounds away
        // from zero to 3; the default rounding would give 2.
        var share = MathF.Max(0, Settings.CurrencySkullBonusPerSkull.Value * skulls);
        var bonus = (int)MathF.Round(share * nightReward, MidpointRounding.AwayFromZero);
        return new(
            "menus_endless_skull_small",
            ScriptLocalization.ENDLESS.ENDLESS_SKULL_COUNT.Replace("{[SKULL_COUNT]}", Times(skulls)),
            new CurrencyCost(CurrencyType.VovuZurur, bonus)
        );
    }

    private static string Times(int count) => $"<size=75%>X</size>{count}";

    private int ReachedChestUid()
    {
        var chest = GameSettings.Instance.EndlessChestRewardDatabase.GetRecord(State.Setup.runConfig.chestRewardUid);
        // Night is the won night counted from 0, so a chest set for 5 is reached by winning Night
        // 4. Later wins give its uid again.
        return chest is not null && State.Night + 1 >= chest.NightCompleted ? chest.Uid : -1;
    }
}
