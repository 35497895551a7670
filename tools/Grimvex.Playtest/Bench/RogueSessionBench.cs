using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Rogue runs one after another in one process, from the title's rogue room with the good player, each through its
/// end screen and the trap screen back to the room: every frame timed as in the campaign's session, and what the game
/// holds counted in the room after each run.
/// </summary>
internal static class RogueSessionBench
{
    public const int Runs = 10;

    public static (bool, string) Run(GameOptions options, int runs, bool why)
    {
        using var causes = new FrameCauses(names: why);
        using var game = new HeadlessGame(options).Launch();
        var meter = new FrameMeter(game, causes).Attach();
        var diary = new SessionSummary.Diary(meter, why);
        var taken = new List<Holdings>();
        var (won, lost) = (0, 0);

        game.WaitForTitle();
        for (var uid = 0; uid < RogueVerb.StagesToOpen; uid++)
            SceneMeta.AddStageCompleted(uid);
        RogueVerb.EnterRoom(game);
        diary.Tell("the rogue room");
        for (var run = 1; run <= runs; run++)
        {
            var (expected, line) = RogueVerb.PlayRun(game, RogueVerb.Skill.Good, options, shots: null, run);
            line += RogueVerb.GoThroughEnd(game, shots: null);
            (won, lost) = expected ? (won + 1, lost) : (won, lost + 1);
            RogueVerb.ReturnToRoom(game);
            diary.Tell(line);
            taken.Add(Holdings.Now(meter.OwnBytes));
            diary.Took(taken[^1], "run", taken.Count);
        }
        game.FrameRunner = null;
        return SessionSummary.Of($"{taken.Count} rogue runs ({won} won, {lost} lost)", meter, taken, runs, "run", why);
    }
}
