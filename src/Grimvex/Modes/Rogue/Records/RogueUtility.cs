/*
 * Adds up black stones from three sources: purchases, schemes that pay one and cannot be replayed,
 * and seventh-day login rewards. One method counts what this player has earned and the other the
 * ceiling over the whole game data; both go through the same two helpers, so a change to what
 * qualifies moves both totals together.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Notices;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Player;

namespace Grimvex.Modes.Rogue.Records;

/// <summary>Counts the black stones to which the player is entitled, and the most that can ever be had.</summary>
public static class RogueUtility
{
    private const string Check = "BLACK STONE CHECK | ";

    public static int GetTotalBlackStonesEarned()
    {
        var bought = RogueMeta.GetBoughtBlackStoneCount();
        Log.Info($"{Check}Bought {bought} Black Stone(s)");
        // A scheme completed both normally and in an event passes this test once, so it still
        // counts as one stone.
        var fromSchemes = BlackStoneSchemes()
            .Count(scheme => SchemeMeta.IsCompleted(scheme.Uid) || SchemeMeta.IsEventCompleted(scheme.Uid));
        for (var i = 0; i < fromSchemes; i++)
            Log.Info($"{Check}Earned Black Stone from Scheme");
        var fromLogins = CountBlackStoneLogins(LoginMeta.GetSequentialRewardsCollected());
        for (var i = 0; i < fromLogins; i++)
            Log.Info($"{Check}Earned Black Stone from Daily Login reward");
        return bought + fromSchemes + fromLogins;
    }

    /// <summary>Everything that can be bought, every scheme that pays one once, every seventh-day reward of one.</summary>
    public static int GetTotalUniqueBlackStones() =>
        RogueMeta.BlackBuyLimit
        + BlackStoneSchemes().Count()
        + CountBlackStoneLogins(GameSettings.Instance.DaySevenRewardDatabase.SequentialDaySevenRewards.Count);

    /// <summary>
    /// The query is lazy and runs over the scheme database afresh for each count. A null record
    /// fails the pattern instead of throwing.
    /// </summary>
    private static IEnumerable<SchemeDefinition> BlackStoneSchemes() =>
        GameSettings.Instance.SchemeDatabase.Records.Where(static scheme =>
            scheme
                is {
                    RewardType: SchemeRewardType.VazeredodaStone,
                    StoneTypeToReward: VazeredodaStoneType.Black,
                    IsReplayable.Value: false
                }
        );

    /// <summary>The black-stone rewards among the first seventh-day rewards, one for each listed uid.</summary>
    private static int CountBlackStoneLogins(int collected)
    {
        var settings = GameSettings.Instance;
        var count = 0;
        // Take stops at the end of the list, so a collected number above its length is harmless,
        // and 0 gives no stones. With 3 collected, only the first three uids are looked up; a uid
        // without a record matches nothing, and a uid listed twice counts twice.
        foreach (var uid in settings.DaySevenRewardDatabase.SequentialDaySevenRewards.Take(collected))
        {
            if (
                settings.DailyRewardDatabase.GetRecord(uid) is
                { RewardType: DailyRewardType.VazeredodaStones, StoneTypeToReward: VazeredodaStoneType.Black }
            )
                count++;
        }
        return count;
    }
}
