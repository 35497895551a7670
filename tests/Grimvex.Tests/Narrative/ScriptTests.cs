/*
 * Checks how lessons answer to clicks, refused traps, retries and a faulty script. Three of the
 * tests open a tutorial stage and let FollowScriptsUntil carry the lesson to a known step before
 * they interfere, then check that it goes on or that the night can still be won. The last one runs
 * a script of its own that never reaches an end.
 */
using Grimvex.Battle;
using Grimvex.Engine.Input;
using Grimvex.Heroes;
using Grimvex.Narrative.Dialogue;
using Grimvex.Narrative.Scripts;
using Grimvex.Narrative.Scripts.Actions;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Narrative;

public sealed class ScriptTests
{
    /// <summary>
    /// Looked up afresh at each use, so it is not tied to a bubble from an earlier scene.
    /// </summary>
    private static DovoziderDialogueBubble Bubble => DovoziderDialogueBubble.Instance!;

    [Fact]
    public void OneClickCompletesALineAndTheNextGoesOnButNotWhilePaused() =>
        Play.FromBoot(game =>
        {
            game.OpenStage(0);
            game.FollowScriptsUntil<SEMoveHeroAction>();
            // The first click must land while the line is still being typed, or it would move on
            // instead of completing it.
            game.Until(() => Bubble.IsShowingText && Bubble.MessageText.PlainText.Length > 0);
            var line = Bubble.MessageText.PlainText;
            game.Click(Vector2.One);
            Assert.False(Bubble.IsShowingText);

            game.Tap(Key.Escape);
            game.Seconds(1);
            // This click falls under the pause screen. It must neither advance the line now nor be
            // remembered after resuming.
            game.Click(Vector2.One);
            game.Click("RESUME");
            game.Seconds(1);
            Assert.Equal(line, Bubble.MessageText.PlainText);

            game.Click(Vector2.One);
            game.Until(() => Bubble.MessageText.PlainText != line, seconds: 1);
        });

    [Fact]
    public void ARefusalInterruptsTheLessonWhichThenGoesOn() =>
        Play.FromBoot(game =>
        {
            var night = game.OpenStage(0);
            game.FollowScriptsUntil<SEWaitForTrapPlacedAction>();
            game.Seconds(5);
            // Five seconds on, there is still one hero: the lesson sends no more while it waits
            // for the trap.
            Assert.Single(Hero.ActiveHeroes);
            Assert.False(game.TryDragTrap(1, new(4, 0)) && night.Castle.PlacedTrapCount > 0);

            game.TryDragTrap(9, new(7, 1));
            game.WaitFor("safety inspectors");
            // The refusal takes the place of the lesson's bubble, and a second refusal then
            // replaces the first.
            Assert.False(Bubble.IsVisible);
            game.TryDragTrap(9, new(0, 1));
            game.WaitFor("I do not landscape");
            Assert.False(game.Shows("safety inspectors"));

            game.Until(() => Bubble.IsVisible);
            // Once the lesson's bubble is back, a valid place must still be accepted and bring on
            // the next line.
            game.TryDragTrap(9, new(4, 0));
            game.WaitFor("Now a crossbow");
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void ARetryInTheMiddleOfALessonLeavesTheNightPlayable(int stage) =>
        Play.FromBoot(game =>
        {
            var first = game.OpenStage(stage);
            game.FollowScriptsUntil(action => action is SEWaitForTrapPlacedAction or SEWaitForPowerupActivatedAction);
            game.Click(NightScreens.Instance.PauseButton);
            game.Click("RETRY");
            // Comparing with the first night matters, since the old instance may still be there
            // just after the click.
            game.Until(() => Game.Instance != null && Game.Instance != first);

            Assert.True(NightRun.Play(game, new GoodPlayer(game)).Won);
        });

    [Fact]
    public void AScriptThatJumpsInACircleIsEndedAndGivesThePlayerBackTheirControls() =>
        Play.FromBoot(game =>
        {
            game.StartStage(0, ExpectedProgress.LoadoutAt(0));
            // The complaint is announced before the script runs, because it comes during the
            // StartRoutine call below.
            game.Expect("jumps round in a circle");
            // The jump is left at its defaults, which lead back to the set it stands in, so the
            // script would go round without ever waiting.
            var script = ScriptedEvent.Create(
                new() { Actions = [new SEEnablePlayerGameModeSwitchingAction(), new SEGoToActionSetAction()] }
            );

            // Null means that the script was ended within the call and left no routine running.
            Assert.Null(script.StartRoutine(script.Play()));
            Assert.True(GrimvexPlayer.Instance.GameStateSwitchingEnabled);
        });
}
