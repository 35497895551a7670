/*
 * Drops minions into a quiet castle and checks which drops are refused, where the placed ones may
 * walk or crawl, and what some of them do over time. Each test gives QuietNight.Run a chapter, a
 * body and the uids that the body will drop. Inside the body, Drop answers with a PlacementResult
 * at once, while falling, walking, healing and shedding coins need time, which passes only as
 * night.Driver is told to advance. Tests pick up the minion they have just dropped through Newest.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Tests.Castles;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Tests.Minions;

/// <summary>Where minions may go and how long they last, in a quiet castle with a gap in its first floor.</summary>
public sealed class MinionRuleTests
{
    /// <summary>
    /// Looks the list up afresh at each use and relies on new minions being added at its end. Keep
    /// the result in a local before another drop, or the name will mean a different minion; with no
    /// minion active, Last throws.
    /// </summary>
    private static MinionNew Newest => MinionNew.ActiveMinions.Last();

    [Fact]
    public void AMinionFallsThroughAGapAndKeepsToItsOwnStretch() =>
        QuietNight.Run(
            ChapterUids.Castle,
            night =>
            {
                // Column 5 of floor 1 is the gap, so the drop is accepted there and the minion
                // comes to rest on floor 0 below.
                Assert.Equal(PlacementResult.Success, night.Drop(MinionUids.Doomkin, new(5, 1)));
                night.Driver.Until(() => Newest.IsSettled);
                Assert.Equal(0, Newest.CurCoords.Y);

                night.Drop(MinionUids.Doomkin, new(7, 1));
                // Held in a local because the rest of the test follows this one minion.
                var doomkin = Newest;
                night.Driver.Until(() => doomkin.IsSettled);
                // The gap at column 5 ends the stretch on the west, so a minion dropped at column
                // 7 gets columns 6 to 7 and not the whole floor.
                Assert.Equal((6, 7), (doomkin.WalkXRange.MinValue, doomkin.WalkXRange.MaxValue));
                var seen = new HashSet<int>();
                var (west, east) = (float.MaxValue, float.MinValue);
                // 200 samples, 3 frames apart, cover 600 frames of walking. The bounds start at
                // the opposite extremes so that the first sample sets both.
                for (var i = 0; i < 200; i++)
                {
                    night.Driver.Frame(3);
                    seen.Add(doomkin.CurCoords.X);
                    (west, east) = (
                        MathF.Min(west, doomkin.Transform.Position.X),
                        MathF.Max(east, doomkin.Transform.Position.X)
                    );
                }
                // The second argument must lie within the first, so this catches a step into the
                // gap or past column 7, but a minion that never moved would pass. The check on the
                // distance covered is there for that.
                Assert.Subset(new HashSet<int> { 6, 7 }, seen);
                Assert.True(east - west > 1, "It should stroll.");
            },
            MinionUids.Doomkin
        );

    [Fact]
    public void AFourthMinionOnAFloorAndASeventhSparkAreRefused() =>
        QuietNight.Run(
            ChapterUids.Castle,
            night =>
            {
                // Three doomkins fill floor 0. Column 5 is used here without trouble, as the gap
                // is in the floor above.
                Assert.All([2, 3, 5], x =>
                    Assert.Equal(PlacementResult.Success, night.Drop(MinionUids.Doomkin, new(x, 0)))
                );
                // Column 6 is still free, so the refusal comes from the number on the floor and
                // not from a taken tile.
                Assert.Equal(PlacementResult.Minion, night.Drop(MinionUids.Doomkin, new(6, 0)));
                // The same kind is accepted on floor 2, which shows that the limit is counted
                // floor by floor.
                Assert.Equal(PlacementResult.Success, night.Drop(MinionUids.Doomkin, new(6, 2)));

                // The columns run 2, 3, 4, 5 and then 2 again, all on floor 2. More than three
                // sparks fit there beside a doomkin, so they do not count towards the floor's
                // limit.
                for (var i = 0; i < GameSettings.Instance.MaxSparkDoomkinsPerCastle.Value; i++)
                    Assert.Equal(PlacementResult.Success, night.Drop(MinionUids.SparkDoomkin, new(2 + i % 4, 2)));
                // Tried on floor 1, where no minion has been dropped, to show that the spark limit
                // holds for the whole castle.
                Assert.Equal(PlacementResult.Spark, night.Drop(MinionUids.SparkDoomkin, new(4, 1)));
                // Four doomkins and six sparks: the two refused drops must have added nothing. It
                // also ties the test to a spark limit of six, so changing that setting breaks this
                // sum.
                Assert.Equal(4 + 6, MinionNew.ActiveMinions.Count);
            },
            MinionUids.Doomkin,
            MinionUids.SparkDoomkin
        );

    [Fact]
    public void OnTheMoonADarkFloorTakesNoMinion() =>
        QuietNight.Run(
            ChapterUids.Moon,
            night =>
            {
                var cell = SceneObject.Find<PowerCellNew>()!;
                // Damage equal to the cell's full hit points, with no source, puts it out in one
                // blow.
                DamageManager.DoDamage(null, cell, DamageInfo.Flat(cell.MaxHitPoints.Value));
                Assert.Equal(PlacementResult.Darkness, night.Drop(MinionUids.Doomkin, cell.Origin.Shifted(-2)));
                // The same shift from the origin's Down tile succeeds, so the darkness is confined
                // to the cell's own floor.
                Assert.Equal(PlacementResult.Success, night.Drop(MinionUids.Doomkin, cell.Origin.Down.Shifted(-2)));
            },
            MinionUids.Doomkin
        );

    [Fact]
    public void AGoldDoomkinShedsACoinEveryFifteenSeconds() =>
        QuietNight.Run(
            ChapterUids.Castle,
            night =>
            {
                // Adding 1 to the chance takes the luck out of the drop, so a gold doomkin can be
                // counted on.
                GameSettings.Instance.DoomkinGoldChance.AddModifier(new(ModifiableModifier.Types.TotalValueAdd, 1));
                var coins = 0;
                // Both listeners are added before the drop, so that neither the placing nor an
                // early coin is missed.
                EventMessenger.Instance.AddListener<PickupCreatedEvent>(_ => coins++);
                DoomkinGold? gold = null;
                // The cast gives null for an ordinary doomkin, and the assignment happens only
                // while gold is null, so the first gold one is kept.
                EventMessenger.Instance.AddListener<MinionPlacedEvent>(placed => gold ??= placed.Minion as DoomkinGold);

                night.Drop(MinionUids.Doomkin, new(3, 0));
                night.Driver.Until(() => gold != null);
                // The player dropped the ordinary kind; the gold one arrives through a placing of
                // its own and must not be credited to the player.
                Assert.False(gold!.WasPlacedByPlayer);
                // Time is counted from the gold one's arrival, with half a second to spare around
                // each coin: none by 14.5 seconds, one by 15.5, two by 30.5.
                night.Driver.Seconds(14.5f);
                Assert.Equal(0, coins);
                night.Driver.Seconds(1);
                Assert.Equal(1, coins);
                night.Driver.Seconds(15);
                Assert.Equal(2, coins);
            },
            MinionUids.Doomkin
        );

    [Fact]
    public void ASparkKeepsToTheFloorsBuiltAndCrawlsOnWhenOneIsAdded() =>
        QuietNight.Run(
            ChapterUids.Castle,
            night =>
            {
                night.Drop(MinionUids.SparkDoomkin, new(4, 2));
                var spark = (SparkDoomkin)Newest;
                // Advances the night in steps of a tenth of a second and returns the highest floor
                // the spark was on at the end of any step. Calling it is what lets the time pass.
                int HighestFloorIn(float seconds)
                {
                    var highest = 0;
                    for (var t = 0f; t < seconds; t += 0.1f)
                    {
                        night.Driver.Seconds(0.1f);
                        highest = Math.Max(highest, night.Castle.GetCoords(spark.Transform.Position).Y);
                    }
                    return highest;
                }

                Assert.Equal(2, HighestFloorIn(30));
                night.Night.StartRoutine(night.Night.AddFloorsRoutine(1, 0));
                // The routine's start has to be seen first; waiting only for the flag to be false
                // could succeed before the building had begun.
                night.Driver.Until(() => night.Night.IsAddingFloor);
                night.Driver.Until(() => !night.Night.IsAddingFloor);
                var before = spark.Transform.Position;
                // Floor 3 did not exist in the first 30 seconds, so reaching it proves that the
                // spark took the new floor into its path.
                Assert.Equal(3, HighestFloorIn(40));
                Assert.NotEqual(before, spark.Transform.Position);
            },
            MinionUids.SparkDoomkin
        );

    [Fact]
    public void AMedkinHealsEveryWoundedTrapBesideIt() =>
        QuietNight.Run(
            ChapterUids.Castle,
            night =>
            {
                night.Drop(TrapUids.FloorSpikes, new(3, 0));
                night.Drop(TrapUids.AcidDripper, new(3, 0));
                var traps = night.Castle.PlacedTraps.ToArray();
                // The results of the drops are not checked, so this is what shows that both traps
                // share the tile. With an empty array the later wait for full health would succeed
                // at once.
                Assert.Equal(2, traps.Length);
                foreach (var trap in traps)
                    trap.HitPoints = trap.MaxHitPoints.Value / 3;

                // Dropped three columns from the traps, so it has to reach them within the 30
                // seconds as well as heal both.
                night.Drop(MinionUids.Medkin, new(6, 0));
                night.Driver.Until(() => traps.All(trap => trap.IsAtFullHealth), seconds: 30);
            },
            MinionUids.Medkin,
            TrapUids.FloorSpikes,
            TrapUids.AcidDripper
        );

    [Fact]
    public void TheMassiveMinionWalksInFourBeatsAndStandsStillOnTheRests() =>
        QuietNight.Run(
            ChapterUids.Castle,
            night =>
            {
                night.Drop(MinionUids.MassiveMinion, new(3, 0));
                var brute = (MassiveMinion)Newest;
                night.Driver.Until(() => brute.IsSettled);
                var beats = new HashSet<string>();
                var strode = false;
                // Advances one frame at a time so that the speed is checked on each frame of a
                // rest, not just now and then.
                for (var i = 0; i < 1200; i++)
                {
                    night.Driver.Frame();
                    var pace = MathF.Abs(brute.Rigidbody.Velocity.X);
                    foreach (var (beat, clip) in brute.WalkAnims.Index())
                    {
                        if (!brute.Animator.IsPlaying(clip))
                            continue;
                        beats.Add(clip);
                        // Beats are counted from zero, so the odd ones are the rests and must be
                        // still on each frame. A stride has only to pass 0.5 once, which leaves
                        // room for slower frames within it.
                        if (int.IsOddInteger(beat))
                            Assert.True(pace < 0.05f, $"It should rest during {clip}.");
                        else
                            strode |= pace > 0.5f;
                    }
                }
                // Without this, a rest whose clip never played would pass unchecked.
                Assert.Equal(brute.WalkAnims.Length, beats.Count);
                Assert.True(strode, "It should stride.");
            },
            MinionUids.MassiveMinion
        );
}
