using System.Reflection;
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Boot;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.UI.Transitions;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// An endless run in one process: the setup visited again and again, then many nights of one run on a castle that
/// keeps its scene. The way from Continue into the next night's first wave must not hitch, what the scene holds must
/// not grow from night to night, and leaving the setup must leave behind none of its listeners on what outlives it.
/// </summary>
internal static class EndlessBench
{
    public const int Nights = 20;
    public const int BaselineNight = 3;
    public const int SetupVisits = 10;

    /// <summary>The castle type whose nights are all played in one scene.</summary>
    private const int OneSceneStage = 0;

    /// <summary>With <paramref name="why"/>, each slow frame names the methods compiled and the collections' reasons.</summary>
    public static (bool, string) Run(GameOptions options, int nights, bool why = false)
    {
        using var causes = new FrameCauses(names: why);
        using var game = new HeadlessGame(options).Launch();
        var meter = new FrameMeter(game, causes);
        var (timing, slow, timed, waitingOnly) = (false, new List<string>(), 0, 0);
        var waitingFor = -1;
        game.FrameRunner = () =>
        {
            var hitchesBefore = meter.Hitches.Count;
            var milliseconds = meter.Frame();
            if (!timing)
                return;
            if (!IsCovered())
            {
                timed++;
                // The meter has described the frame already, with what it spent its time on.
                if (milliseconds > FrameMeter.HitchMilliseconds && meter.LastWasOnlyWaiting)
                    waitingOnly++;
                if (milliseconds > FrameMeter.HitchMilliseconds)
                    slow.Add(
                        meter.Hitches.Count > hitchesBefore
                            ? $"before night {waitingFor + 1}: {meter.Hitches[^1]}"
                            : $"{milliseconds:0} ms before night {waitingFor + 1}"
                    );
            }
            timing = !IsFirstWaveUnderWay(waitingFor);
        };

        EndlessRunner.PrepareSave(game);
        var taken = new List<Holdings>();
        var names = new List<Dictionary<string, int>>();
        var listeners = new List<Dictionary<string, int>>();
        var runner = new EndlessRunner(game, isGood: true, idleFromNight: int.MaxValue, report: _ => { })
        {
            // The won night has moved the run on already, so the night to come is the one the game names.
            BeforeContinue = () => (timing, waitingFor) = (true, Game.Night),
            AtResults = () =>
            {
                taken.Add(Holdings.Now(meter.OwnBytes));
                if (!why)
                    return;
                names.Add(Holdings.ObjectsByName());
                listeners.Add(ListenersByName());
                Console.WriteLine($"  after night {taken.Count}: {taken[^1]}");
                if (names.Count > 1 && Holdings.MostGrown(names[^2], names[^1]) is { Length: > 0 } objects)
                    Console.WriteLine($"    objects more than the night before: {objects}");
                if (listeners.Count > 1 && Holdings.MostGrown(listeners[^2], listeners[^1]) is { Length: > 0 } more)
                    Console.WriteLine($"    listeners more than the night before: {more}");
            },
        };

        var screen = runner.SetUp(OneSceneStage, skulls: 0);
        var listenersFirst = SetupListeners.Now();
        for (var visit = 1; visit < SetupVisits; visit++)
            screen = runner.VisitAgain(screen);
        var listenersLast = SetupListeners.Now();
        runner.Start(screen);
        while (taken.Count < nights && runner.PlayNight(-1, out _)) { }
        game.FrameRunner = null;
        meter.WriteSlowFrames();
        if (why)
        {
            if (names.Count > BaselineNight)
                Console.WriteLine(
                    $"objects that grew from night {BaselineNight} to night {names.Count}: {Holdings.MostGrown(names[BaselineNight - 1], names[^1])}"
                );
            Console.WriteLine("compiled outside loading:");
            foreach (var line in meter.CompiledOutsideLoadingByScene())
                Console.WriteLine($"  {line}");
        }

        var missed = new List<string>();
        if (taken.Count < nights)
            missed.Add($"the run was lost after {taken.Count} nights");
        if (listenersLast != listenersFirst)
            missed.Add($"the setup's listeners went from {listenersFirst} to {listenersLast}");
        if (slow.Count > 0)
            missed.Add($"{slow.Count} frames over {FrameMeter.HitchMilliseconds} ms into a night");
        var grown = taken.Count > BaselineNight ? taken[^1].GrowthOver(taken[BaselineNight - 1], countsOnly: true) : [];
        if (grown.Count > 0)
            missed.Add($"grew: {string.Join(", ", grown)}");
        var held =
            taken.Count > BaselineNight
                ? $"after night {BaselineNight} and night {taken.Count}: {taken[BaselineNight - 1].Describe(taken[^1])}"
                : "too few nights to compare";
        return (
            missed.Count == 0,
            $"{AsTheGame.Describe()}: endless, {taken.Count} nights in one scene; {timed} frames from Continue to the "
                + $"first wave outside the iris and the wipe, {slow.Count} over {FrameMeter.HitchMilliseconds} ms"
                + (slow.Count > 0 ? $", {waitingOnly} of them only by waiting for a processor" : "")
                + (slow.Count > 0 ? $" ({string.Join(", ", slow.Take(why ? int.MaxValue : 8))})" : "")
                + $"; {meter.CompiledInPlay.Methods} methods compiled outside loading in {meter.CompiledInPlay.Milliseconds:0} ms"
                + $"; {SetupVisits} setup visits: listeners {listenersFirst} and {listenersLast}; {held}"
                + (missed.Count > 0 ? $"; MISSED: {string.Join("; ", missed)}" : "")
        );
    }

    private static Dictionary<string, int> ListenersByName() =>
        Quorvane.EventMessenger.Instance.ListenerNames().CountBy(name => name).ToDictionary();

    private static bool IsCovered() =>
        IrisScreenTransition.IsTransitioning()
        || SkullWipe.Wipe is { } wipe && wipe.SceneObject.ActiveInHierarchy
        || SceneLoader.Active.Name == LoadingScreen.SceneName
        || LoadingScreen.IsCovering;

    private static bool IsFirstWaveUnderWay(int night) =>
        Game.Instance is { } game
        && Game.Night == night
        && game.SceneMeta.SpawnControllerNew is { CurrentState: SpawnControllerNew.State.Spawning, WaveIndex: 0 };

    /// <summary>The listeners that the setup's screens add to what lives on after the scene.</summary>
    private readonly record struct SetupListeners(int OnCurrency, int OnSpoilPerks)
    {
        public static SetupListeners Now() =>
            new(
                Count(typeof(GrimvexPlayer), nameof(GrimvexPlayer.CurrencyUpdated), GrimvexPlayer.Instance),
                Count(typeof(SpoilMeta), nameof(SpoilMeta.SpoilPerkChanged), null)
            );

        public override string ToString() => $"{OnCurrency} on the currencies, {OnSpoilPerks} on the spoils' perks";

        // An event declared as a field keeps its handlers in a field of the same name.
        private static int Count(Type owner, string name, object? instance) =>
            (
                owner
                    .GetField(name, BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
                    ?.GetValue(instance) as Delegate
            )
                ?.GetInvocationList()
                .Length ?? 0;
    }
}
