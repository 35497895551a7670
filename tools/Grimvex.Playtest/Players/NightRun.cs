using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Narrative.Scripts;
using Grimvex.Playtest.Driver;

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
        var (progress, progressAt) = (0, start);
        using var watch = new NightWatch();
        while (player.Act())
        {
            game.Seconds(SecondsBetweenTurns);
            watch.Look();
            eachTurn?.Invoke();
            if (Progress(night) is var now && now != progress)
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

    /// <summary>Changes whenever the night gets any further. Screams coming in and traps being built do not count.</summary>
    private static int Progress(Game night) =>
        HashCode.Combine(
            night.StateMachine.CurrentState,
            night.SceneMeta.SpawnControllerNew.WaveIndex,
            Game.FloorsPlayable,
            night.HeroesDiedCount,
            Routes.LivingHeroes.Sum(hero => hero.HitPoints + hero.CurCoords.X * 1e3f + hero.CurCoords.Y * 1e5f),
            Routes.LivingHeroes.Sum(hero => hero.TargetDamageable?.HitPoints ?? 0),
            Pupil.Awaited
        );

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
