/*
 * Drives the booted game by clicks, keys and waits, and checks where the title screen stands after
 * each step. The flow tests follow the title's state from Main through the mode sign and chapter
 * row to a stage grid, and back again by Escape or by a hand-off that outlives a scene load. The
 * escape test does the same for the windows opened over the title, and the backdrop test reads the
 * animation of the figures behind it. Input takes time to play out, so most steps wait on a
 * condition or a span of game time before the next one is taken.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Tests.Screens;

/// <summary>From the title into a night and back, by the buttons a player presses.</summary>
public sealed class TitleFlowTests
{
    /// <summary>
    /// Read afresh at each use, because these tests load the title scene again. A reference kept
    /// from before the load would point at the old screen, and the waits after a load test for null
    /// first.
    /// </summary>
    private static TitleScreen Title => TitleScreen.Instance;
    private static ChapterSelectScroller Row => Title.ChapterSelect.ChapterSelectScroller;

    [Fact]
    public void OnAFreshSaveStartLeadsIntoTheFirstNightAndLeavingItReturnsToItsChapter() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.Click("START");
            // A fresh save has no mode sign or chapter row to pass: START alone has to bring up a
            // night with princesses in it, and that night must be stage 0.
            game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0, seconds: 60);
            Assert.Equal(0, Game.StageUid);

            var player = new IdlePlayer(game);
            // The condition does the playing: while the night isn't running, each check lets the
            // idle player act once. It ends when play begins or when Act returns false, and the
            // short circuit keeps the player from acting once play has begun.
            game.Until(() => Game.IsPlaying || !player.Act(), seconds: 120);
            game.Tap(Key.Escape);
            game.Click("EXIT");
            game.WaitForScene(SceneName);
            game.Until(() => Title != null && Title.CurrentState == State.ChapterSelect, seconds: 30);
            Assert.Equal(ChapterUids.Castle, Title.ChapterSelect.FocusedElement!.Data.Uid);
            Assert.False(MainStartScreen.Instance.ModeSelector.ModeCanvas.SceneObject.Active);

            OpenGridOfFocusedChapter(game);
            game.Click("Stage 1");
            game.Until(() => Game.Instance != null && Game.StageUid == 0, seconds: 60);
        });

    [Fact]
    public void OnceTheFirstNightIsWonStartDropsTheSignAndClassicOpensARowOfChaptersAndTheirGrids() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Completing stage 0 is what makes START lead to the mode sign here, where the fresh
            // save above goes straight into a night.
            SceneMeta.AddStageCompleted(0);

            game.Click("START");
            game.Click("CLASSIC");
            game.Until(() => Title.CurrentState == State.ChapterSelect && !Row.IsLocked);
            Assert.Equal(0, Row.FocusIndex);

            var selector = MainStartScreen.Instance.ChapterSelector;
            game.Click(selector.RightArrow);
            game.Until(() => Row.IsSettled && Row.FocusIndex == 1);
            var locked = Title.ChapterSelect.FocusedElement!;
            Assert.True(locked.ChapterLock.SceneObject.Active);
            Assert.Equal($"{locked.Data.CrownsToUnlock}", locked.ChapterLock.CountLabel.Text);
            game.Seconds(1);
            Assert.True(locked.ChapterLock.DetailsParent.ActiveInHierarchy);
            // A click on a locked chapter must do nothing, so the state is still ChapterSelect and
            // no grid has opened.
            game.ClickWorld(locked.Transform.Position);
            Assert.Equal(State.ChapterSelect, Title.CurrentState);

            game.Tap(Key.LeftArrow);
            game.Until(() => Row.IsSettled && Row.FocusIndex == 0);
            var grid = OpenGridOfFocusedChapter(game);
            Assert.Equal(15, grid.Icons.Count);
            // With only stage 0 completed, the first two icons can be pressed: the stage already
            // won and the one after it. The third stays shut.
            Assert.Equal([true, true, false], grid.Icons.Take(3).Select(icon => icon.Button.Interactable).ToArray());
            // Five distinct columns and three distinct rows for 15 icons (5 x 3) show a full grid
            // without comparing exact positions.
            Assert.Equal(5, grid.Icons.Select(icon => icon.RectTransform.AnchoredPosition.X).Distinct().Count());
            Assert.Equal(3, grid.Icons.Select(icon => icon.RectTransform.AnchoredPosition.Y).Distinct().Count());

            // A slow frame as the grid opens brings several buttons due at once; their pops keep the stagger.
            game.Tap(Key.Escape);
            game.Seconds(0.5f);
            game.ClickWorld(Title.ChapterSelect.FocusedElement!.Transform.Position);
            game.Until(() => Title.CurrentState == State.StageSelect);
            // One single frame of a quarter second, then an ordinary one, so that several buttons
            // fall due within the same update.
            game.Runtime.Frame(0.25);
            game.Frame();
            var shown = grid.Icons.Where(icon => icon.SceneObject.Active).ToList();
            Assert.True(shown.Count >= 4, $"{shown.Count} buttons shown after the slow frame");
            var pops = shown.Select(icon => icon.Require<ClipPlayer>()["StageIcon_enable"].Time).ToList();
            // Each button is paired with the next, and the earlier one's clip must be more than
            // 0.03 s ahead. Times of 0.20, 0.15, 0.10 pass, while 0.20, 0.20 fail because two
            // buttons popped together.
            Assert.True(pops.Zip(pops.Skip(1)).All(pair => pair.First > pair.Second + 0.03f), string.Join(", ", pops));
            game.Seconds(1.5f);

            game.Tap(Key.Escape);
            // Checked with no wait after the tap: Escape has to change the state and hide the grid
            // at once, while the row gets half a second more to unlock.
            Assert.Equal(State.ChapterSelect, Title.CurrentState);
            Assert.False(grid.SceneObject.Active);
            game.Seconds(0.5f);
            Assert.False(Row.IsLocked);
            game.Tap(Key.Escape);
            game.WaitForScene(SceneName);
            game.Until(() => Title != null && Title.CurrentState == State.ModeSelection, seconds: 30);
        });

    [Fact]
    public void KeysMoveTheRowOnlyInChapterSelectAndAnEventHandOffIsSpentOnce() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.Seconds(2);
            // All four keys are pressed on the Main state, where none may act. The right arrow
            // would show as a focus index of 1, and Enter or Space as a changed state.
            foreach (var key in new[] { Key.Enter, Key.Space, Key.RightArrow, Key.Escape })
                game.Tap(key);
            Assert.Equal((State.Main, true, 0), (Title.CurrentState, Row.IsLocked, Row.FocusIndex));
            Assert.True(MainStartScreen.Instance.Canvas.Enabled);

            // The hand-off is kept in static members of TitleScreen, so it survives the scene load
            // that ToMain starts. The new title goes to the state asked for and then resets both
            // values, or the next visit to the title would be sent there again.
            HandOff(State.ModeSelection, "event", 1);
            ToMain();
            game.WaitForScene(SceneName);
            game.Until(() => Title != null && Title.CurrentState == State.ModeSelection, seconds: 30);
            Assert.Equal(State.Main, ToStateImmediate);
            Assert.Null(ToArgs);
        });

    [Theory]
    [InlineData(ChapterUids.Castle, ChapterUids.Sky)]
    [InlineData(ChapterUids.Dungeon, ChapterUids.Vacation)]
    public void AHandOffToTheLastStageOfAChapterLandsOnTheChapterAfterIt(int chapter, int landing) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Expert stages are skipped, so this is the last ordinary stage of the chapter. The
            // hand-off asks for StageSelect, yet the title must end in ChapterSelect with the
            // following chapter focused.
            var last = GameSettings
                .Instance.ChapterDatabase.GetRecord(chapter)!
                .Stages.Last(stage => !SceneMeta.IsExpert(stage.StageUid));
            HandOff(State.StageSelect, last.StageUid);
            ToMain();
            game.WaitForScene(SceneName);
            game.Until(() => Title != null && Title.CurrentState == State.ChapterSelect, seconds: 30);
            Assert.Equal(landing, Title.ChapterSelect.FocusedElement!.Data.Uid);
            Assert.Equal(State.Main, ToStateImmediate);
        });

    /// <summary>
    /// Goes from a chapter row at rest to a stage grid that can be clicked. The caller must already
    /// have the title in ChapterSelect, since a locked or moving row is only waited for, not
    /// opened.
    /// </summary>
    private static StageSelectGroup OpenGridOfFocusedChapter(HeadlessGame game)
    {
        game.Until(() => Row.IsSettled && !Row.IsLocked);
        game.Seconds(0.5f);
        game.ClickWorld(Title.ChapterSelect.FocusedElement!.Transform.Position);
        game.Until(() => Title.CurrentState == State.StageSelect);
        // The buttons pop in one after another, so the state alone doesn't mean that they are all
        // there; this leaves them time to appear.
        game.Seconds(1.5f);
        return Title.StageSelect;
    }
}

/// <summary>Escape over the title's own shops, which keep their back buttons in places of their own.</summary>
public sealed class TitleEscapeTests
{
    private static TitleScreen Title => TitleScreen.Instance;

    [Fact]
    public void EscapeStepsBackOutOfTheWorkshopAndTheSpoilsOneWindowAtATime() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            // The workshop offers further slots once the first has been bought.
            GrimvexPlayer.Instance.UnlockTrapShelfSlot(save: true);
            game.Click("START");
            game.CloseAllPopups();
            // The state that lies under both shops. Each must give it back when its last window
            // closes, so it is remembered rather than assumed.
            var behind = Title.CurrentState;

            var shop = Title.TrapSelectScreen;
            game.Click("TRAPS");
            game.WaitFor("THE WORKSHOP");
            game.Seconds(1);
            // Escape while the introductory note is up must close neither the shop nor the note,
            // which goes only by its own GOT IT button.
            game.Tap(Key.Escape);
            game.Seconds(1);
            Assert.True(shop.IsShowing && game.Shows("THE WORKSHOP"));
            game.Click("GOT IT");
            game.Click("ADD A SLOT");
            game.WaitFor("BIGGER SHELF");
            // From here each Escape may close just the topmost window: first the slot offer, then
            // the skins, and only then the workshop itself.
            game.Tap(Key.Escape);
            game.Until(() => !game.Shows("BIGGER SHELF"));
            Assert.True(shop.IsShowing);
            game.Click("SKINS");
            game.Until(() => TrapReskinUI.Active);
            game.Tap(Key.Escape);
            game.Until(() => !TrapReskinUI.Active);
            game.Seconds(1);
            Assert.True(shop.IsShowing);
            game.Tap(Key.Escape);
            game.Until(() => !shop.IsShowing && Title.CurrentState == behind);

            game.Click("SPOILS");
            game.WaitFor(SpoilsSteps.IntroHeader);
            game.Click("GOT IT");
            game.Until(() => SpoilsSteps.Selected != null);
            var photo = SpoilsSteps.Screen.PhotoMode;
            game.Click("Spoils/Top/Photo");
            game.Until(() => photo.IsPosing);
            game.Seconds(1);
            // Photo mode counts as a window of its own, so the first Escape ends the posing and
            // leaves the spoils screen up; the second one leaves the screen.
            game.Tap(Key.Escape);
            game.Until(() => !photo.IsPosing);
            Assert.True(SpoilsSteps.Screen.SceneObject.ActiveInHierarchy);
            game.Seconds(1);
            game.Tap(Key.Escape);
            game.Until(() => !SpoilsSteps.Screen.SceneObject.ActiveInHierarchy && Title.CurrentState == behind);
        });
}

/// <summary>The night behind the title.</summary>
public sealed class TitleBackdropTests
{
    [Fact]
    public void TheMarchersKeepStepsOfTheirOwn() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.Seconds(2);
            // Takes how far each marcher is into the animation on track 0, rounded to hundredths
            // of a second. Two marchers in step would give the same number and be merged by
            // Distinct below.
            var steps = SceneObject
                .FindAll<SkeletonPlayer>()
                .Where(player => player.SceneObject.Name.StartsWith("Marcher", StringComparison.Ordinal))
                .Select(player => MathF.Round(player.Current(0)!.AnimationTime, 2))
                .ToList();
            // Guards the next check, which would pass on an empty list or a single marcher.
            Assert.True(steps.Count > 4, $"{steps.Count} marchers");
            Assert.Equal(steps.Count, steps.Distinct().Count());
        });
}
