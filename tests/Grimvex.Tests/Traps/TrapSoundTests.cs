/*
 * Checks when the running and one-off sounds of traps start, pause and stop, by playing short
 * scenes in an Arena. The tests tell a paused loop, which still exists, from an ended one, for
 * which Loops.Of gives null. One-off sounds are judged from the driver's growing list of sounds
 * played, so a test notes its length first and looks only at what came later.
 */
using Grimvex.Combat;
using Grimvex.Tests.Combat;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Traps;

/// <summary>The running sounds of traps: they hold for a pause, and end with the run, the trap or the night.</summary>
public sealed class TrapSoundTests
{
    private const string SawLoop = "traps/buzzsaw-loop";
    private const string FanLoop = "traps/fan-loop";

    [Fact]
    public void ASawWhinesWhileItGrindsAndFallsSilentWithTheGrindOrItsDeath() =>
        Arena.Run(
            arena =>
            {
                var saw = arena.Place(TrapUids.Buzzsaw, arena.Tile(3));
                // Enough hit points to outlast the grinding, so the saw's later silence comes from
                // its own rhythm and not from the death of its target.
                arena.Stand(arena.Tile(3), hitPoints: 100000);
                arena.Driver.Until(() => Loops.Sound(SawLoop), seconds: 5);

                arena.Night.PauseGame();
                arena.Driver.Seconds(0.5f);
                // The loop must be kept and held, not ended: a null here would mean that the pause
                // had thrown it away.
                Assert.True(Loops.Of(SawLoop) is { IsPaused: true, IsPlaying: false });
                arena.Night.ResumeGame();
                arena.Driver.Frame();
                Assert.True(Loops.Sound(SawLoop));

                // Waits through a natural stop and a fresh start, so that the saw is destroyed in
                // the middle of a grind, with its loop sounding.
                arena.Driver.Until(() => Loops.Of(SawLoop) is null, seconds: 3);
                arena.Driver.Until(() => Loops.Sound(SawLoop), seconds: 5);
                DamageManager.DoDamage(null, saw, DamageInfo.Flat(100000));
                arena.Driver.Frame();
                Assert.Null(Loops.Of(SawLoop));
            },
            fourthTrap: TrapUids.Buzzsaw
        );

    [Fact]
    public void SpikesSinkAudiblyAfterTheirStrike() =>
        Arena.Run(arena =>
        {
            arena.Place(Arena.Spikes, arena.Tile(3));
            var before = arena.Driver.SoundsPlayed.Count();
            arena.Stand(arena.Tile(3), hitPoints: 100000);
            arena.Driver.Until(() => arena.Driver.SoundsPlayed.Skip(before).Contains("sound/traps/spikes-retract"));
            var sounds = arena.Driver.SoundsPlayed.Skip(before).ToList();
            Assert.True(sounds.IndexOf("sound/traps/spikes") < sounds.IndexOf("sound/traps/spikes-retract"));
        });

    [Fact]
    public void ATrapClanksWhenHurtButNotWhenItBreaks() =>
        Arena.Run(arena =>
        {
            var trap = arena.Place(Arena.Crossbow, arena.Tile(3));
            var before = arena.Driver.SoundsPlayed.Count();
            DamageManager.DoDamage(null, trap, DamageInfo.Flat(1));
            arena.Driver.Seconds(0.2f);
            // Exactly one clank is allowed, and no breaking sound, after a single point of damage.
            Assert.Equal(["sound/traps/hit"], Heard(arena, before, "traps/hit", "traps/trap-destroyed"));

            // Moves the mark forward, so that the clank already heard is not counted against the
            // killing blow.
            before = arena.Driver.SoundsPlayed.Count();
            DamageManager.DoDamage(null, trap, DamageInfo.Lethal());
            arena.Driver.Frame();
            Assert.Equal(["sound/traps/trap-destroyed"], Heard(arena, before, "traps/hit", "traps/trap-destroyed"));
        });

    /// <summary>
    /// Keeps order and repeats, so comparing the result with a list also checks how often each
    /// sound played. Recipes are given without their prefix: "traps/hit" matches "sound/traps/hit".
    /// </summary>
    private static string[] Heard(Arena arena, int since, params string[] recipes) =>
        [.. arena.Driver.SoundsPlayed.Skip(since).Where(sound => recipes.Any(recipe => sound == $"sound/{recipe}"))];

    [Theory, InlineData(false), InlineData(true)]
    public void AnAirConditionerHumsWhileItBlowsUntilTheNightEnds(bool won) =>
        Arena.Run(
            arena =>
            {
                var cooler = arena.Place(TrapUids.AirConditioner, arena.Tile(3));
                arena.Driver.Until(() => Loops.Sound(FanLoop), seconds: 2);
                cooler.DisableTrap();
                // No frame runs between the switch and this check, so the hum has to stop within
                // DisableTrap itself, and likewise start again within EnableTrap.
                Assert.Null(Loops.Of(FanLoop));
                cooler.EnableTrap();
                Assert.True(Loops.Sound(FanLoop));

                if (won)
                    arena.Night.ForceWin();
                else
                    arena.Night.ForceLoss();
                arena.Driver.Frame();
                Assert.Null(Loops.Of(FanLoop));
                // Looks again three seconds on, in case the fan starts up once more after the
                // night is over.
                arena.Driver.Seconds(3);
                Assert.Null(Loops.Of(FanLoop));
            },
            fourthTrap: TrapUids.AirConditioner
        );
}
