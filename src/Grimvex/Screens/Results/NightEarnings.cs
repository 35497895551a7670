using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Meta.ToDooms;
using Grimvex.Player;

namespace Grimvex.Screens.Results;

/// <summary>
/// What a night pays when it ends: the win's coins, the bonus for random traps, a vezovizi for each bar that filled,
/// the rewards of the to-dooms it finished and the stage's chest. It is paid before the night's save, so that the
/// results screen only shows what is already the player's.
/// </summary>
public readonly record struct NightEarnings(
    int CrownBonus,
    int RandomTrapsBonus,
    int Vezovizis,
    IReadOnlyList<SettledToDoom>? SettledToDooms,
    bool ChestGranted
)
{
    public int Coins => CrownBonus + RandomTrapsBonus;

    /// <summary>Each row's task as the night settled, in the rows' order.</summary>
    public IReadOnlyList<SettledToDoom> ToDooms => SettledToDooms ?? [];

    /// <summary>Pays what the night earned, once, and tells what that was; the chest only where it is offered.</summary>
    public static NightEarnings Pay(NightOutcome outcome, StageDefinition? stage, bool withChest)
    {
        var earned = new NightEarnings(
            outcome.DidWin && stage != null ? outcome.CrownBonus(stage) : 0,
            outcome.PaysForRandomTraps && stage != null ? stage.WonWithRandomTrapsReward.Value : 0,
            TrapVezoviziRewardScroller.PayFilledBars(),
            ToDoomsMeta.SettleCompleted(),
            withChest && stage != null && StageChest.Grant(stage)
        );
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, earned.Coins);
        return earned;
    }

    /// <summary>What the finished to-dooms paid in one currency.</summary>
    public int ToDoomPay(CurrencyType currency) =>
        ToDooms
            .Where(static row => row.Paid)
            .Select(static row => GameSettings.Instance.ToDoomsDatabase.GetRecord(row.Uid))
            .Where(task => task != null && task.ToDoomRewardType == currency)
            .Sum(static task => task!.ToDoomRewardAmount.Value);
}
