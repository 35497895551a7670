/*
 * Hands the start of play and each frame to the night's mode, while the physics step times the
 * siege and reports to the challenges.
 */
using Grimvex.Castles.Props;
using Grimvex.DevTools;
using Grimvex.Meta.Achievements;

namespace Grimvex.Battle.States;

/// <summary>The heroes attack and the player defends.</summary>
public sealed class GamePlayingState(Game game) : GameState(game)
{
    public override void Enter() => Game.Mode.EnterPlay(Game);

    public override void FixedUpdate()
    {
        // In the Sky chapter the siege is asked for ahead of the heroes, by the tower's HitDelay.
        if (
            Game.StyleChapterUid == ChapterUids.Sky
            && Game.SceneMeta.SpawnControllerNew.TimeToSpawningLessThan(SiegeTower.HitDelay)
        )
            Game.StartSiege();
        if (Game.Mode.TalliesChallenges)
            Challenge.ReportFixedUpdate();
    }

    public override void Update()
    {
        Game.Mode.UpdatePlay(Game);
        if (DeveloperSwitch.IsOn)
            HandleDebug();
    }
}
