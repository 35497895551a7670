using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Notices;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Schemes;

namespace Grimvex.Modes.Rogue.Records;

/// <summary>Counts the black stones to which the player is entitled.</summary>
public static class RogueUtility
{
    public static int GetTotalBlackStonesEarned()
    {
        var settings = GameSettings.Instance;
        var fromSchemes = settings.SchemeDatabase.Records.Count(scheme =>
            scheme
                is {
                    RewardType: SchemeRewardType.VazeredodaStone,
                    StoneTypeToReward: VazeredodaStoneType.Black,
                    IsReplayable.Value: false
                }
            && (SchemeMeta.IsCompleted(scheme.Uid) || SchemeMeta.IsEventCompleted(scheme.Uid))
        );
        var fromLogins = settings
            .DailyRewardDatabase.GetRecords(
                settings.DaySevenRewardDatabase.SequentialDaySevenRewards.Take(
                    LoginMeta.GetSequentialRewardsCollected()
                )
            )
            .Count(reward =>
                reward is { RewardType: DailyRewardType.VazeredodaStones, StoneTypeToReward: VazeredodaStoneType.Black }
            );
        return RogueMeta.GetBoughtBlackStoneCount() + fromSchemes + fromLogins;
    }
}
