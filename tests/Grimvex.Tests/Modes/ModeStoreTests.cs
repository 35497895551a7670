/*
 * Tests the stores and tables behind the endless and rogue modes. The first two tests work on
 * definitions built in memory. The others boot a headless game and wait for the initial load,
 * because the services and static stores they use are filled from the save and the game settings.
 * Several add records under uid 900 or replace the scheme list, then check what is paid, kept or
 * resumed.
 */
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Rewards;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes;

public sealed class ModeStoreTests
{
    /// <summary>
    /// Index 1 has no scenes and is left out, so the five nights give four playable ones, 0 to 3.
    /// Past the end the last wrap nights repeat: with 2, night 4 gives 2, night 5 gives 3 and night
    /// 6 gives 2 again. With 0 the last night stays, and a wrap longer than the list repeats all of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 2, 3, 2, 3, 2 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 3, 3, 3 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 0, 1, 2 })]
    public void TheLastEndlessNightsRepeatAndThoseWithoutScenesDoNotCount(int wrap, int[] indexes)
    {
        EndlessStageNightsDefinition.NightDefinition playable = new() { NightScenes = [new()] };
        var table = new EndlessStageNightsDefinition
        {
            WrapAmount = wrap,
            Nights = [playable, new(), playable, playable, playable],
        };

        Assert.Equal(indexes, Enumerable.Range(0, indexes.Length).Select(table.GetIndexForNight));
    }

    [Fact]
    public void TiersAreWalkedByTheirSkulls()
    {
        var modifier = new EndlessModifierDefinition
        {
            Tiers = [new() { Uid = 7, SkullCount = 3 }, new() { Uid = 8 }, new() { Uid = 9, SkullCount = 1 }],
        };

        // By skulls the order is 8 (none), 9 (one), 7 (three), whatever the order in the list. The
        // uid -1 stands at the default tier, so the next one is 9 and there is none before it.
        Assert.Equal(
            (9, 9, 8),
            (modifier.GetNextTier(-1)!.Uid, modifier.GetPreviousTier(7)!.Uid, modifier.GetDefaultTier()!.Uid)
        );
        Assert.Null(modifier.GetNextTier(7));
        Assert.Null(modifier.GetPreviousTier(-1));
    }

    [Fact]
    public void AnOwedEndlessChestPaysOnce() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var coins = new Reward
            {
                Type = RewardType.Currency,
                CurrencyType = CurrencyType.VovuZurur,
                Quantity = 70,
            };
            GameSettings.Instance.EndlessChestRewardDatabase.AddRecord(
                new EndlessChestRewardDefinition { Rewards = [coins] },
                900
            );
            var progression = AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;
            var before = GrimvexPlayer.Instance.VovuZurur;

            // Unlocking records the chest as owed and the processing pays it. The second pass must
            // find nothing left to pay, so the purse rises by 70 and not 140.
            progression.UnlockChestReward(900);
            progression.PostProcessData();
            progression.PostProcessData();

