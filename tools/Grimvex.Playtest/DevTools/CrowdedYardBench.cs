using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Content.Combat;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;
using Grimvex.Playtest.Bench;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;
using Grimvex.Services;
using Grimvex.Services.Pools;

namespace Grimvex.Playtest.DevTools;

/// <summary>
/// What the first generation costs: a crowded yard, with every floor shown, its characters kept at a hundred, twenty
/// minions and thirty traps of what the tray offers, against the heavy night of the same run; and the castle's
/// carrying of minions with nothing lifted, in an ordinary night.
/// </summary>
public static partial class CrowdedYardBench
{
    public const int Characters = 100;
    public const int Minions = 20;
    public const int Traps = 30;

    /// <summary>The share of a frame that the carrying may take with nothing lifted, and still count as nothing.</summary>
    public const double MeasurableShare = 0.001;

    private const float WarmUpSeconds = 10;

    /// <summary>As many as <c>GRIMVEX_BENCH_FRAMES</c> says, for a trace; the heavy night it is held against keeps its own.</summary>
    private static readonly int MeasuredFrames =
        int.TryParse(Environment.GetEnvironmentVariable("GRIMVEX_BENCH_FRAMES"), out var frames) && frames > 0
            ? frames
            : 1800;

    /// <summary>Characters of each kind kept in the pool beyond the crowd's share, made before the warm-up.</summary>
    private const int SparePerKind = 4;
    private const int MostPerFrame = 4;

    /// <summary>More hits shown at once than the crowd ever makes: critical hits, the tentacles' dust, grenades' blasts.</summary>
    private const int EffectsAtOnce = 24;
    private const int Calls = 1_000_000;
    private const int OrdinaryStage = 22;
    private const float LiftRaise = 1.5f;

    public static (bool, string) Run(GameOptions options)
    {
        var (_, output) = ChildProcess.Run(
            typeof(CrowdedYardBench).Assembly,
            ["bench", "heavy", .. options.ToArguments()],
            environment: new Dictionary<string, string> { ["GRIMVEX_BENCH_FRAMES"] = "0" }
        );
        if (MedianSaid().Match(output) is not { Success: true } said)
            return (false, $"the heavy night said no median: {output.Trim()}");
        var heavyMedian = double.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture);

