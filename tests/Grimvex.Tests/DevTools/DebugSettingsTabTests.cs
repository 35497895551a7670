/*
 * Drives the debug page of the settings screen in a headless game, from boot, and checks what its
 * buttons do to the player's progress. Every test starts through OpenDebugPage, presses buttons by
 * their labels and then reads the game's own state rather than the page. The tests also leave the
 * page again, to see that the cheats hold up on the title screen or in a stage.
 */
using Grimvex.Boot;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.DevTools.Overlays;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Settings;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.DevTools;

public sealed class DebugSettingsTabTests
{
    private static readonly GameOptions Developer = new() { Developer = true };

    [Fact]
    public void F10OpensThePageAndEachPressCheatsOnceAlsoAfterReopening() =>
        Play.FromBoot(
            game =>
            {
                // Recording starts before the first press, so the list compared at the end covers
                // the whole test.
                var announced = Record<DebugSettingsChangedEvent>();
                game.OpenDebugPage();
                var coins = Villain.VovuZurur;
                game.Click("Add 5000 VovuZurur");
                Assert.Equal(coins + 5000, Villain.VovuZurur);

                // Closing and reopening the page would expose a handler that was hooked up twice:
                // the second press would then add more than 5000, or announce itself more than
                // once.
                game.Tap(Key.Escape);
                game.Until(() => !SettingsScreen.InstanceIsOpen);
                game.OpenDebugPage();
                game.Click("Add 5000 VovuZurur");
                Assert.Equal(coins + 10000, Villain.VovuZurur);
                Assert.Equal(2, announced.Count);

                game.Click("Unlock All Traps");
                Assert.Equal(TrapMeta.TrapDatas.Count, TrapMeta.CountPurchased);
                game.Click("Unlock All Spoils");
                // Inactive spoils pass whether purchased or not; the cheat only has to cover the
                // active ones.
                Assert.All(GameSettings.Instance.SpoilDatabase.Records, spoil =>
                    Assert.True(SpoilMeta.IsPurchased(spoil.Uid) || !spoil.IsActive)
                );
                game.Click("Unlock All Shelves");
                Assert.All(GameSettings.Instance.TrapShelfDatabase.Records.Where(shelf => shelf.IsActive), shelf =>
                    Assert.True(Villain.IsShelfPurchased(shelf))
                );
                game.Click("Unlock Endless Modifiers");
                // The unlocks are read from the running game's service, so the check sees what the
                // game itself would use.
                var progression = AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;
                Assert.All(
                    GameSettings.Instance.EndlessModifierDatabase.Records.Where(modifier => modifier.IsActive),
                    modifier => Assert.True(progression.IsModifierUnlocked(modifier.Uid))
                );
                game.Click("Unlock Stones");
                Assert.Equal(1, RogueMeta.BestNightCompleted);
                game.Click("Complete All To-Dooms");
                Assert.All(ToDoomsMeta.ToDoomsDatas.Values, task => Assert.True(task.Completed));
                game.Click("Reset Achievements");
                Assert.Equal(0, Challenge.CountAchievementsCompleted());
                // The fallback of 1 makes this strict: a missing key would return 1 and fail, so
                // the reset has to leave a stored 0 behind.
                Assert.Equal(0, SaveSystem.GetInt("Save_Challenge_AchievementUnlocked_45", 1));

                // The order and the count both matter here. The presses for shelves, endless
                // modifiers and stones are missing from the list because they raise no event of
                // this kind, so adding one to them breaks this check.
                Assert.Equal(
                    [
                        "AddVovuzurur",
                        "AddVovuzurur",
                        "UnlockAllTraps",
                        "UnlockAllSpoils",
                        "CompleteAllToDooms",
                        "ResetAchievements",
                    ],
                    announced.Select(heard => heard.SettingChanged)
                );
            },
            Developer
        );

    [Fact]
    public void FiveStagesAreCrownedInOrderAndTheTitleThenOffersTrapsAndSpoils() =>
        Play.FromBoot(
            game =>
            {
                game.OpenDebugPage();
                game.Click("Crown 5 Stages");
                // The expected stages come from the active chapter that needs the fewest crowns,
                // which is the one the cheat must start with. That chapter has to hold at least
                // five stages for the comparison to work.
                var first = GameSettings
                    .Instance.ChapterDatabase.Records.Where(chapter => chapter.IsActive)
                    .MinBy(chapter => chapter.CrownsToUnlock)!;
                Assert.Equal(first.Stages.Take(5).Select(stage => stage.StageUid), SceneMeta.StagesCrowned.list);
                Assert.All(SceneMeta.StagesCrowned.list, uid => Assert.True(SceneMeta.IsStageCompleted(uid)));
                // A second press must go on to five further stages instead of crowning the same
                // ones again, hence 10.
                game.Click("Crown 5 Stages");
                Assert.Equal(10, SceneMeta.CountCrowned);
                game.Click("Save Game");

                game.Tap(Key.Escape);
                // The settings screen has to be gone before START is clicked on the title behind
                // it.
                game.Until(() => !SettingsScreen.InstanceIsOpen);
                game.Click("START");
                game.PassCalendar();
                game.WaitFor("TRAPS");
                game.WaitFor("SPOILS");
            },
            Developer
        );

    [Fact]
    public void TheMonitorShowsTheFrameRateAcrossScenesUntilPressedAgain() =>
        Play.FromBoot(
            game =>
            {
                game.OpenDebugPage();
                game.Click("Performance Monitor");
                Assert.True(PerformanceMonitor.IsRunning);
                // The text begins with a frame rate of 0 until there is something to measure.
                // Without this wait the pattern below, which accepts only 59 or 60, would fail.
                game.Until(() => !PerformanceMonitor.Current!.Text.StartsWith("FPS: 0", StringComparison.Ordinal));
                Assert.Matches(
                    @"^FPS: (59|60)\nSystem Memory: [1-9]\d*MB\nGC Memory: [1-9]\d*MB$",
                    PerformanceMonitor.Current!.Text
                );
                game.Tap(Key.Escape);
                // Opening a stage changes the scene, and the monitor has to survive that and still
                // be drawn.
                game.OpenStageForTest();
                game.WaitFor("System Memory: ");
                Assert.True(PerformanceMonitor.IsRunning);
                PerformanceMonitor.ToggleMonitor();
                // Gives the game two frames to take the text off the screen before looking for it.
                game.Frame(2);
                Assert.False(game.Shows("FPS: "));
            },
            Developer
        );
}

/// <summary>
/// Adds the way to the debug page to the headless game, so that the tests share one route from the
/// title.
/// </summary>
internal static class DebugPage
{
    extension(HeadlessGame game)
    {
        // Must be called while the title is showing or about to show, as it first waits for START.
        // F10 is tapped only once the settings screen is open, and the last wait returns when the
        // page's buttons can be found.
        public void OpenDebugPage()
        {
            game.WaitFor("START");
            game.Click("SettingsButton");
            game.Until(() => SettingsScreen.InstanceIsOpen);
            game.Tap(Key.F10);
            game.WaitFor("Unlock All Traps");
        }
    }
}