            Assert.Equal(before + 70, GrimvexPlayer.Instance.VovuZurur);
        });

    [Fact]
    public void ABlackStoneDisplacesTheOthersAndOnlyEarnedOnesSurviveALoad() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var traps = RogueMeta.TrapStoneData.Keys.ToList();
            RogueMeta.IncrementWhitestone(1);
            RogueMeta.IncrementGreenstone(2);
            RogueMeta.IncrementBlackstone(1, didBuy: true);
            RogueMeta.IncrementBlackstone(2);
            // Equipping takes stones out of stock: the one white and both green go onto the first
            // trap, leaving only the three black.
            RogueMeta.EquipWhiteStone(traps[0], true);
            RogueMeta.EquipGreenStone(traps[0], 2);
            Assert.Equal((0, 0, 3), Stock());

            // A black stone sends the trap's other stones back to stock, here one white and two
            // green. Two traps then use two of the three black stones, which leaves one.
            RogueMeta.EquipBlackStone(traps[0], true);
            RogueMeta.EquipBlackStone(traps[1], true);
            Assert.Equal((1, 2, 1), Stock());

            // Of the three black stones only one was added with didBuy. After the load one
            // remains, on the second trap; the spare and the first trap's are taken away, and the
            // result is true because something changed.
            RogueMeta.ReadData();
            Assert.True(RogueMeta.PostProcessData());
            Assert.Equal((1, 2, 0), Stock());
            Assert.Equal((false, true), (RogueMeta.TrapHasBlackstone(traps[0]), RogueMeta.TrapHasBlackstone(traps[1])));
        });

    [Fact]
    public void ASavedEndlessRunResumesOnTheSameSceneAndWaves() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            EndlessStageNightsDefinition.NightScene Scene(int number) =>
                new() { Scene = $"scene {number}", SpawnControllers = [new(), new(), new()] };
            // Nine scenes with three spawn controllers each make 27 pairs, so a resumed run that
            // drew afresh would rarely match by luck. This single night also serves night 1, as
            // the last one repeats.
            var nights = new EndlessStageNightsDefinition
            {
                Nights = [new() { NightScenes = [.. Enumerable.Range(0, 9).Select(Scene)] }],
            };
            GameSettings.Instance.EndlessStageDatabase.AddRecord(new() { StageNightsDefinition = nights }, 900);
            var (run, resumed, saves) = (
                new EndlessRunService(),
                new EndlessRunService(),
                new EndlessRunPersistenceService()
            );
            run.Initialize(new EndlessRunSetup { runConfig = { stageUid = 900 } });
            run.IncrementUnreleasedStreak();

            // Completing night 0 moves the run on to night 1 before it is saved, so the state
            // restored below is that of a night not yet played.
            var result = run.CompleteNight().Result;
            saves.Save(run.CreateSaveData());
            var saved = saves.Load()!;
            resumed.Initialize(saved.setup, saved.state);

            Assert.Equal((0, false), (result.NightCompleted, result.Rewards[0].ShowStrikethrough));
            Assert.Equal(
                (1, run.GetSceneName(), 1),
                (resumed.GetNight(), resumed.GetSceneName(), resumed.GetCurrentState()!.UnreleasedStreak)
            );
            Assert.Same(run.GetSpawnController(), resumed.GetSpawnController());
            // Nights are indexed from zero but reported from one, so ending the run on night 1
            // gives 2.
            Assert.Equal(2, resumed.CompleteRun().Result.NightReached);
        });

    [Fact]
    public void BasicSchemesGoByTheNumberInTheirNamesAndThenRepeat() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var schemes = GameSettings.Instance.SchemeDatabase;
            schemes.Records.Clear();
            // The first number in the name decides: 3 comes before 12, although as text "12" would
            // sort first and this record was added first. The later "part 1" plays no role.
            schemes.Records.Add(new() { Uid = 1, RecordName = new("Scheme 12 part 1") });
            schemes.Records.Add(new() { Uid = 2, RecordName = new("Scheme 3") });
            schemes.Records.Add(
                new()
                {
                    Uid = 3,
                    RecordName = new("Again"),
                    IsReplayable = true,
                }
            );
            // Run by hand because the list was replaced after loading, and the order is worked out
            // in this step.
            schemes.AfterLoad(new ContentErrors());

            foreach (var expected in (int[])[2, 1, 3])
            {
                Assert.Equal(expected, SchemeMeta.GetNextBasicScheme());
                SchemeMeta.SetCurrentBasicScheme(expected);
                SchemeMeta.SetCompletedBasicScheme(expected);
            }

            // With the replayable scheme completed as well, the answer is -1 for none. The save
            // keeps the uids in order of completion, each followed by a semicolon.
            Assert.Equal(-1, SchemeMeta.GetNextBasicScheme());
            Assert.Equal("2;1;3;", SaveSystem.GetString("Save_SchemeData_Basic_Completed"));
        });

    private static (int White, int Green, int Black) Stock() =>
        (RogueMeta.GetWhiteStoneCount(), RogueMeta.GetGreenStoneCount(), RogueMeta.GetBlackStoneCount());
}
