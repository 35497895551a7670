/*
 * Checks hero-related components by changing one thing in a running game and watching what
 * follows. All tests but the robot's go through HeroNight.Run, which boots a game, starts a castle
 * night and passes the night to the steps. The steps act on live objects directly, then have
 * night.Driver run frames or seconds, because the components react in their own steps and an early
 * assertion would see the old state. The robot's test needs no night and compares two references
 * on a loaded prefab.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Content.Heroes;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.Props;
using Grimvex.Heroes.States;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Heroes;

/// <summary>The wave marker over a window, the robot's static over a hacked trap, and a hero's place on the map.</summary>
public sealed class HeroComponentTests
{
    /// <summary>
    /// The layout HeroNight uses by default, with a second WW at the right end of the middle floor.
    /// The marker test needs one window on each side, because the two markers must face opposite
    /// ways.
    /// </summary>
    private static readonly string[] TwoWindows =
    [
        ".. .. 1_ __ __ __ __ __ __ __ __ HP .. ..",
        ".. WW __ 1_ __ __ __ __ __ oo __ __ WW ..",
        ".. .. __ __ __ __ __ __ __ __ __ H_ .. ..",
    ];

    /// <summary>
    /// Follows a marker from its notification to its end: the sound comes at once, the place is
    /// measured after a second, and then the marker must vanish by itself.
    /// </summary>
    [Fact]
    public void AWaveMarkerStandsOverItsWindowFacingTheCastleAndGoesWhenItsClipEnds() =>
        HeroNight.Run(
            HeroNight.Unopposed,
            night =>
            {
                // Sorted from left to right, so index 0 is the left window; the scales expected
                // below depend on that order.
                var windows = night.Castle.GetAllConstructs<CastleWindow>().OrderBy(window => window.Origin.X).ToList();
                Assert.Equal(2, windows.Count);
                var markers = windows.Select(window => HeroNotification.Notify(window)!).ToList();
                Assert.Contains(night.Driver.SoundsPlayed, sound => sound.EndsWith("hero-notify"));
                night.Driver.Seconds(1);
                night.Driver.Shot(Path.Combine(Path.GetTempPath(), "hero-notification.png"));

                for (var i = 0; i < 2; i++)
                {
                    // The left marker keeps its scale and the right one is mirrored, which turns
                    // both towards the castle between them.
                    Assert.Equal(i == 0 ? 1 : -1, markers[i].Transform.LocalScale.X);
                    // The floor point and a point one unit above it are both projected, which
                    // gives the direction of up on the screen. The dot product below is then
                    // positive only for a badge above its window, whichever way the screen's Y
                    // axis runs.
                    var floorPoint = night.Castle.GetFloorCenter(windows[i].Origin);
                    var window = HeadlessGame.ToScreen(floorPoint);
                    var up = HeadlessGame.ToScreen(floorPoint + Vector3.UnitY) - window;
                    var badge = ScreenReader.AreaOf(markers[i].Transform.Find("Badge")!.SceneObject)!.Value.Center;
                    Assert.InRange(MathF.Abs(badge.X - window.X), 0, 40);
                    Assert.True(Vector2.Dot(badge - window, up) > 0, $"marker {i} stands below its window");
                }
                // A marker held in the list compares equal to null once it has been destroyed, so
                // this waits for both to be gone.
                night.Driver.Until(() => markers.TrueForAll(marker => marker == null), seconds: 4);
            },
            TwoWindows
        );

    /// <summary>
    /// With a hack the static must emit until the hack ends; without one it must not emit at all.
    /// In both cases the marker has to remove itself within five seconds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HackStaticLastsAsLongAsTheHackAndFadesOnceItEnds(bool isHacked) =>
        HeroNight.Run(new([TrapUids.FloorSpikes]), night =>
        {
            var trap = night.Place(TrapUids.FloorSpikes, new(6, 0));
            // Set before the marker is given its trap, so the marker finds the trap already in the
            // state under test.
            trap.SetHacked(isHacked);
            var prefab = AssetLibrary.Require<SceneObject>(HeroProps.HackStaticAddress);
            var marker = SceneObject
                .Instantiate(prefab, trap.Transform.Position, Quaternion.Identity)
                .Require<HeroBotParticle>();
            marker.SetTargetTrap(trap);
            var emitter = marker.SceneObject.GetInChildren<ParticleEmitter>(includeInactive: true)!;
            night.Driver.Frame(2);
            Assert.Equal(isHacked, emitter.IsEmitting);
            if (isHacked)
            {
                night.Driver.Seconds(2);
                Assert.True(marker != null && emitter.IsEmitting);
                // Killing the trap is what ends the hack here. Emission must stop within two
                // frames, while the marker itself may stay until the last wait, so that particles
                // already in the air can fade.
                DamageManager.DoDamage(null, trap, DamageInfo.Lethal());
                night.Driver.Frame(2);
                Assert.False(emitter.IsEmitting);
            }
            night.Driver.Until(() => marker == null, seconds: 5);
        });

    [Fact]
    public void TheRobotCarriesTheOldHackHelperWhichShowsNothing() =>
        Play.WithContent(_ =>
        {
            var robot = AssetLibrary.Require<SceneObject>("heroes/hero-bot").Require<HeroBot>();
            var helper = robot.Require<HeroBotHelper>();
            Assert.Same(robot.HackParticlesPrefab, helper.HeroBotParticle);
        });

    // The map keeps the heroes of a tile in the order in which their registrars were enabled. One disabled and enabled
    // again between two steps keeps his place; one that was away for a step comes back behind the others.
    [Fact]
    public void HeroesOfOneTileAreMappedInTheOrderInWhichTheirRegistrarsWereEnabled() =>
        HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var tile = new Coords(5, 0);
            var spawner = night.Night.SceneMeta.SpawnControllerNew;
            // The tuple is evaluated from left to right, so the registrars are enabled in the
            // order a, b, c.
            var (a, b, c) = (Spawn(), Spawn(), Spawn());
            var registrar = b.Require<HeroMapRegistrar>();
            AssertMapped([a, b, c], "as they came");

            // No frame runs between these two lines, so the map has no step in which to notice the
            // absence and b stays in the middle.
            registrar.Enabled = false;
            registrar.Enabled = true;
            AssertMapped([a, b, c], "a registrar enabled again before the step");

            // This time AssertMapped runs its frames while b is disabled. The map drops him, and
            // enabling him again puts him behind c.
            registrar.Enabled = false;
            AssertMapped([a, c], "a disabled registrar");
            registrar.Enabled = true;
            AssertMapped([a, c, b], "a registrar enabled again after a step");

            c.SceneObject.Destroy();
            AssertMapped([a, b], "a destroyed hero");

            Hero Spawn() => spawner.SpawnHero(0, night.Castle.GetFloorCenter(tile))!;

            void AssertMapped(Hero[] expected, string after)
            {
                // Two frames hold at least one step, too short a time for a hero to leave his tile.
                night.Driver.Frame(2);
                // SequenceEqual compares length as well as order, so a hero listed twice or left
                // over fails just as a wrong order does.
                Assert.True(expected.SequenceEqual(CharMap.GetHeroes(tile)), $"the map's order after {after}");
            }
        });

    // Both the registrar and the hero's own step rest while he is paused or lies dead, and must come back with him.
    [Fact]
    public void AHeroIsOnTheCharacterMapAndStepsWhileHeIsUpAndNeitherWhilePausedOrDown() =>
        HeroNight.Run(HeroNight.Unopposed, night =>
        {
            var hero = night.Send(heroUid: 0);
            // Looks through the tiles from (0, 0) up to the castle's last space and floor. A hero
            // still outside the front door, at x = -1, is not found, which is why the first wait
            // also asks for IsInCastle.
            bool OnMap() =>
                Enumerable
                    .Range(0, night.Castle.Floors)
                    .SelectMany(y => Enumerable.Range(0, night.Castle.Spaces).Select(x => new Coords(x, y)))
                    .Any(tile => CharMap.GetHeroes(tile).Contains(hero));

            night.Driver.Until(() => hero.IsInCastle && OnMap(), seconds: 30);
            hero.Pause();
            night.Driver.Seconds(0.1f);
            Assert.False(OnMap(), "a paused hero stays on the map");
            hero.Resume();
            night.Driver.Seconds(0.1f);
            Assert.True(OnMap(), "a resumed hero is missing from the map");
            AssertRuns("a resumed hero");

            // One point more than he has left, as a flat amount, so the blow kills him whatever
            // his hit points are by now.
            DamageManager.Deal(null, hero, new DamageInfo(DamageValueType.FlatAmount, hero.HitPoints + 1));
            night.Driver.Seconds(0.1f);
            Assert.True(hero.IsDead);
            Assert.False(OnMap(), "a dead hero stays on the map");
            // He is revived from the settled dead state and not from the middle of dying.
            night.Driver.Until(() => hero.StateMachine.CurrentState is HeroDeadState, seconds: 5);
            night.Driver.Seconds(0.5f);

            hero.HitPoints = hero.MaxHitPoints.Value;
            hero.Revive();
            night.Driver.Seconds(0.1f);
            Assert.True(OnMap(), "a revived hero is missing from the map");
            AssertRuns("a revived hero");

            void AssertRuns(string who)
            {
                // Being on the map does not prove that his own step runs, so he must also cover
                // more than 0.1 units in half a second. CurCoords must then match the tile he
                // really stands in, which fails if it was left behind while he moved.
                var from = hero.Transform.Position;
                night.Driver.Seconds(0.5f);
                Assert.True(Vector3.Distance(from, hero.Transform.Position) > 0.1f, $"{who} stands still");
                Assert.Equal(hero.CenterTile, hero.CurCoords);
            }
        });
}
