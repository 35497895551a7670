/*
 * Plays rogue runs with a simulated player and checks that the good one wins and the idle one
 * loses. PlayAll starts one child process with the hidden --one switch, and PlayOne in that child
 * plays the asked number of runs in a single game, so that they share one save. Each run goes from
 * the title's room through PlayRun, GoThroughEnd and ReturnToRoom, and each step leaves the game
 * on the screen the next one needs. The child prints a line for each finished run, and PlayAll
 * counts those that went as expected.
 */
using System.CommandLine;
using Grimvex.Battle;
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
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Results;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Verbs;

/// <summary>Plays rogue runs from the title's rogue room, each run in a process of its own.</summary>
internal static class RogueVerb
{
    /// <summary>
    /// Stage ids 0 to 7 are marked completed before the room is entered.
    /// </summary>
    internal const int StagesToOpen = 8;
    private const float SecondsBetweenTurns = 0.2f;
    private const float SecondsBetweenShots = 20;
    private const float LongestRun = 30 * 60;
    /// <summary>
    /// In PlayRun this limits the time without any change, in GoThroughEnd the whole way from the
    /// results to the trap screen.
    /// </summary>
    private const float StallSeconds = 90;
    private const string StartTerm = "START RUN";

    internal enum Skill
    {
        /// <summary>
        /// The zero value, so it is the player used when --player is left out.
        /// </summary>
        Good,
        Idle,
    }

