using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Campaign;
using Grimvex.Player;

namespace Grimvex.Screens.Results;

/// <summary>
/// What a night pays when it ends: the win's coins, the bonus for random traps and a vezovizi for each bar that filled.
/// It is paid before the night's save, so that the results screen only shows what is already the player's.
/// </summary>
public readonly record struct NightEarnings(int CrownBonus, int RandomTrapsBonus, int Vezovizis)
{
    public int Coins => CrownBonus + RandomTrapsBonus;

    /// <summary>Pays what the night earned, once, and tells what that was.</summary>
    public static NightEarnings Pay(NightOutcome outcome, StageDefinition? stage)
    {
        var earned = new NightEarnings(
            outcome.DidWin && stage != null ? outcome.CrownBonus(stage) : 0,
            outcome.PaysForRandomTraps && stage != null ? stage.WonWithRandomTrapsReward.Value : 0,
            TrapVezoviziRewardScroller.PayFilledBars()
        );
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, earned.Coins);
        return earned;
    }
}
