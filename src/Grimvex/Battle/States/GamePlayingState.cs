using Grimvex.Castles.Props;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Battle.States;

/// <summary>The heroes attack and the player defends.</summary>
public sealed class GamePlayingState(Game game) : GameState(game)
{
    private float lastScreamSubtraction;

    public override void Enter() => lastScreamSubtraction = Time.Now;

    public override void FixedUpdate()
    {
        if (
            Game.StyleChapterUid == ChapterUids.Sky
            && Game.SceneMeta.SpawnControllerNew.TimeToSpawningLessThan(SiegeTower.HitDelay)
        )
            Game.StartSiege();
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportFixedUpdate();
    }

    public override void Update()
    {
        if (Game.ActiveRuleSet is not { } rules)
            return;

        Game.TickChallengeTimer();
        if (rules == ChallengeRuleSetType.WrongAddress && Hero.ActiveHeroes.Count == 0)
            Game.Win(Game.Castle);
        if (rules == ChallengeRuleSetType.FinalCountdown && Time.Now - lastScreamSubtraction > 1)
        {
            lastScreamSubtraction = Time.Now;
            Game.RemoveScreams(Game.CurrentChallengeItemMode!.ScreamSubtractionPerSecond);
        }
    }
}
