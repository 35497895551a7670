/*
 * Checks the controller behind the endless run's setup: stepping modifier tiers, choosing a stage
 * and chest, unlocking modifiers and ending the setup. NewController pairs a fresh setup with the
 * booted game's progression service and records each ConfigChanged, so tests can tell a real
 * change from a request that did nothing. The service belongs to the game, so each test that uses
 * it waits for the initial load first.
 */
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes;

public sealed class EndlessSetupControllerTests
{
    // Shipped modifier 0 has tiers of -1, 0, 1, 2 and 3 skulls; modifier 3 has -1, 0, 1 and 2.
    private const int Tough = 0;
    private const int Breathless = 3;

    /// <summary>
    /// Going down gives clip 0 whatever the count. Going up gives the skull count, held between 1
    /// and the last clip: 0 skulls gives 1, and 7 skulls with 4 clips gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 1)]
    [InlineData(-1, 0, 4, 0)]
    [InlineData(-1, -2, 4, 0)]
    [InlineData(1, 2, 4, 2)]
    [InlineData(1, 7, 4, 3)]
    [InlineData(1, 5, 2, 1)]
    [InlineData(-1, 3, 1, 0)]
    public void TheTierClipFollowsTheNewCount(int direction, int skulls, int clips, int expected) =>
        Assert.Equal(expected, EndlessRunSetupController.TierSoundIndex(direction, skulls, clips));

    [Fact]
    public void StepsWalkTheTiersAndAreRemembered() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var (controller, changes) = NewController();
            var progression = controller.MetaProgressionService;

            controller.IncreaseModifierTier(Tough);
            // The amount gives only the direction: a 5 moves one tier, from 1 skull to 2.
            controller.AdjustModifierTier(Tough, 5);
            controller.DecreaseModifierTier(Breathless);
            // Tough adds 2 and Breathless, one below its default, takes 1 away.
            Assert.Equal(2 - 1, controller.GetSkullCount());
            Assert.Equal(3, changes.Count);
            Assert.Equal(2, RememberedSkulls(Tough, progression));

            controller.AdjustModifierTier(Tough, 1);
            // Tough is already at its top tier of 3, so this step, the zero and the unknown uid
            // announce nothing. Only the first of the four calls raises the count of changes.
            controller.AdjustModifierTier(Tough, 1);
            controller.AdjustModifierTier(Tough, 0);
            controller.IncreaseModifierTier(999);
            Assert.Equal(4, changes.Count);
            Assert.Equal(3 - 1, controller.GetSkullCount());

            controller.ResetModifierTierToDefault(Tough);
            // A reset is announced even when the tier is already the default, which takes the
            // changes from 4 to 6.
            controller.ResetModifierTierToDefault(Tough);
            Assert.Equal(6, changes.Count);
            Assert.Equal(-1, controller.GetSkullCount());
            Assert.Equal(0, RememberedSkulls(Tough, progression));
            // Repeated steps must update the modifier's one entry and not add more.
            Assert.Single(controller.Setup.runConfig.selectedModifiers, chosen => chosen.modifierUid == Tough);
        });

    [Fact]
    public void OnlyRealChangesOfStageAndChestAreAnnounced() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var (controller, changes) = NewController();

            // Stage 0 is the one already set by NewController, and the next two are not known
            // stages, so none of the three counts as a change.
            controller.SetStageType(0);
            controller.SetStageType(-3);
            controller.SetStageType(77);
            Assert.Empty(changes);
            controller.SetStageType(2);
            Assert.Equal((2, 2), (controller.GetStageType(), controller.GetLastStagePlayed()));

            Assert.True(controller.SetChestReward(1));
            Assert.False(controller.SetChestReward(1));
            Assert.False(controller.SetChestReward(55));
            Assert.True(controller.UnsetChestReward());
            Assert.False(controller.UnsetChestReward());
            // One change of stage, one chest set and one unset; the refused calls add nothing.
            Assert.Equal(3, changes.Count);

            controller.RequestConfirmedExit();
            controller.RequestStart();
            // The first request decides the result and the later start is ignored. Reading Result
            // does not block here, as the answer has already been given.
            Assert.Equal(EndlessSetupResult.ExitConfirmed, controller.WaitForResult().Result);
        });

    [Fact]
    public void AModifierWaitsForItsCompletedRuns() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var (controller, _) = NewController();
            var modifiers = GameSettings.Instance.EndlessModifierDatabase;
            // Three completed runs are enough for modifier 5 but not for modifier 6.
            controller.MetaProgressionService.Data.totalRunsCompleted = 3;

            Assert.True(controller.AreModifierRequirementsMet(modifiers.GetRecord(5)!));
            Assert.False(controller.AreModifierRequirementsMet(modifiers.GetRecord(6)!));
            Assert.True(controller.IsModifierNextToUnlock(2));
        });

    private static (EndlessRunSetupController Controller, List<int> Changes) NewController()
    {
        var setup = new EndlessRunSetup();
        setup.runConfig.stageUid = 0;
        var controller = new EndlessRunSetupController(
            setup,
            AppBootstrap.Services.Get<EndlessMetaProgressionService>()!
        );
        var changes = new List<int>();
        // Only the number of entries matters; the values are just a running index.
        controller.ConfigChanged += () => changes.Add(changes.Count);
        return (controller, changes);
    }

    /// <summary>
    /// Reads the tier from the progression service, not from the setup, so it shows what was
    /// remembered. Gives null if the modifier or its tier is not found.
    /// </summary>
    private static int? RememberedSkulls(int modifierUid, EndlessMetaProgressionService progression) =>
        GameSettings
            .Instance.EndlessModifierDatabase.GetRecord(modifierUid)
            ?.GetTierByUid(progression.GetSelectedModifierTierUid(modifierUid))
            ?.SkullCount;
}