        using var game = new HeadlessGame(
            options with
            {
                Developer = true,
                DeveloperScene = YardPlayer.Scene,
            }
        ).Launch();
        game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 90);
        while (Game.FloorsPlayable < Castle.Floors)
            game.Tap(Key.PageUp);
        var kinds = Templates(entry => entry.Template.Get<Character>() is not null);
        if (kinds.Count == 0)
            return (false, "the yard's tray offers no first-generation characters");
        var (traps, minions) = (Build(game), PlaceMinions());
        var crowd = new Crowd(kinds);
        crowd.Stock(Characters / kinds.Count + SparePerKind);
        var warmUp = new FrameMeter(game);
        for (var i = 0; i < WarmUpSeconds * options.FramesPerSecond && Game.IsPlaying; i++)
        {
            crowd.TopUp();
            warmUp.Frame();
        }
        GC.Collect();
        var madeBefore = CharacterPool.Made;
        var meter = new FrameMeter(game);
        var living = 0L;
        while (meter.Frames < MeasuredFrames && Game.IsPlaying)
        {
            crowd.TopUp();
            meter.Frame();
            living += crowd.Living;
        }
        if (meter.Frames < MeasuredFrames)
            return (false, $"the yard's night ended after {meter.Frames} of {MeasuredFrames} measured frames");
        var bytes = meter.BytesPerFrame;
        var made = CharacterPool.Made - madeBefore;
        return (
            meter.Median <= heavyMedian && bytes == 0 && meter.FullCollections == 0,
            $"a crowded yard of {Characters} characters (on average {living / meter.Frames} living), {minions} minions "
                + $"({Minion.Settled.Count} standing at the end) and {traps} traps: median {meter.Median:0.00} ms against "
                + $"the heavy night's {heavyMedian:0.00} ms, 99th percentile {meter.Percentile(0.99):0.00} ms, "
                + $"{bytes:0} bytes a frame, {meter.FullCollections} full collections; {made} characters made, "
                + $"the rest sent again from the pool"
        );
    }

    /// <summary>What the castle's frame spends carrying minions when none is lifted, in an ordinary night.</summary>
    public static (bool, string) Tick(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.StartStage(OrdinaryStage, ExpectedProgress.LoadoutAt(OrdinaryStage));
        game.Until(() => Game.IsPlaying, seconds: 60);
        var meter = new FrameMeter(game);
        for (var i = 0; i < 600 && Game.IsPlaying; i++)
            meter.Frame();
        var castle = Game.Instance.Castle;
        Minion.Tick(castle);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Calls; i++)
            Minion.Tick(castle);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var nanoseconds = elapsed.TotalMilliseconds * 1e6 / Calls;
        var share = nanoseconds / (meter.Median * 1e6);
        return (
            Minion.Lifted == null && bytes == 0 && share < MeasurableShare,
            $"carrying minions with nothing lifted: {nanoseconds:0.0} ns a frame, {share:P4} of the ordinary night's "
                + $"median frame of {meter.Median:0.00} ms, {bytes} bytes in {Calls} frames"
        );
    }

    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex MedianSaid();

    private static List<SceneObject> Templates(Func<YardTrayEntry, bool> which) =>
        [.. SceneObject.FindAll<YardTrayEntry>(includeInactive: true).Where(which).Select(entry => entry.Template)];

    /// <summary>The tray's traps, each in turn, on the first tile of the floors in play that takes it, until there are enough.</summary>
    private static int Build(HeadlessGame game)
    {
        var kinds = Templates(entry =>
            entry.Template.Get<Construct>() is not null && entry.Template.Get<Minion>() is null
        );
        var castle = Game.Instance.Castle;
        var placed = 0;
        for (var round = 0; round < 4 && placed < Traps; round++)
        {
            foreach (var kind in kinds)
            {
                for (var y = 0; y < Castle.Floors && placed < Traps; y++)
                {
                    for (var x = castle.GetFloorStart(y); x <= castle.GetFloorEnd(y); x++)
                    {
                        if (TryPlace(kind, new Coords(x, y)))
                        {
                            placed++;
                            goto next;
                        }
                    }
                }
                next:
                if (placed >= Traps)
                    break;
            }
        }
        game.Frame();
        return placed;
    }

    private static bool TryPlace(SceneObject template, Coords tile)
    {
        var made = SceneObject.Instantiate(template);
        made.SetActive(true);
        var construct = made.Require<Construct>();
        construct.AuthoredOrigin = tile;
        construct.SetOrigin(tile);
        if (!construct.CanPlace())
        {
            made.Destroy();
            return false;
        }
        construct.Place();
        made.GetInChildren<Engine.Animation.ClipPlayer>()?.Play("settle");
        return true;
    }

    /// <summary>Twenty minions that stay minions, two a floor and the rest troopers, dropped over their tiles.</summary>
    private static int PlaceMinions()
    {
        var all = Templates(entry => entry.Template.Get<Minion>() is not null);
        var fighters = all.Where(template =>
                template.Get<Minion>()!.Kind is not (Minion.Type.Bomb or Minion.Type.Spark or Minion.Type.Trooper)
            )
            .ToList();
        var troopers = all.Where(template => template.Get<Minion>()!.Kind == Minion.Type.Trooper).ToList();
        var castle = Game.Instance.Castle;
        var placed = 0;
        for (var i = 0; i < Minions; i++)
        {
            var floor = i % Castle.Floors;
            var pool = i < 2 * Castle.Floors || troopers.Count == 0 ? fighters : troopers;
            if (pool.Count == 0)
                break;
            var template = pool[i % pool.Count];
            var x =
                castle.GetFloorStart(floor)
                + (i * 3 + 1) % Math.Max(1, castle.GetFloorEnd(floor) - castle.GetFloorStart(floor) + 1);
            var made = SceneObject.Instantiate(
                template,
                castle.GetFloorCenter(new Coords(x, floor)) + new Vector3(0, LiftRaise, 0),
                Quaternion.Identity
            );
            made.SetActive(true);
            made.Require<Minion>().Drop();
            placed++;
        }
        return placed;
    }

    /// <summary>Keeps the characters at a hundred, sending a few a frame from the spawner's ground to replace the fallen.</summary>
    private sealed class Crowd(List<SceneObject> kinds)
    {
        private readonly List<Character> sent = [];
        private int made;

        // Looked up again only when it is gone: a search of the scenes allocates, and would count against the yard.
        private SpawnerOld? spawner;

        public int Living { get; private set; }

        /// <summary>
        /// Puts that many characters of each kind in the pool ahead of the crowd, sparks and flames enough for the
        /// whole crowd to be shocked and burning at once, and the scene's pools of what hits show, as a night fills
        /// them before it is played.
        /// </summary>
        public void Stock(int each)
        {
            var ground = Ground();
            foreach (var kind in kinds)
                CharacterPool.Stock(kind, each, ground);
            InfluenceEffect.Stock(Protos.Shock, Characters);
            InfluenceEffect.Stock(Protos.Fire, Characters);
            foreach (var effect in (ReadOnlySpan<SceneObject>)[Protos.CriticalHit, Fx.Dust, Fx.SmallExplosion])
                EffectService.Instance.Prewarm(new EffectData { Prefab = effect, PrewarmCount = EffectsAtOnce });
        }

        private Vector3 Ground()
        {
            if (spawner.OrNull() is null)
                spawner = SceneObject.Find<SpawnerOld>();
            return spawner.OrNull()?.Ground?.Position ?? Vector3.Zero;
        }

        public void TopUp()
        {
            sent.RemoveAll(character =>
                character.OrNull() is not { } alive
                || !alive.SceneObject.ActiveInHierarchy
                || alive.Attackable is { IsDead: true }
            );
            Living = sent.Count;
            var ground = Ground();
            for (var i = 0; i < MostPerFrame && sent.Count < Characters; i++)
            {
                if (CharacterPool.Take(kinds[made++ % kinds.Count], ground) is not { } character)
                    continue;
                SpawnerOld.Send(character);
                sent.Add(character);
            }
        }
    }
}
