/*
 * Checks what a night depends on: the waves of each stage, the villain's animations and the
 * camera's deceleration. CheckWaves ties the number of waves to the floors a stage can gain and
 * makes sure that the heroes in them can appear. CheckVillain goes through every state of the
 * villain, and AwaitedStates marks the ones whose clip must come to an end.
 */
using Grimvex.Battle.Actors;
using Grimvex.Battle.Waves;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Waves;
using Grimvex.Player.Controls;

namespace Grimvex.Playtest.Checks;

/// <summary>The things that would stall a night, or make its wave meter lie, without any error.</summary>
public sealed class NightRule : IContentRule
{
    /// <summary>
    /// A looping clip would never finish, and the night would wait on it for good. A state that the
    /// night begins to wait for belongs in this list.
    /// </summary>
    private static readonly Dovozider.State[] AwaitedStates =
    [
        Dovozider.State.Lever,
        Dovozider.State.EvilLaugh1,
        Dovozider.State.EvilLaugh3,
        Dovozider.State.TrapShelfButtonPush,
    ];

    public void Check(ContentCheck check)
    {
        foreach (var stage in GameSettings.Instance.StageDatabase.Records)
        {
            // A stage without a spawn controller is passed over, not reported.
            if (stage.SpawnController is { } waves)
                CheckWaves(check, stage, waves);
        }
        foreach (var (where, villain) in check.All<Dovozider>())
            CheckVillain(check, where, villain);
        foreach (var (where, control) in check.All<Control>())
            check.Require(control.Accel > 0, where, "the camera cannot glide without a deceleration");
    }

    private static void CheckWaves(ContentCheck check, StageDefinition stage, SpawnControllerSO waves)
    {
        var where = $"stage {stage.Uid}";
        // A stage that grows from 3 floors to 6 has room for 3, so it needs 4 waves, of which 3
        // add a floor and one adds none.
        var floors = stage.FloorsAtEndCount - stage.FloorsAtStartCount;
        var adding = waves.Waves.Count(wave => wave.AddFloorsCount > 0);
        check.Require(waves.Waves.Length == floors + 1, where, $"the wave meter expects {floors + 1} waves");
        check.Require(adding == floors, where, $"{adding} waves add a floor, but the stage has room for {floors}");
        // Needed besides the count above, which takes a wave that adds two floors for a single
        // one.
        check.Require(
            waves.Waves.All(wave => wave.AddFloorsCount <= 1),
            where,
            "a wave adds one floor at most, as its meter shows"
        );

        foreach (var wave in waves.Waves)
        {
            foreach (var enemy in wave.Ranks.SelectMany(rank => rank.Spawners).SelectMany(spawner => spawner.Enemies))
            {
                var problem = $"wave \"{wave.Name}\" names hero {enemy.HeroUid}, who has no template";
                // A hero without a definition fails here but passes the next check, whose pattern
                // matches only a definition that exists and is inactive. An unknown hero is
                // therefore not also called inactive.
                check.Require(enemy.HeroRef.Definition?.Template != null, where, problem);
                check.Require(
                    enemy.HeroRef.Definition is not { IsActive: false },
                    where,
                    $"wave \"{wave.Name}\" names hero {enemy.HeroUid}, who is not in the game"
                );
            }
        }
    }

    private static void CheckVillain(ContentCheck check, string where, Dovozider villain)
    {
        foreach (var state in Enum.GetValues<Dovozider.State>())
        {
            // The lookup must succeed before the clip and the loop flag can be read, so a state
            // with no entry is reported as lacking a clip and its looping is not examined.
            if (
                !villain.Animations.TryGetValue(state, out var animation)
                || !villain.SkeletonAnimation.Has(animation.Clip)
            )
                check.Report(where, $"the villain has no clip for {state}");
            else if (animation.Loop && AwaitedStates.Contains(state))
                check.Report(where, $"the night waits for {state}, so it must not loop");
        }
    }
}
