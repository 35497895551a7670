/*
 * Measures the bytes the current thread allocates around actions the yard repeats, and expects
 * none once an action has been done before. The HUD test counts screams from 8 to 11 and then
 * looks up types the castle lacks; the shark test feeds and fires one trap twice. Game time that
 * is not under test runs outside the readings, so its allocations do not count. Placing the trap
 * and making heroes is left to YardTapTrapTests.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.Heroes;
using Grimvex.Heroes.Props;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Heroes;
using Grimvex.Tests.Support;
using Grimvex.UI.Currency;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// What the yard does again and again through a night makes nothing once it has been done: the HUD counting a scream,
/// a shark firing (and charging, the first time too), and the searches that a night first makes in its middle.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class YardRepeatsMakeNothingTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Fact]
    public void TheHudCountsScreamsAndANightSearchesForLaterTypesWithoutMakingAnything() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                // Inactive entries are searched too, and AutoRefresh picks a counter that follows
                // the amount by itself.
                var counter = SceneObject
                    .FindAll<CurrencyUIEntry>(includeInactive: true)
                    .First(entry => entry.CurrencyType == CurrencyType.Screams && entry.AutoRefresh);
                // A first count, from 7 to 8, is made unmeasured, so that work done only once is
                // over; the half second lets the counter catch up.
                Game.SetScreams(7);
                Game.AddScreams(1);
                game.Seconds(0.5f);

                // From one digit to two on the way: the counter's text grows.
                var made = 0L;
                // The counts go to 9, 10 and 11, so the second one adds a digit.
                for (var scream = 0; scream < 3; scream++)
                {
                    // Only AddScreams lies between the two readings; the half second of play after
                    // it is left out.
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    Game.AddScreams(1);
                    made += GC.GetAllocatedBytesForCurrentThread() - before;
                    game.Seconds(0.5f);
                }
                Assert.Equal(0L, made);
                // 8 plus three screams is 11, and the shown text must agree, which proves that the
                // counter really did follow.
                Assert.Equal(
                    (11, CurrencyUIEntry.Format(11, CurrencyType.Screams)),
                    (counter.CurAmount, counter.AmountText.Text)
                );

                var castle = Castle.Current!.SceneObject;
                // The four lookups fill a value tuple, which takes no heap memory itself, so the
                // difference comes from the searches alone.
                var searched = GC.GetAllocatedBytesForCurrentThread();
                var found = (
                    castle.Get<InfluenceEffect>(),
                    castle.Get<HeroBotHelper>(),
                    castle.Get<IGrabber>(),
                    castle.Get<HeroMapRegistrar>()
                );
                Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - searched);
                // The default tuple is four nulls: all four searches came back empty, and even so
                // made nothing.
                Assert.Equal(default, found);
            },
            Yard
        );

    [Fact]
    public void ASharkFiringAgainMakesNothing() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var trap = YardTapTrapTests.Place(game, "Older Shark", new(5, 0));
                var shark = trap.Require<LaserShark>();
                game.Seconds(0.6f);
                var mouth = trap.Transform.Position + new Vector3(-0.4f * Castle.WallWidth, 0, 0);
                // The arrays are made before the first reading, so they count towards no round.
                var (made, charging) = (new long[2], new long[2]);
                for (var round = 0; round < made.Length; round++)
                {
                    YardTapTrapTests.Hero(mouth);
                    // The frame in which the meal ends and the gun shows its first charge, the first meal's too.
                    for (var frame = 0; shark.CurrentCharge != 1 && frame < 5 * 60; frame++)
                    {
                        var framed = GC.GetAllocatedBytesForCurrentThread();
                        game.Frame();
                        // Overwritten each frame, so after the loop it holds the frame in which
                        // the charge reached 1. The loop gives up after 5 * 60 = 300 frames, and
                        // the check below it then fails.
                        charging[round] = GC.GetAllocatedBytesForCurrentThread() - framed;
                    }
                    Assert.Equal(1f, shark.CurrentCharge);
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    // The laser is fired directly and not by a tap, which keeps the handling of a
                    // click out of the reading.
                    shark.FireLaser();
                    made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
                    Assert.Equal(LaserShark.State.Firing, shark.CurrentState);
                    game.Seconds(2.5f);
                    // The charge must be back at 0 before the next round, or the loop above would
                    // end at once and measure no frame.
                    Assert.Equal((LaserShark.State.Idle, 0f), (shark.CurrentState, shark.CurrentCharge));
                    Assert.True(shark.LaserGunAnimation!.IsPlaying("idle0"));
                }
                // The first firing, made[0], is left out as it may still make things; the charging
                // frame must make nothing in either round.
                Assert.Equal((0L, 0L, 0L), (made[1], charging[0], charging[1]));
            },
            Yard
        );
}
