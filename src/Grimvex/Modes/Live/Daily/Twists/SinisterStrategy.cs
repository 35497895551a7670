using Grimvex.Battle;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>
/// Screams without end but only so many of each trap; the heroes come once the last trap is placed, and from then on
/// nothing can be scrapped.
/// </summary>
public sealed class SinisterStrategy : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.SinisterStrategy;
    public override bool ScreamsMatter => false;
    public override bool HasEndlessScreams => true;
    public override bool ShowsPrincessScreams => false;
    public override bool RationsTraps => true;
    public override bool TrapsSkipCooldown => true;

    public override void EquipLoadout(Game game, DailyChallengeItem.Challenge challenge)
    {
        foreach (var uid in challenge.TrapUids)
            game.TrapShelfNew.RefreshAmountAvailableForTrap(challenge.GetTrapAmount(uid), uid);
    }

    public override void Listen(Game game, Subscriptions subscriptions) =>
        subscriptions.Add<PlayerConstructPlacedEvent>(_ => BeginOnceAllPlaced(game));

    /// <summary>The heroes wait for the last of the traps.</summary>
    public override void ReleaseHeroes(Game game) { }

    private static void BeginOnceAllPlaced(Game game)
    {
        if (!game.TrapShelfNew.UsedAllTrapsAvailable())
            return;
        BeginSpawning(game);
        game.TrapShelfNew.GarbageCan.SceneObject.SetActive(false);
    }
}
