/*
 * Follows a player's progress and settings through whole runs of the game: a won stage and its
 * coins across a restart, and the interface scale changed from a paused night. The restart is two
 * Play.FromBoot calls with the same data.Options, so the second boots from what the first left in
 * that folder.
 */
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Results;
using Grimvex.Screens.Settings;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class ProgressTests
{
    [Fact]
    public void AWonStageAndItsCoinsSurviveARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.StartStage(0, ExpectedProgress.LoadoutAt(0));
                Assert.True(NightRun.Play(game, new GoodPlayer(game)).Won);
                var results = game.WaitFor<ClassicResultsManager>();
                game.Until(() => results.ContinueToResultsButton.Button.Interactable, 30);
                game.Click(results.ContinueToResultsButton);
                var reward = GameSettings.Instance.StageDatabase.GetRecord(0)!.WonStageReward;
                // Quitting waits until the balance has reached the reward, so that the coins of
                // the win are there to be saved.
                game.Until(() => GrimvexPlayer.Instance.VovuZurur >= reward, 30);
                // The balance may be above the reward, so the exact sum is handed to the second
                // boot through the preferences.
                PreferenceStore.Current.SetInt("CoinsAtQuit", GrimvexPlayer.Instance.VovuZurur);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal(1, SceneMeta.CountCompleted);
                Assert.Equal(PreferenceStore.Current.GetInt("CoinsAtQuit"), GrimvexPlayer.Instance.VovuZurur);
            },
            data.Options
        );
    }

    [Fact]
    public void APausedNightOpensTheSettingsWithoutErasingAndItsInterfaceResizes() =>
        Play.FromBoot(game =>
        {
            var hud = game.StartStage(0, ExpectedProgress.LoadoutAt(0)).UiCanvas;
            var fullSize = hud.ScaleFactor;
            game.Tap(Key.Escape);
            game.Click("SETTINGS");
            // Finding this entry proves that the settings are open, so the missing one below is
            // not just a screen that never came.
            game.PointAt("Restore settings");
            Assert.False(game.Shows("Erase progress"));

            game.Click("Display");
            var knob = game.PointAt("UI_SCALE/Slider");
            // X = 0 lies at the window's edge, which takes the knob to the low end of its range.
            // MinValue is a percentage: 50 would halve the canvas's scale.
            game.Drag(knob, knob with { X = 0 });
            game.Tap(Key.Escape);
            game.Until(() => !SettingsScreen.InstanceIsOpen);
            Assert.Equal(
                fullSize * GameSettings.Instance.UIScaleRange.MinValue / 100,
                hud.ScaleFactor,
                tolerance: 0.001f
            );

            game.Click("EXIT");
            game.WaitForScene(TitleScreen.SceneName);
            game.Until(() => !SkullWipe.Wipe.SceneObject.Active);
            Assert.Equal(1, Time.Scale);
        });
}
