using System.CommandLine;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Conditions;
using Grimvex.Modes;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Playtest.Verbs;

/// <summary>Plays rogue runs from the title's rogue room, each run in a process of its own.</summary>
internal static class RogueVerb
{
    private const int StagesToOpen = 8;
    private const float SecondsBetweenTurns = 0.2f;
    private const float SecondsBetweenShots = 20;
    private const float LongestRun = 30 * 60;
    private const float StallSeconds = 90;

    private enum Skill
    {
        Good,
        Idle,
    }

    public static Command Create()
    {
        var skill = new Option<Skill>("--player") { Description = "good is expected to win, idle to lose" };
        var runs = new Option<int>("--runs") { Description = "How many runs", DefaultValueFactory = _ => 1 };
        var shots = new Option<string>("--shots") { Description = "A folder for screenshots along the way" };
        var one = new Option<bool>("--one") { Hidden = true };
        return new Command("rogue", "Plays rogue runs: a line each with outcome, waves, floors, loot bought and time")
        {
            skill,
            runs,
            shots,
            one,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var (player, count, folder) = (
                    arguments.GetValue(skill),
                    arguments.GetValue(runs),
                    arguments.GetValue(shots)
                );
                return arguments.GetValue(one)
                    ? PlayOne(player, options, folder)
                    : PlayAll(player, count, options, folder);
            });
    }

    private static (bool, string) PlayAll(Skill skill, int runs, GameOptions options, string? shots)
    {
        var expected = 0;
        for (var run = 0; run < runs; run++)
        {
            string[] arguments =
            [
                "rogue",
                "--one",
                "--player",
                $"{skill}",
                .. (options with { Seed = options.Seed + run }).ToArguments(),
                .. shots is null ? Array.Empty<string>() : ["--shots", shots],
            ];
            var (exitCode, output) = ChildProcess.Run(typeof(RogueVerb).Assembly, arguments);
            Console.Write(exitCode == 0 ? output : $"MISSED {output}");
            expected += exitCode == 0 ? 1 : 0;
        }
        return (expected == runs, $"{expected} of {runs} runs went as expected");
    }

    private static (bool, string) PlayOne(Skill skill, GameOptions options, string? shots)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        SceneLoader.Register(RogueGameScene.Name, RogueGameScene.Build);
        for (var uid = 0; uid < StagesToOpen; uid++)
            SceneMeta.AddStageCompleted(uid);
        EnterRoom(game);
        game.Click("START RUN");
        game.WaitForScene(ModeScenes.RogueScene, seconds: 30);
        game.Until(() => RogueGameManager.Instance != null, seconds: 30);

        var player = new RoguePlayer(game, skill == Skill.Good);
        var grabs = 0;
        var listening = new Quorvane.Subscriptions();
        listening.Add<Grimvex.Castles.Princesses.PrincessPickedUpEvent>(_ => grabs++);
        var start = Time.Real;
        var nextShot = start;
        var (progress, progressAt) = (0, start);
        while (player.Act())
        {
            game.Seconds(SecondsBetweenTurns);
            var run = RogueGameManager.Instance!;
            var now = HashCode.Combine(
                run.WaveCounter,
                run.WaveInProgress,
                EndlessClock.RunTime,
                run.FloorsBuiltUp + run.FloorsBuiltDown
            );
            if (now != progress)
                (progress, progressAt) = (now, Time.Real);
            if (Time.Real - progressAt > StallSeconds || Time.Real - start > LongestRun)
                throw new PlaytestFailure(
                    $"Stalled at wave {run.WaveCounter}: {string.Join(" | ", ScreenReader.Texts())}"
                );
            if (shots is not null && Time.Real >= nextShot)
            {
                game.Shot(Path.Combine(shots, $"rogue-{options.Seed}-{Time.Real - start:0000}s.png"));
                nextShot += SecondsBetweenShots;
            }
        }
        var ended = RogueGameManager.Instance!;
        var line =
            $"seed {options.Seed} {(ended.DidWinLastRun ? "won" : "lost")} after {ended.WaveCounter} waves, "
            + $"floors +{ended.FloorsBuiltUp} -{ended.FloorsBuiltDown}, chests {player.ChestsOpened}, cases {player.CasesOpened}, "
            + $"grabs {grabs}, clock {EndlessClock.ConvertToReadableRogueTime(EndlessClock.RunTime)}";
        return (ended.DidWinLastRun == (skill == Skill.Good), line);
    }

    private static void EnterRoom(HeadlessGame game)
    {
        TitleScreen.ToMain();
        game.Until(() => game.Shows("VAZEREDODA") || game.Shows("START"), seconds: 30);
        DismissNotes(game);
        if (!game.Shows("VAZEREDODA"))
        {
            game.Click("START");
            game.PassCalendar();
            DismissNotes(game);
        }
        game.Click("VAZEREDODA");
        game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen, seconds: 10);
        DismissNotes(game);
    }

    private static void DismissNotes(HeadlessGame game)
    {
        for (var quiet = 0f; quiet < 3; quiet += 0.25f)
        {
            game.Seconds(0.25f);
            foreach (var button in (string[])["NEXT", "GOT IT"])
                if (game.Shows(button))
                {
                    game.Click(button);
                    quiet = 0;
                }
        }
    }
}
