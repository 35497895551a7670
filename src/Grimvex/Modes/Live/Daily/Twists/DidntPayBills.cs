using Grimvex.Battle;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>
/// The power runs to one floor at a time: the floors go dark as they are built, and a tap on one lights it and
/// darkens the rest.
/// </summary>
public sealed class DidntPayBills : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.DidntPayBills;
    public override bool LightsOneFloor => true;

    public override void StartingFloorBuilt(Game game, int floor)
    {
        foreach (var light in game.LightFlickers)
        {
            if (light != null && light.Floor == floor)
                light.TurnOff();
        }
    }

    public override void OpeningFlickerDone(Game game) => Battle.Scenery.LightFlicker.TurnFloorOn(game.FloorsAtStart);
}
