using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// The rogue part's figures: how long the run's scene takes to show its chest against an ordinary stage, what the run's
/// own components allocate a frame, and what the nightmares cost a wave.
/// </summary>
internal static partial class RogueLoadBench
{
    public const double LoadRatioLimit = 1.5;
    public const long BytesLimit = 0;

    /// <summary>The campaign stage whose load the run's is held against.</summary>
    public const int CampaignStage = 22;

    /// <summary>Each load is taken this often, alternately and each in a process of its own; the medians are compared.</summary>
    private const int LoadTries = 5;

    /// <summary>Both loads start from the title after this long on it, once the boot's own work has settled.</summary>
    private const float TitleSeconds = 3;

    /// <summary>The battle scene that a stage of the campaign loads.</summary>
    private const string StageScene = "Game";

    private const float LongestLoad = 180;
    private const int WaveFrames = 900;
    private const int BobFrames = 240;
    private const float LongestRun = 20 * 60;
    private const float SecondsBetweenChoices = 0.2f;
    private const int FramesBetweenTurns = 12;

    /// <summary>What a child process measures: one load of either scene, or the run's allocations.</summary>
    public const string RogueLoad = "rogue-load";
    public const string StageLoad = "stage-load";
    public const string Allocations = "allocations";

    /// <summary>All three figures, each line printed; the nightmares' line is the last.</summary>
    public static (bool, string) Run(GameOptions options)
    {
        var missed = 0;
        foreach (var (passed, line) in (IEnumerable<(bool, string)>)[Load(options), Child(options, Allocations)])
        {
            Console.WriteLine(passed ? line : $"MISSED {line}");
            missed += passed ? 0 : 1;
        }
        var (nightmaresPassed, nightmares) = RogueNightmareBench.Run(options);
        missed += nightmaresPassed ? 0 : 1;
        return (missed == 0, missed == 0 ? nightmares : $"{nightmares}; {missed} of the 3 rogue figures missed");
    }

    public static (bool, string) Measure(GameOptions options, string what) =>
        what switch
        {
            RogueLoad => MeasureLoad(options, rogue: true),
            StageLoad => MeasureLoad(options, rogue: false),
            Allocations => MeasureAllocations(options),
            _ => (false, $"nothing to measure called \"{what}\""),
        };

    private static (bool, string) Child(GameOptions options, string what)
    {
        var (exitCode, output) = ChildProcess.Run(
            typeof(RogueLoadBench).Assembly,
            ["bench", "rogue", "--measure", what, .. options.ToArguments()]
        );
        var last = output.TrimEnd().Split('\n')[^1];
        const string Own = "bench: ";
        return (exitCode == 0, last.StartsWith(Own, StringComparison.Ordinal) ? last[Own.Length..] : output.Trim());
    }

    private static (bool, string) Load(GameOptions options)
    {
        List<double> rogue = [];
        List<double> stage = [];
        List<string> seeds = [];
        for (var round = 0; round < LoadTries; round++)
            foreach (var isRogue in (bool[])[round % 2 == 0, round % 2 != 0])
            {
                var (passed, said) = Child(options, isRogue ? RogueLoad : StageLoad);
                if (!passed || LoadSaid().Match(said) is not { Success: true } match)
                    return (
                        false,
                        $"a load of {(isRogue ? "the rogue run" : $"stage {CampaignStage}")} failed: {said}"
                    );
                (isRogue ? rogue : stage).Add(Number(match.Groups[1].Value));
                if (isRogue)
                    seeds.Add(match.Groups[2].Value);
            }
        var (onRogue, onStage) = (Middle(rogue), Middle(stage));
        var ratio = onRogue / onStage;
        return (
            ratio <= LoadRatioLimit,
            $"the \"{RogueGameScene.Name}\" load to the chest's first frame: median {onRogue:0} ms against "
                + $"{onStage:0} ms for stage {CampaignStage} to its first frame, {ratio:0.00} times (limit {LoadRatioLimit}); "
                + $"{LoadTries} loads of each (rogue {Listed(rogue)}, stage {Listed(stage)} ms); "
                + $"seeds the castle tried: {string.Join(", ", seeds)}"
        );
    }

    /// <summary>
    /// One load from the title, as its button starts it: wall time from the change to the loading screen until the
    /// first frame built with the night in it, the rogue run's chest or the stage's castle and princess.
    /// </summary>
    private static (bool, string) MeasureLoad(GameOptions options, bool rogue)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        if (rogue)
        {
            for (var uid = 0; uid < RogueVerb.StagesToOpen; uid++)
                SceneMeta.AddStageCompleted(uid);
        }
        else
        {
            ExpectedProgress.LoadoutAt(CampaignStage).Grant();
            Tutorial.Strip(CampaignStage);
        }
        new FrameMeter(game).Attach();
        game.Seconds(TitleSeconds);

