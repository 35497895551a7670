/*
 * Checks what pausing a night stops and what resuming, retrying or exiting brings back. Each test
 * boots a headless game, starts a night and opens the pause menu by its button, by Escape or by
 * suspending the app. It then clicks through the menu by label and compares the result with values
 * taken earlier. Much of the state is static, in Game, Villain and Time, so the tests also check
 * that it is right after the night is left.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Input;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Pause;
using Grimvex.Heroes;
using Grimvex.Modes;
using Grimvex.Modes.Endless;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Screens;

public sealed class PauseTests
{
    [Fact]
    public void PauseFreezesPlayAndSoundAndSwallowsClicks() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(Waves(0, 1));
            // The result is not checked here, but the press on the first placed trap and the trap
            // count of 1 below both need this drag to succeed.
            game.TryDragTrap(Spikes, new Coords(4, 1));
            var hero = game.WaitFor<Hero>();
            // Looped, so the sound cannot simply run out during the seconds spent paused and can
            // be heard playing again after the resume.
            var hum = Audio.Instance.PlayClip(Audio.Instance.SiegeDrill, loop: true)!;
            game.Tap(Key.R);

            game.Click(NightScreens.Instance.PauseButton.Button);
            // Taken after the pause, so a hero who moves or a scream gained during the next six
            // seconds shows as a difference.
            var (place, screams) = (hero.Transform.Position, Game.Screams);
            // Presses right on the placed trap, which must not react: screams and trap count are
            // compared below.
            game.Press(HeadlessGame.ToScreen(night.Castle.PlacedTraps[0].GetCenter()));
            game.Release();
            game.Click("SETTINGS");
            game.Seconds(5);
            // Escape closes only the settings here. The game must still be paused behind them.
            game.Tap(Key.Escape);
            game.Seconds(1);
            Assert.True(Game.IsPaused && hum.IsPaused && !SettingsScreen.InstanceIsOpen && PauseUIRoot.IsPaused);
            Assert.Equal((place, screams, 1), (hero.Transform.Position, Game.Screams, night.Castle.PlacedTrapCount));

            game.Click("RESUME");
            game.Seconds(0.5f);
            Assert.NotEqual(place, hero.Transform.Position);
            Assert.True(hum.IsPlaying && Villain.GameplayInput.Enabled && !PauseUIRoot.IsPaused);
        });

    [Fact]
    public void RetryAndExitLeaveWithTheClockRunningAndThePlayersOwnSlots() =>
        Play.FromBoot(game =>
        {
            game.AddTestStage(Stage(Waves(9999, 1), slots: 4));
            var night = game.StartStage(StageUid, Starters);
            // Raises the player's own slot count without saving. The stage still plays with its 4
            // slots after the retry, and the 5 appears only back on the title.
            Villain.UnlockTrapShelfSlot(save: false);
            // Suspending and coming back pauses the game, which is why RETRY can be clicked
            // without touching the pause button.
            game.Runtime.NotifySuspend(true);
            game.Runtime.NotifySuspend(false);
            game.Click("RETRY");

            // The local is never reassigned, so it equals null only once the old night has been
            // destroyed. The second half waits for its successor.
            game.Until(() => night == null && Game.Instance != null);
            var player = new IdlePlayer(game);
            // The player acts on each poll until play begins, and the wait also ends if it has
            // nothing left to do.
            game.Until(() => Game.IsPlaying || !player.Act(), seconds: 60);
            Assert.Equal(4, Villain.SlotCount);
            game.Tap(Key.Digit1);
            Assert.Equal(PlayerGameStateType.TrapPlacement, Villain.ActiveGameStateType);

            // The first Escape only leaves trap placement, and the second one pauses.
            game.Tap(Key.Escape);
            Assert.False(Game.IsPaused);
            game.Tap(Key.Escape);
            game.Click("EXIT");
            game.WaitForScene(TitleScreen.SceneName);
            Assert.Equal((false, 1f, 5), (Game.IsPaused, Time.Scale, Villain.SlotCount));
        });

    [Fact]
    public void LeavingAnEndlessNightAsksFirstAndACancelKeepsTheControls() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            // The mode is swapped after the night has started and put back below before the title
            // is awaited.
            Game.Mode = new EndlessMode();
            var state = Villain.ActiveGameStateType;
            // Guards the later comparison: were the state None already, finding it unchanged after
            // the cancel would prove nothing.
            Assert.NotEqual(PlayerGameStateType.None, state);
            game.Click(NightScreens.Instance.PauseButton.Button);
            game.Click("EXIT");
            var dialog = PauseUI.Instance.DialogPopup!;
            game.Click(dialog.CloseButton);
            // Cancelling closes only the question, so the pause menu still has to be resumed.
            game.Click("RESUME");
            game.Seconds(0.5f);
            Assert.Equal((state, false, night), (Villain.ActiveGameStateType, Game.IsPaused, Game.Instance));

            game.Click(NightScreens.Instance.PauseButton.Button);
            game.Click("EXIT");
            game.Click(dialog.ConfirmButton);
            Game.Mode = new CampaignMode();
            game.WaitForScene(TitleScreen.SceneName);
            Assert.Equal(PlayerGameStateType.None, Villain.ActiveGameStateType);
        });
}
