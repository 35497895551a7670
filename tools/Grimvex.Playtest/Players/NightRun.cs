using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Narrative.Scripts;
using Grimvex.Playtest.Driver;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Playtest.Players;

/// <summary>Lets a player play the open night until it is decided, and fails when it stalls.</summary>
public static class NightRun
{
    private const float SecondsBetweenTurns = 0.2f;
    private const float StallSeconds = 60;
    private const float LongestNight = 20 * 60;

    public static NightResult Play(HeadlessGame game, IdlePlayer player, Action? eachTurn = null)
    {
        var night = Game.Instance;
        var start = Time.Real;
        var headway = new Headway();
        using var smashed = new Smashed();
        var (progress, progressAt) = (0, start);
        using var watch = new NightWatch();
        while (player.Act())
        {
            game.Seconds(SecondsBetweenTurns);
            watch.Look();
            eachTurn?.Invoke();
            if (Progress(night, headway, smashed) is var now && now != progress)
                (progress, progressAt) = (now, Time.Real);
            if (Time.Real - progressAt > StallSeconds)
                throw new PlaytestFailure(
                    $"Stalled: nothing has moved on for {StallSeconds:0} s, since {progressAt - start:0} s into the night.\n{Describe(night)}"
                );
            if (Time.Real - start > LongestNight)
                throw new PlaytestFailure(
                    $"Stalled: the night is still undecided after {LongestNight:0} s.\n{Describe(night)}"
                );
        }
        return watch.Result;
    }

    /// <summary>
    /// Changes whenever the night gets any further. Screams coming in and traps being built do not count, nor do a
    /// hero's steps back and forth, nor the traps that a hero smashes as fast as they are built: only a hero who
    /// comes nearer to the princess than before, or loses hit points, or breaks something that stood from the start,
    /// or a trap that had stood for longer than a stall takes to be noticed.
    /// </summary>
    private static int Progress(Game night, Headway headway, Smashed smashed) =>
        HashCode.Combine(
            night.StateMachine.CurrentState,
            night.SceneMeta.SpawnControllerNew.WaveIndex,
            Game.FloorsPlayable,
            night.HeroesDiedCount,
            Routes.LivingHeroes.Sum(hero => hero.HitPoints),
            HashCode.Combine(headway.Measure(), smashed.Count),
            Routes.LivingHeroes.Sum(hero =>
                hero.TargetDamageable is TrapNew ? 0 : hero.TargetDamageable?.HitPoints ?? 0
            ),
            Pupil.Awaited
        );

    /// <summary>
    /// Counts the traps that heroes break after they have stood for <see cref="StallSeconds"/>. A hero working his way
    /// along a floor of traps takes a while over each, but the player has to pay for every one he breaks; one that is
    /// built where a hero smashes it straight away never counts.
    /// </summary>
    private sealed class Smashed : IDisposable
    {
        private readonly Subscriptions subscriptions = new();
        private readonly Dictionary<TrapNew, float> builtAt = [];
        private readonly HashSet<TrapNew> broken = [];
        private readonly float start = Time.Real;

        public Smashed()
        {
            subscriptions.Add<PlayerConstructPlacedEvent>(e =>
            {
                if (e.Trap is { } trap)
                    builtAt[trap] = Time.Real;
            });
            subscriptions.Add<HeroDamageDealtEvent>(e =>
            {
                if (e.Result.Target is TrapNew { IsDead: true } trap && broken.Add(trap))
                    Count += Time.Real - builtAt.GetValueOrDefault(trap, start) >= StallSeconds ? 1 : 0;
            });
        }

        public int Count { get; private set; }

        public void Dispose() => subscriptions.Clear();
    }

    /// <summary>The fewest tiles that each hero has yet stood from the princess, and a carried princess from the way out.</summary>
    private sealed class Headway
    {
        private readonly Dictionary<Hero, int> nearest = [];
        private int princessNearest = int.MaxValue;

        public int Measure()
        {
            foreach (var hero in Routes.LivingHeroes)
            {
                var tiles = Routes.ToPrincess(hero.CurCoords).Count;
                if (tiles > 0 && tiles < nearest.GetValueOrDefault(hero, int.MaxValue))
                    nearest[hero] = tiles;
            }
            foreach (var princess in Game.Instance.ActivePrincesses.Where(princess => !princess.IsInMachine))
            {
                var tiles = Routes.ToExit(Routes.TileOf(princess)).Count;
                if (tiles > 0)
                    princessNearest = Math.Min(princessNearest, tiles);
            }
            return HashCode.Combine(nearest.Count, nearest.Values.Sum(), princessNearest);
        }
    }

    private static string Describe(Game night)
    {
        var waves = night.SceneMeta.SpawnControllerNew;
        var scripts = SceneObject
            .FindAll<ScriptedEvent>()
            .Where(script => script.IsPlaying)
            .Select(script => $"  script {script.Name} at {script.ActiveAction?.GetType().Name}");
        var heroes = Routes.LivingHeroes.Select(hero =>
            $"  {hero.Name} at {hero.CurCoords} {hero.Transform.Position:0.0}, {hero.HitPoints:0} hit points, "
            + $"{hero.StateMachine.CurrentState?.GetType().Name}, task {hero.TaskManager.CurTask}, "
            + $"at {(hero.TargetDamageable as Component)?.Name ?? "nothing"} {hero.TargetDamageable?.HitPoints:0}"
        );
        var state =
            $"{night.StateMachine.CurrentState?.GetType().Name}, wave {waves.WaveIndex} {waves.CurrentState}, {Game.FloorsPlayable} floors, "
            + $"villain {night.Dovozider.OrNull()?.CurrentState}, time scale {Time.Scale}; the screen reads: {string.Join(" | ", ScreenReader.Texts())}";
        return string.Join('\n', [state, .. scripts, .. heroes]);
    }
}
