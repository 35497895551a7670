/*
 * Checks what traps, robots, ladders and the pause do to a hero, by waiting for hero states and
 * reading positions. The hack and ladder tests run in a HeroNight, where heroes come only when
 * sent. The boot's test builds a TrapNight at level 0 and takes its heroes from the waves, so it
 * must wait for one to come within reach. Along the way the tests save pictures through Shot,
 * which no assertion reads.
 */
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;
using Grimvex.Tests.Traps;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Tapped;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Heroes;

/// <summary>What is done to heroes from outside: a robot's hack, a boot's kick, a siege ladder, the pause.</summary>
public sealed class HeroForcesTests
{
    /// <summary>
    /// Hero uids as the spawn controller takes them; 18 brings in the HeroBot that the hack test
    /// looks up.
    /// </summary>
    private const int Robot = 18;
    private const int LittleKnight = 0;

    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), "hero-shots", $"{name}.png");

    /// <summary>
    /// The robot has to walk in and find the trap by himself, hence the long first wait; the timing
    /// starts when the hack is first seen.
    /// </summary>
    [Fact]
    public void ARobotsHackTurnsATrapForTwentySecondsAndTheRobotLeavesItBe() =>
        HeroNight.Run(new([TrapUids.FloorSpikes]), night =>
        {
            night.Place(TrapUids.FloorSpikes, new(6, 0));
            night.Send(Robot);
            night.Driver.Until(() => night.Castle.PlacedTraps.Any(trap => trap.IsHacked), seconds: 60);
            // Taken right after the wait ends, so the start is late by a frame or so at most; the
            // range of 0.1 seconds around twenty allows for that.
            var (trap, from) = (night.Castle.PlacedTraps.First(trap => trap.IsHacked), Time.Now);
            var robot = Hero.ActiveHeroes.OfType<HeroBot>().Single();
            night.Driver.Seconds(1);
            night.Driver.Shot(Shot("hack"));
            night.Driver.Until(() => !trap.IsHacked, seconds: 25);
            Assert.InRange(Time.Now - from, 19.9f, 20.1f);

            // Coming back to it would keep him pacing a floor of spikes all night.
            Assert.False(robot.CanAttackTrap(trap));
            // A fresh trap of the same kind is still a target, so the refusal above concerns the
            // trap he has already hacked and not floor spikes as such.
            Assert.True(robot.CanAttackTrap(night.Place(TrapUids.FloorSpikes, new(7, 0))));
        });

    /// <summary>
    /// Two parts share one boot: a living hero is knocked back and frozen by the pause, then a hero
    /// with one hit point is flung.
    /// </summary>
    [Fact]
    public void TheBootKnocksTheLivingBackFlingsTheDeadAndThePauseHoldsThemWhereTheyAre() =>
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, level: 0, TrapUids.Boot);
            var boot = (TheBoot)night.Place(TrapUids.Boot);
            night.WaitForHero(boot, -1, 0);
            night.Tap(boot);
            game.Until(() => AnyHeroIn<HeroKnockbackState>(), seconds: 2);
            var kicked = Hero.ActiveHeroes.First(hero => hero.StateMachine.CurrentState is HeroKnockbackState);
            game.Frame(3);
            game.Shot(Shot("knockback"));

            game.Click(NightScreens.Instance.PauseButton.Button);
            // Taken after the click on pause. Two seconds later the whole figure must give the
            // same text, so an animation that ran on would fail as surely as a body that slid.
            var before = Pose(kicked);
            game.Seconds(2);
            Assert.Equal(before, Pose(kicked));
            Assert.IsAssignableFrom<HeroKnockbackState>(kicked.StateMachine.CurrentState);
            game.Shot(Shot("paused"));
            game.Tap(Grimvex.Engine.Input.Key.Escape);
            game.Until(() => !Game.IsPaused, seconds: 2);

            // The kick lands half a second after the tap, by which time a hero walking away is out of its reach: kick
            // one that walks into it, from the next wave if need be, and again if it is missed.
            var tumbling = false;
            // Up to five kicks, since a hero may still step out of reach before one lands; the
            // loop ends with the first that flings somebody.
            for (var kick = 0; kick < 5 && !tumbling; kick++)
            {
                game.Until(() => boot.IsReady, seconds: boot.CooldownDuration.Value + 2);
                // The offset from the boot times the facing is negative for a hero who walks
                // towards it. One unit to the left and facing right gives -1 * 1 = -1, and one
                // unit to the right and facing left gives 1 * -1 = -1; both pass. Facing away
                // gives +1 and is left out.
                game.Until(
                    () =>
                        TrapNight.AnyHero(hero =>
                            hero.CurCoords.Y == boot.Origin.Y
                            && (hero.Transform.Position.X - boot.Transform.Position.X) * hero.FacingDir
                                is > -1.5f
                                    and < -0.5f
                        ),
                    seconds: 120
                );
                // With one hit point the kick kills whomever it reaches, and it is the dead who
                // tumble. All active heroes are set, as the kick need not reach the one that ended
                // the wait.
                foreach (var hero in Hero.ActiveHeroes)
                    hero.HitPoints = 1;
                night.Tap(boot);
                // TryUntil reports a miss as false, so the loop can try again where Until would
                // end the test.
                tumbling = game.TryUntil(
                    () => Hero.ActiveHeroes.Any(hero => hero.StateMachine.CurrentState is HeroTumbleState),
                    seconds: 2
                );
            }
            Assert.True(tumbling, "no kick flung a hero");
            game.Frame(6);
            game.Shot(Shot("fling"));
        });

    /// <summary>
    /// The castle's one window is on the middle floor, which is Y = 1 counted from the ground, so
    /// the hero must end there and not at the front door's level.
    /// </summary>
    [Fact]
    public void AHeroSentToAWindowClimbsASiegeLadderInto() => HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var spawner = night.Night.SceneMeta.SpawnControllerNew;
            spawner.Spawn(LittleKnight, new Spawner { Loc = SpawnerLoc.Window, WindowIndex = 0 });
            var hero = night.Driver.WaitFor<Hero>(hero => hero.StateMachine.CurrentState is HeroSiegeLadderState);
            night.Driver.Seconds(0.6f);
            night.Driver.Shot(Shot("siege-ladder"));
            night.Driver.Until(() => hero.IsInCastle && hero.CurCoords.Y == 1, seconds: 20);
        });

    /// <summary>Where the hero and every part of his figure stand.</summary>
    private static string Pose(Hero hero) =>
        string.Join(
            ";",
            hero.SceneObject.GetAllInChildren<Transform>(includeInactive: false)
                .Select(part => $"{part.Position}{part.Rotation}")
        );
}
