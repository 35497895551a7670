/*
 * Builds a chapter selector inside a booted headless game and drives it with the pointer or with
 * its static calls. The title has to be up first, because the build step borrows the stage grid
 * and the chapter group from the live title screen. After each move a test waits until the row has
 * settled and stopped gliding, and only then reads the focus index and the chapter uid. What a tap
 * opened is read from the title screen's current state, which the selector changes.
 */
using Grimvex.Battle;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Menus;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Tests.Support;
using Quorvane;
using static Grimvex.Screens.FrontEnd.TitleScreen;

namespace Grimvex.Tests.Screens;

/// <summary>
/// The first chapter select is no longer in the title scene, so it is set up here by itself, with a catcher of presses
/// over the whole screen.
/// </summary>
public sealed class OlderChapterScrollerTests
{
    /// <summary>
    /// The position here is the focus index the tests assert: Castle is 2, Sky is 3 and Endless is
    /// 5. Reordering the array breaks those numbers and the step count in the Endless test.
    /// </summary>
    private static readonly int[] IconOrder =
    [
        ChapterUids.Moon,
        ChapterUids.Vacation,
        ChapterUids.Castle,
        ChapterUids.Sky,
        ChapterUids.Dungeon,
        ChapterUids.Endless,
    ];

    [Fact]
    public void WithoutASelectorItsStaticOperationsDoNothing() =>
        Play.FromBoot(game =>
        {
            // Only the title is awaited and no selector is built, so the static calls below have
            // nothing to act on.
            game.WaitForTitle();
            ChapterSelect.Drag();
            ChapterSelect.StageSelect();
            ChapterSelect.FocusChange(1);
            Assert.Equal(
                (false, false, 0f, ChapterUids.None),
                (ChapterSelect.CanTap(), ChapterSelect.settled, ChapterSelect.xFromZero, ChapterSelect.chapterUid)
            );
            // Staying in Main shows that the stage select call did not open the grid either.
            Assert.Equal(State.Main, TitleScreen.Instance.CurrentState);
        });

    [Fact]
    public void ADragGlidesToTheNextChapterAndATapInTheMiddleOpensItsStages() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var selector = Build();
            Assert.Equal((2, ChapterUids.Castle), (selector.FocusIndex, ChapterSelect.chapterUid));

            // Slowly, and held still before letting go: the row rests on the icon under it.
            var middle = Display.Size / 2;
            // The press goes to the catcher canvas, which covers the screen, and not to the icons
            // themselves.
            game.Press(middle);
            // Pulling the row 140 to the left brings the next icon under the middle, so focus goes
            // from 2 to 3.
            game.Glide(middle - new Vector2(140, 0), frames: 20);
            game.Frame(5);
            game.Release();
            game.Until(() => ChapterSelect.settled && !selector.IsGliding);
            Assert.Equal((3, ChapterUids.Sky), (selector.FocusIndex, ChapterSelect.chapterUid));
            // The settle clip plays once for 0.3 seconds, so either clip may be running by the
            // time the wait above ends.
            Assert.True(selector.Anims[3].IsPlaying("settle") || selector.Anims[3].IsPlaying("idle"));

            // The sky chapter is shut, so a tap on it opens nothing.
            game.Click(middle);
            Assert.Equal(State.Main, TitleScreen.Instance.CurrentState);

            // Steps back from Sky to Castle, a chapter that does open, so the taps below differ
            // only in where they land.
            ChapterSelect.FocusChange(-1);
            game.Until(() => ChapterSelect.settled && !selector.IsGliding);
            // A tap at a quarter of the width is off the focused icon and must open nothing,
            // though the same chapter opens from the middle.
            game.Click(new Vector2(Display.Width / 4f, middle.Y));
            Assert.Equal(State.Main, TitleScreen.Instance.CurrentState);
            game.Click(middle);
            Assert.Equal(State.StageSelect, TitleScreen.Instance.CurrentState);
            game.Until(() => TitleScreen.Instance.StageSelect.Icons.Count == 15);

            // The grid takes the presses now; the first title's back button leaves it.
            var back = new SceneObject("Back") { new BackButton { TitleScreen = TitleScreen.Instance } };
            back.Spawn();
            back.Require<BackButton>().OnClick();
            Assert.Equal(State.ChapterSelect, TitleScreen.Instance.CurrentState);
        });

    [Fact]
    public void TheEndlessIconStartsNoStage() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var selector = Build();
            // Castle is at index 2, so three steps pass 3 and 4 and end at 5, which is Endless.
            // Each step waits for the row to rest before the next begins.
            for (var i = 0; i < 3; i++)
            {
                ChapterSelect.FocusChange(1);
                game.Until(() => ChapterSelect.settled && !selector.IsGliding);
            }
            Assert.Equal(ChapterUids.Endless, ChapterSelect.chapterUid);
            game.Click(Display.Size / 2);
            // A stage that did start would need time to show, so a second passes before both the
            // state and the active scene are checked.
            game.Seconds(1);
            Assert.Equal(
                (State.Main, TitleScreen.SceneName),
                (TitleScreen.Instance.CurrentState, SceneLoader.Active.Name)
            );
        });

    /// <summary>
    /// Needs the title to be up. Returns the spawned selector standing on Castle, where the tests
    /// begin their counting.
    /// </summary>
    private static ChapterSelect Build()
    {
        var root = new SceneObject("Older chapters");
        var icons = IconOrder.Select(uid => root.AddChild($"Chapter {uid}").Transform).ToArray();
        // One player per icon, in icon order, so an index into Anims matches the focus index. The
        // first drag test looks the clips up by the names given here.
        var anims = icons
            .Select(icon =>
                icon.SceneObject.Add(
                    new ClipPlayer(
                        new ClipBuilder("settle", 0.3f, WrapMode.Once).Keys("", "scale 1 1.1 1"),
                        new ClipBuilder("idle", 2, WrapMode.Loop).Keys("", "y 0 .1")
                    )
                )
            )
            .ToArray();
        // The same grid object goes to the selector and to the press collector, so both refer to
        // one stage group.
        var grid = TitleScreen.Instance.StageSelect.SceneObject;
        root.Add(
            new ChapterSelect
            {
                ChapterOrder = IconOrder,
                Icons = icons,
                Anims = anims,
                Cam = Camera.Main!,
                StageSelectGroup = grid,
                ChapterSelectGroup = TitleScreen.Instance.ChapterSelectGroup,
                Length = 2,
                Accel = 6,
            }
        );
        var catcher = Canvas.NewScreen("Catcher", order: 900).SceneObject;
        // Clear and stretched, the image covers the whole canvas without hiding what is under it.
        var area = catcher.AddRect("Area", new Image { Color = Color.Clear }).Stretch();
        area.SceneObject.Add(new UITouchCollector { StageSelectGroup = grid });
        // Both trees are spawned only once fully assembled, and the static selector is read after
        // that, as the code below relies on it being set.
        root.Spawn();
        catcher.Spawn();
        // Outside a hand-off the row is made longer once it stands on its first chapter; stand on it again.
        ChapterSelect.selector!.FocusOnImmediate(ChapterUids.Castle);
        return ChapterSelect.selector;
    }
}