    public static Command Create()
    {
        var skill = new Option<Skill>("--player") { Description = "good is expected to win, idle to lose" };
        var runs = new Option<int>("--runs") { Description = "How many runs", DefaultValueFactory = _ => 1 };
        var shots = new Option<string>("--shots") { Description = "A folder for screenshots along the way" };
        // Marks the child process, which plays by itself instead of starting another.
        var one = new Option<bool>("--one") { Hidden = true };
        return new Command(
            "rogue",
            "Plays rogue runs one after another: a line each with outcome, waves, floors, loot, time, score, grade and schemes"
        )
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
                    ? PlayOne(player, count, options, folder)
                    : PlayAll(player, count, options, folder);
            });
    }

    /// <summary>Plays the runs one after another on one save, each through its end screen and the trap screen.</summary>
    private static (bool, string) PlayAll(Skill skill, int runs, GameOptions options, string? shots)
    {
        string[] arguments =
        [
            "rogue",
            "--one",
            "--runs",
            $"{runs}",
            "--player",
            $"{skill}",
            .. options.ToArguments(),
            .. shots is null ? Array.Empty<string>() : ["--shots", shots],
        ];
        var (exitCode, output) = ChildProcess.Run(typeof(RogueVerb).Assembly, arguments);
        Console.Write(output);
        // A missed run's line starts with MISSED and is not counted. The count must equal the
        // number asked for, so a child that ends early fails as well, even with exit code 0.
        var expected = output.Split('\n').Count(line => line.StartsWith("seed ", StringComparison.Ordinal));
        return (exitCode == 0 && expected == runs, $"{expected} of {runs} runs went as expected");
    }

    private static (bool, string) PlayOne(Skill skill, int runs, GameOptions options, string? shots)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        for (var uid = 0; uid < StagesToOpen; uid++)
            SceneMeta.AddStageCompleted(uid);
        EnterRoom(game);
        var asExpected = true;
        for (var run = 1; run <= runs; run++)
        {
            var (expected, line) = PlayRun(game, skill, options, shots, run);
            // Passes a path prefix, not a folder: GoThroughEnd adds -results.png, -tasks.png and
            // -hub.png. The run number keeps runs of one seed apart.
            var end = GoThroughEnd(game, shots is null ? null : Path.Combine(shots, $"rogue-{options.Seed}-{run}-end"));
            Console.WriteLine(expected ? line + end : $"MISSED {line}{end}");
            asExpected &= expected;
            ReturnToRoom(game);
        }
        return (asExpected, $"{runs} runs played");
    }

    /// <summary>
    /// Needs the room open with its start button in view, and returns once the player has nothing
    /// more to do, with the manager still holding the results. A win counts as expected for the
    /// good player and a loss for the idle one.
    /// </summary>
    internal static (bool, string) PlayRun(HeadlessGame game, Skill skill, GameOptions options, string? shots, int run)
    {
        game.Click(StartTerm);
        game.WaitForScene(ModeScenes.RogueScene, seconds: 30);
        game.Until(() => RogueGameManager.Instance != null, seconds: 30);

        var player = new RoguePlayer(game, skill == Skill.Good);
        var (grabs, chests, cases) = (0, 0, 0);
        var listening = new Quorvane.Subscriptions();
        listening.Add<Grimvex.Castles.Princesses.PrincessPickedUpEvent>(_ => grabs++);
        listening.Add<SoulChestOpenedEvent>(_ => chests++);
        // Kept in a variable so that the very same delegate can be removed from the static event
        // after the run; the event would otherwise still call it during later runs in this
        // process.
        Action<int> countCase = _ => cases++;
        SoulGlassCase.OnSoulCaseOpen += countCase;
        var start = Time.Real;
        var nextShot = start;
        var (progress, progressAt) = (0, start);
        while (player.Act())
        {
            game.Seconds(SecondsBetweenTurns);
            var current = RogueGameManager.Instance!;
            // The clock runs while a hero stands inside, so a wave is stalled when no hero inside moves or is hurt.
            var now = HashCode.Combine(
                current.WaveCounter,
                current.WaveInProgress,
                HeroesHash(),
                current.FloorsBuiltUp + current.FloorsBuiltDown
            );
            // A new hash restarts the 90 seconds allowed without change, while the 30 minutes of
            // LongestRun go on from the start.
            if (now != progress)
                (progress, progressAt) = (now, Time.Real);
            if (Time.Real - progressAt > StallSeconds || Time.Real - start > LongestRun)
            {
                if (shots is not null)
                {
                    // A living hero is brought into view first, so that the picture shows where
                    // the run got stuck.
                    if (Hero.ActiveHeroes.FirstOrDefault(hero => !hero.IsDead) is { } stuck)
                        game.BringIntoView(stuck.Transform.Position);
                    game.Shot(Path.Combine(shots, $"rogue-{options.Seed}-{run}-stalled.png"));
                }
                throw new PlaytestFailure(
                    $"Stalled at wave {current.WaveCounter}, {DescribeNight()}: {string.Join(" | ", ScreenReader.Texts())}"
                );
            }
            if (shots is not null && Time.Real >= nextShot)
            {
                game.Shot(Path.Combine(shots, $"rogue-{options.Seed}-{run}-{Time.Real - start:0000}s.png"));
                // Steps from the planned time and not from now, so the 0.2 seconds of a turn do
                // not add up to drift; pictures fall near 0, 20 and 40 seconds.
                nextShot += SecondsBetweenShots;
            }
        }
        listening.Clear();
        SoulGlassCase.OnSoulCaseOpen -= countCase;
        var ended = RogueGameManager.Instance!;
        var line =
            $"seed {options.Seed} run {run} {(ended.DidWinLastRun ? "won" : "lost")} after {ended.WaveCounter} waves, "
            + $"floors +{ended.FloorsBuiltUp} -{ended.FloorsBuiltDown}, chests {chests}, cases {cases}, "
            + $"grabs {grabs}, clock {EndlessClock.ConvertToReadableRogueTime(EndlessClock.RunTime)}";
        return (ended.DidWinLastRun == (skill == Skill.Good), line);
    }

    /// <summary>
    /// Hit points are cut to whole numbers, so a fall from 41.9 to 41.2 is no progress while one to
    /// 40.9 is. The fold depends on the order of the heroes, so a hero who joins, leaves or changes
    /// place in the list also changes the hash.
    /// </summary>
    private static int HeroesHash()
    {
        var hash = 0;
        foreach (var hero in Hero.ActiveHeroes)
            hash = HashCode.Combine(hash, hero.CurCoords, (int)hero.HitPoints, hero.IsDead);
        return hash;
    }

    /// <summary>Where the floors in play are and what each hero inside is about, for a stalled run's report.</summary>
    private static string DescribeNight()
    {
        // The failure message needs text even when there is no game or castle to describe.
        if (Game.Instance is not { Castle: { } castle } night)
            return "no night";
        var heroes = Hero
            .ActiveHeroes.Where(hero => !hero.IsDead)
            .Select(hero =>
                $"{hero.SceneObject.Name} ({hero.HitPoints:0}/{hero.MaxHitPoints.Value} hp) at {hero.CurCoords} "
                + $"{(hero.IsPaused ? "paused " : "")}in {hero.StateMachine.CurrentState?.GetType().Name} doing {hero.TaskManager.CurTask}/{hero.TaskManager.CurDirective}"
                + (
                    hero.TargetDamageable is { } target
                        ? $" on {target.SceneObject.Name} {hero.OffsetTo(target):0.0} away ({target.HitPoints:0}/{target.MaxHitPoints.Value} hp, {(target.SceneObject.ActiveInHierarchy ? "active" : "inactive")})"
                        : ""
                )
            );
        // Lists the row of tiles of each living hero; the bounds test comes before the castle is
        // asked for tiles, so heroes outside are left out.
        var floorsOf = string.Join(
            "; ",
            Hero.ActiveHeroes.Where(hero => !hero.IsDead && castle.IsInBounds(hero.CurCoords))
                .Select(hero =>
                    string.Join(
                        " ",
                        castle
                            .TilesOf(hero.CurCoords.Y)
                            .Select(tile => $"{tile.X}:{castle.GetTile(tile)}/{castle.GetSection(tile)}")
                    )
                )
        );
        return $"tiles [{floorsOf}] windows [{string.Join(" ", castle.GetAllConstructs<Grimvex.Castles.Constructs.CastleWindow>(inPlayOnly: false).Select(w => $"{w.Origin}"))}] time scale {Engine.Timing.Time.Scale}, busy {RogueGameManager.IsBusy}, "
            + $"floors {night.BottomPlayableFloorIndex} to {night.TopPlayableFloorIndex} of {castle.Floors}, "
            + $"heroes [{string.Join("; ", heroes)}]";
    }

    /// <summary>Waits for the reveal, pages on to the schemes and past them, through any previews to the trap screen.</summary>
    internal static string GoThroughEnd(HeadlessGame game, string? shots)
    {
        // A won run first tells of the night conquered.
        game.Until(
            () =>
            {
                // Clicking inside the condition repeats the try at each check until the end screen
                // exists. A scale of 1 is taken to mean that the pop-up has finished opening.
                if (
                    RogueGameManager.Instance?.PopUp is { SceneObject.Active: true } popUp
                    && popUp.Window.LocalScale.X >= 1
                )
                    game.TryClick(popUp.ContinueButton);
                return SceneObject.FindAll<RogueEndScreen>().Count > 0;
            },
            seconds: 30
        );
        var screen = game.WaitFor<RogueEndScreen>(s => s.SceneObject.ActiveInHierarchy, seconds: 30);
        game.Until(() => screen.RecordsApplied, seconds: 60);
        // Read once the records are applied and before paging on, so the values are those of the
        // results page.
        var (score, grade, reward) = (screen.FinalScore, screen.FinalGrade?.Letter ?? "?", screen.RewardToGive);
        if (shots is not null)
            game.Shot(shots + "-results.png");
        var shotTasks = shots is not null;
        var wallet = GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur);
        var shop = NightScreens.Instance.TrapSelectScreen;
        var started = Time.Real;
        // Looks every quarter of a game second until the trap screen shows and its play button is
        // at full size.
        while (!(shop.IsShowing && shop.PlayButton.Transform.LocalScale.X >= 1))
        {
            if (Time.Real - started > StallSeconds)
                throw new PlaytestFailure($"Stuck after the run: {string.Join(" | ", ScreenReader.Texts())}");
            game.Seconds(0.25f);
            if (RewardsPreviewPopup.IsOpened)
            {
                var next = PersistentUI.Instance.RewardsPreviewPopup.NextButton;
                if (next.Button.Interactable && next.Transform.LocalScale.X >= 1)
                    game.TryClick(next);
                // An open preview is handled alone, so the end screen's button is not pressed
                // while it is up.
                continue;
            }
            var exit = screen.ExitButton;
            if (screen.SceneObject.ActiveInHierarchy && exit.Button.Interactable && exit.Transform.LocalScale.X >= 1)
            {
                // The same button turns the page and leaves, so the schemes are photographed
                // before the click, and only once.
                if (screen.ShowingTasks && shotTasks)
                {
                    game.Shot(shots + "-tasks.png");
                    shotTasks = false;
                }
                game.TryClick(exit);
            }
        }
        if (shots is not null)
            game.Shot(shots + "-hub.png");
        return $", score {score}, grade {grade}, reward {reward}, schemes {screen.SchemesCompleted}, purse {wallet}";
    }

    /// <summary>
    /// Expects the trap screen from GoThroughEnd and ends with the start button in view, so that
    /// PlayRun can follow at once.
    /// </summary>
    internal static void ReturnToRoom(HeadlessGame game)
    {
        var shop = NightScreens.Instance.TrapSelectScreen;
        // The trap screen explains itself the first time it opens in a rogue run.
        game.Seconds(1);
        while (game.Shows("GOT IT"))
        {
            game.Click("GOT IT");
            game.Seconds(0.5f);
        }
        game.Click(shop.PlayButton);
        game.WaitForScene(TitleScreen.SceneName, seconds: 30);
        game.Until(
            () => TitleScreen.IsOpen && TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen,
            seconds: 30
        );
        DismissNotes(game);
        game.WaitFor(StartTerm, seconds: 10);
    }

    internal static void EnterRoom(HeadlessGame game)
    {
        TitleScreen.ToMain();
        // Either label can come up: without the room's own button, START has to be clicked and the
        // calendar passed first.
        game.Until(() => game.Shows("VAZEREDODA") || game.Shows("START"), seconds: 30);
        DismissNotes(game);
        if (!game.Shows("VAZEREDODA"))
        {
            game.Click("START");
            game.PassCalendar();
            DismissNotes(game);
        }
        game.Click("VAZEREDODA");
        game.Seconds(1);
        game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen, seconds: 10);
        DismissNotes(game);
    }

    private static void DismissNotes(HeadlessGame game)
    {
        // Twelve looks a quarter second apart without a button end the wait after three seconds. A
        // click sets the count back to 0, which the loop raises to 0.25, so eleven more quiet
        // looks must follow it.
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
