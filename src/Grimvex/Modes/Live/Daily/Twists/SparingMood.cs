using Grimvex.Battle;
using Grimvex.Heroes;
using Quorvane;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>The night is lost as soon as a hero dies or the princess is taken from her machine.</summary>
public sealed class SparingMood : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.SparingMood;

    public override void Listen(Game game, Subscriptions subscriptions) =>
        subscriptions.Add<HeroDiedEvent>(_ => Game.Lose(game.Castle));

    public override void PrincessSeized(Game game) => Game.Lose(game.Castle);
}
