/*
 * Works the settings screen by pointer in a headless game and checks that each choice reaches the
 * preferences, the audio mixer, the platform services or the save. Most tests open the panel from
 * the title with the shared helper, then click rows by path or label; the night test goes through
 * the pause menu. Persistence is checked by booting twice on one data folder, and the cloud test
 * prepares its fake service before launch. Panels that fade are waited for before their result is
 * read.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Screens;

public sealed class SettingsTests
{
    [Fact]
    public void ChoicesActAtOnceAndSurviveARestart()
    {
        // Both boots get their options from this one folder, so the second starts from what the
        // first saved. It is disposed once the method ends.
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                Open(game);
                game.Click("HERO_HEALTH/Toggle");
                game.Click("Accessibility");
                game.Click("SHAKE/Toggle");
                game.Click("Display");
                game.Click("COLOR_BLIND/Dropdown");
                game.Click("Tritanopia");
                Slide(game, "UI_SCALE/Slider", 0);
                game.Click("FRAME_RATE/Toggle");
                game.Click("Audio");
                Slide(game, "MUSIC_VOLUME/Slider", 0);
                // A click, unlike the drags to the edge, lands part way along the slider, so the
                // master volume is checked as a range.
                game.Click("MAIN_VOLUME/Slider");
                AssertChosen();
                // Quits before the second boot, so what that boot finds has come through the data
                // folder.
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                // The settings are not opened this time: the choices must be in force as soon as
                // the title is up.
                game.WaitFor("START");
                AssertChosen();
            },
            data.Options
        );

        // Run in both boots, so the same values are required right after the clicks and after the
        // restart.
        static void AssertChosen()
        {
            Assert.False(GamePrefs.ShowHeroHealthBars || GamePrefs.EnableScreenShake || Audio.Instance.MusicOn);
            Assert.Same(GameSettings.Instance.ColorSettings.Tritanopia, ColorSettings.GetPreferredColorPalette());
            Assert.Equal((0, 30), (GamePrefs.UIScale.Value, PlatformServices.Current.TargetFrameRate));
            // The music slider was dragged to its low end, which the mixer holds as -80 decibels.
            Assert.Equal(-80, Audio.Instance.AudioMixer!.GetDecibels(Audio.MusicVolumeKey));
            Assert.InRange(Audio.Instance.AudioMixer.GetDecibels(Audio.MasterVolumeKey), -13, -10);
        }
    }

    [Fact]
    public void ErasingKeepsTheVolumesAndRestoringKeepsTheProgress() =>
        Play.FromBoot(game =>
        {
            Open(game);
            var (player, purse) = (GrimvexPlayer.Instance, GameSettings.Instance.StartingVovuZurur.Value);
            player.AdjustCurrency(CurrencyType.VovuZurur, 500);
            // Not the default of 1, so that keeping the volume can be told from resetting it.
            Audio.Instance.MusicVolume = 0.25f;

            game.Click("Erase progress");
            game.Click(SettingsScreen.Instance.DialogPopup.CloseButton);
            // Closing the dialog must erase nothing, so the added 500 is still there.
            Assert.Equal(purse + 500, player.VovuZurur);
            game.Click("Erase progress");
            game.Click(SettingsScreen.Instance.DialogPopup.ConfirmButton);
            Assert.Equal((purse, 0.25f), (player.VovuZurur, Audio.Instance.MusicVolume));

            // Puts the balance at the purse plus 40, so a restore that also wiped progress would
            // show up.
            player.AdjustCurrency(CurrencyType.VovuZurur, 40);
            // Set behind the panel's back and away from the default of 60. The display toggle must
            // be on again after the restore too.
            PlatformServices.Current.TargetFrameRate = 30;
            game.Click("CLOCK/Toggle");
            game.Click("Restore settings");
            game.Click(SettingsScreen.Instance.DialogPopup.ConfirmButton);
            Assert.Equal(
                (purse + 40, 1, 60),
                (player.VovuZurur, Audio.Instance.MusicVolume, PlatformServices.Current.TargetFrameRate)
            );
            // The stored preference and the toggle on screen are separate, and both have to be
            // off.
            Assert.False(GamePrefs.ShowClockTimer || SceneObject.Find<GameSettingsTab>()!.ShowClockTimerToggle.IsOn);
            // The display tab is not the one open, so the search has to include inactive objects.
            var display = SceneObject.Find<DisplaySettingsTab>(includeInactive: true)!;
            Assert.True(display.HighFramerateToggle.IsOn);

            game.Click(SettingsScreen.Instance.ExitButton);
            game.PointAt("START");
        });

    [Fact]
    public void ConnectingTheCloudAdoptsItsCopyAndLiftsTheOverlay() =>
        Play.BeforeLaunch(game =>
        {
            var copy = new GameData();
            copy.SetInt("Save_Score_Kills", 900);
            // With no user and a refusing answer at launch, the overlay offering to connect is up
            // when the settings open.
            var cloud = new FakeCloud
            {
                Answer = false,
                ActiveUser = null,
                Text = Json.Write(copy),
            };
            // Has to be in place before the launch below, so that the game starts against the fake
            // cloud.
            PlatformServices.Current.Cloud = cloud;
            Open(game.Launch());

            (cloud.Answer, cloud.ActiveUser) = (true, new("test", CloudAccountStatus.Available));
            game.Click("Connect cloud");
            game.Until(() => !game.Shows("Connect cloud"));
            Assert.Equal(900, SaveSystem.GetInt("Save_Score_Kills"));
            // Clicking a tab shows that the overlay no longer stands in the way.
            game.Click("Audio");
        });

    [Fact]
    public void TheWindowGoesFullScreenAndTakesTheSizeChosen() =>
        Play.FromBoot(game =>
        {
            Open(game);
            game.Click("Display");
            game.Click("FULLSCREEN/Toggle");
            Assert.True(PlatformServices.Current.Window.IsFullScreen);
            game.Click("RESOLUTION/Dropdown");
            game.Click("1024 x 768");
            // The size is awaited, as it need not change in the same frame as the click. The label
            // is then checked separately.
            game.Until(() => Display.Width == 1024 && Display.Height == 768);
            game.WaitFor("1024 x 768");
        });

    [Fact]
    public void TheControlsPageNamesThePlayersOwnBindings() =>
        Play.FromBoot(game =>
        {
            Open(game);
            game.Click("Controls");
            string[] lines =
            [
                "Keys 1 to 8, then click a spot",
                "Right click or Backspace",
                "Wheel, W and S or Up and Down, or drag",
                "Escape or P",
            ];
            foreach (var line in lines)
                game.WaitFor(line);
        });

    [Fact]
    public void OnTheTitleTheSettingsOwnCloseButtonIsTheWayBack() =>
        Play.FromBoot(game =>
        {
            // The title's corner buttons stand aside while the settings are up, so the panel's own button leads out.
            game.Click("Title/BottomRightRow/SettingsButton");
            // Waits for full opacity as well, so the corner buttons are checked once the panel has
            // finished fading in.
            game.Until(() => SettingsScreen.InstanceIsOpen && SettingsScreen.Instance.CanvasGroup.Alpha == 1);
            Assert.False(MainStartScreen.Instance.TopLeftButtons.IsShown);
            game.Click(SettingsScreen.Instance.ExitButton);
            game.Until(() =>
                !SettingsScreen.InstanceIsOpen && TitleScreen.Instance.CurrentState == TitleScreen.State.Main
            );
            // The title must take clicks again, not merely be in its Main state.
            game.Click("START");
        });

    [Fact]
    public void FromANightTheSettingsFadeTheInterfaceOutAndBack() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(Waves(0, 1));
            game.Click(night.PauseButton.Button);
            game.Click("SETTINGS");
            var hud = SceneObject.FindWithTag("UIRoot")!.Require<CanvasGroup>();
            // Fading out has to be finished within 0.3 seconds and fading back within 0.6, since
            // alpha is compared with exactly 0 and 1.
            game.Seconds(0.3f);
            Assert.Equal(0, hud.Alpha);

            game.Click(SettingsScreen.Instance.ExitButton);
            game.Seconds(0.6f);
            Assert.Equal(1, hud.Alpha);
            // The pause menu is still there behind the settings and can be clicked once they are
            // gone.
            game.Click("RESUME");
        });

    /// <summary>
    /// Works from any screen that shows a settings button. Pointing at a tab afterwards confirms
    /// that the panel is open.
    /// </summary>
    private static void Open(HeadlessGame game)
    {
        game.Click("SettingsButton");
        game.PointAt("Accessibility");
    }

    /// <summary>
    /// The target is a screen position, not a slider value: 0 is the left edge of the screen, past
    /// the slider's low end. The height stays that of the knob, so the drag runs level.
    /// </summary>
    private static void Slide(HeadlessGame game, string slider, float toX)
    {
        var knob = game.PointAt(slider);
        game.Drag(knob, knob with { X = toX });
    }
}