        var tried = 1;
        Log.Written += (_, message) => tried += message.StartsWith("Trying new seed", StringComparison.Ordinal) ? 1 : 0;
        long? changed = null;
        SceneLoader.Loaded += (scene, _) =>
            changed ??= scene.Name == LoadingScreen.SceneName ? Stopwatch.GetTimestamp() : null;
        var target = rogue ? RogueGameScene.Name : StageScene;
        if (rogue)
            SkullWipe.LoadGameScene(RogueGameScene.Name);
        else
            TitleScreen.Instance.LoadStage(CampaignStage);
        game.Until(
            () =>
                changed is not null
                && SceneLoader.FindLoaded(LoadingScreen.SceneName) is null
                && SceneLoader.FindLoaded(target) is not null
                && (rogue ? ChestShown() : StageShown()),
            seconds: LongestLoad
        );
        var elapsed = Stopwatch.GetElapsedTime(changed!.Value).TotalMilliseconds;
        return (
            true,
            $"loaded in {elapsed.ToString("0.0", CultureInfo.InvariantCulture)} ms, {(rogue ? tried : 0)} seeds tried"
        );
    }

    private static bool ChestShown() => Game.Instance?.Castle?.FindConstruct<TrapChest>() is not null;

    private static bool StageShown() =>
        Game.Instance is { IsCastleLoaded: true } night && night.ActivePrincesses.Count > 0;

    /// <summary>
    /// The run's manager, reward UI and loot manager, with the reward arrows, during a wave and while the arrows bob:
    /// their update hooks are taken out of the engine's walk and called here once a frame, right after it, so that the
    /// bytes allocated on the game's thread inside them are counted alone.
    /// </summary>
    private static (bool, string) MeasureAllocations(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        SceneLoader.Load(RogueGameScene.Name);
        game.Until(() => RogueGameManager.Instance != null, seconds: 60);
        var run = RogueGameManager.Instance!;
        var hooks = new WrappedHooks();
        var (wave, bob) = (new ClockTallies(WaveFrames), new ClockTallies(BobFrames));
        Tally? counting = null;
        game.FrameRunner = () =>
        {
            game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
            if (RogueGameManager.Instance is not { } manager)
                return;
            var tally = counting ?? new Tally();
            tally.Frames++;
            tally.Manager += hooks.Run(manager);
            tally.RewardUI += hooks.Run(manager.RewardUI);
            foreach (var arrow in manager.RewardUI.Arrows)
                tally.RewardUI += hooks.Run(arrow);
            tally.LootManager += hooks.Run(manager.RogueLootManager);
        };

        var player = new RoguePlayer(game, isGood: true);
        var start = Engine.Timing.Time.Real;
        while (!wave.Full || !bob.Full)
        {
            if (Engine.Timing.Time.Real - start > LongestRun)
                throw new PlaytestFailure("the run took too long");
            // The arrows are left up, untouched, until they have bobbed long enough.
            if (!bob.Full && RogueRewardUI.InRewardSequence && !RogueRewardChoice.RewardChosen)
            {
                if (ArrowsBobbing())
                    Count(game, bob.Next(), bob.Left, ref counting);
                else
                    game.Frame();
                continue;
            }
            if (!player.Act())
                break;
            if (run.WaveInProgress && run.HeroesInCastle > 0 && !RogueGameManager.IsBusy && !wave.Full)
                Count(game, wave.Next(), Math.Min(FramesBetweenTurns, wave.Left), ref counting);
            else
                game.Seconds(SecondsBetweenChoices);
        }
        game.FrameRunner = null;
        GamePrefs.ShowClockTimer.Value = false;
        if (!wave.Full || !bob.Full)
            return (
                false,
                $"the run ended ({(run.DidWinLastRun ? "won" : "lost")} at wave {run.WaveCounter}) after "
                    + $"{wave.Frames} of {2 * WaveFrames} wave frames and {bob.Frames} of {2 * BobFrames} with the arrows up"
            );
        var passed = wave.Most <= BytesLimit && bob.Most <= BytesLimit;
        return (
            passed,
            $"bytes a frame in the rogue run's own update hooks ({hooks.Describe()}): "
                + $"during a wave {wave.Describe()}; while the arrows bob {bob.Describe()} (limit {BytesLimit} B)"
        );
    }

    /// <summary>
    /// The frames of one part counted twice over, first with the run clock hidden, as it starts, then with it shown, when
    /// the run writes the time on its label: the player's switch is set before each half.
    /// </summary>
    private sealed class ClockTallies(int framesEach)
    {
        private readonly Tally hidden = new();
        private readonly Tally shown = new();

        public bool Full => shown.Frames >= framesEach;
        public int Frames => hidden.Frames + shown.Frames;
        public long Most => Math.Max(hidden.Most, shown.Most);

        /// <summary>Frames still wanted by the half that is being counted.</summary>
        public int Left => framesEach - (hidden.Frames < framesEach ? hidden.Frames : shown.Frames);

        /// <summary>The half to count next, with the clock set to match.</summary>
        public Tally Next()
        {
            var showing = hidden.Frames >= framesEach;
            if (GamePrefs.ShowClockTimer.Value != showing)
                GamePrefs.ShowClockTimer.Value = showing;
            return showing ? shown : hidden;
        }

        public string Describe() => $"clock hidden: {hidden.Describe()}; clock shown: {shown.Describe()}";
    }

    /// <summary>The arrows are all up and bobbing (the bob is the arrow's own tween): the banner and the scaling are over.</summary>
    private static bool ArrowsBobbing()
    {
        if (!RogueRewardUI.InRewardSequence || RogueRewardChoice.RewardChosen || RogueRewardUI.Instance is not { } ui)
            return false;
        return ui.Arrows.Count > 0 && ui.Arrows.All(arrow => Tween.Any(arrow));
    }

    private static void Count(HeadlessGame game, Tally tally, int frames, ref Tally? counting)
    {
        counting = tally;
        try
        {
            game.Frame(frames);
        }
        finally
        {
            counting = null;
        }
    }

    private sealed class Tally
    {
        public int Frames;
        public long Manager;
        public long RewardUI;
        public long LootManager;

        public long Most => Math.Max(Manager, Math.Max(RewardUI, LootManager));

        public string Describe() =>
            $"run manager {PerFrame(Manager)}, reward UI {PerFrame(RewardUI)}, loot manager {PerFrame(LootManager)} "
            + $"over {Frames} frames";

        private string PerFrame(long bytes) => $"{(double)bytes / Math.Max(1, Frames):0.#} B";
    }

    /// <summary>
    /// Components' update hooks, set aside in the engine's walk and called from here instead, once each a frame: the
    /// game plays as before, and what each call allocates is counted.
    /// </summary>
    private sealed class WrappedHooks
    {
        private static readonly PropertyInfo NeedsUpdate = Resting("NeedsUpdate");
        private static readonly PropertyInfo NeedsAfterFrame = Resting("NeedsAfterFrame");

        private readonly Dictionary<Component, (Action? Update, Action? AfterFrame)> taken = new(
            ReferenceEqualityComparer.Instance
        );
        private readonly SortedSet<string> names = [];

        /// <summary>Calls the component's hooks as the engine would have this frame; gives the bytes they allocated.</summary>
        public long Run(Component component)
        {
            if (!taken.TryGetValue(component, out var calls))
                taken[component] = calls = Take(component);
            if (!component.IsActiveAndEnabled)
                return 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            calls.Update?.Invoke();
            calls.AfterFrame?.Invoke();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public string Describe() => names.Count == 0 ? "none has one" : string.Join(", ", names);

        private (Action?, Action?) Take(Component component)
        {
            if (Own(component, "OnPhysicsStep") is not null)
                throw new PlaytestFailure(
                    $"{component.GetType().Name} steps with the physics, which a frame's wrapper cannot stand in for"
                );
            var update = Own(component, "OnUpdate");
            var afterFrame = Own(component, "OnAfterFrame");
            if (update is not null)
                NeedsUpdate.SetValue(component, false);
            if (afterFrame is not null)
                NeedsAfterFrame.SetValue(component, false);
            return (update, afterFrame);
        }

        /// <summary>The hook as the component's class wrote it; none when it keeps the engine's empty one.</summary>
        private Action? Own(Component component, string hook)
        {
            var method = component
                .GetType()
                .GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
            if (method.DeclaringType == typeof(Component))
                return null;
            names.Add($"{method.DeclaringType!.Name}.{hook}");
            return method.CreateDelegate<Action>(component);
        }

        private static PropertyInfo Resting(string name) =>
            typeof(Component).GetProperty(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
    }

    private static string Listed(List<double> values) =>
        string.Join(", ", values.Select(value => value.ToString("0", CultureInfo.InvariantCulture)));

    private static double Middle(List<double> values)
    {
        List<double> sorted = [.. values.Order()];
        return sorted[sorted.Count / 2];
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"loaded in ([0-9.]+) ms, ([0-9]+) seeds tried")]
    private static partial Regex LoadSaid();
}
