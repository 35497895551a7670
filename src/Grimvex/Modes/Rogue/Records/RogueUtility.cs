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
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Player;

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
