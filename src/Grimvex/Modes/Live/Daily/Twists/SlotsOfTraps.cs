using System.Collections;
using Grimvex.Battle;
using Grimvex.Engine.Timing;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>Every placement deals the shelf anew, at the end of the frame in which it was made.</summary>
public sealed class SlotsOfTraps : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.SlotsOfTraps;

    public override void Listen(Game game, Subscriptions subscriptions) =>
        subscriptions.Add<PlayerConstructPlacedEvent>(_ => game.StartRoutine(RandomizeShelfAfterFrame(game)));

    private static IEnumerator RandomizeShelfAfterFrame(Game game)
    {
        yield return Wait.EndOfFrame;
        game.TrapShelfNew.RandomizeTraps();
    }
}
