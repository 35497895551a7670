/*
 * Moves the chapter row with presses, glides, flicks and clicks and checks which chapter ends up
 * in the centre. OpenRow brings each test to a settled row with chapter 0 in focus, and Flick
 * makes the quick strokes. After each stroke the tests wait for IsSettled, since focus, position
 * and scale are final only then.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Screens;

/// <summary>The chapter row is the carousel of objects in the world; it is moved here by the pointer alone.</summary>
public sealed class ChapterRowTests
{
    private static readonly Vector2 Middle = new(640, 390);

    [Fact]
    public void TheRowFollowsThePointerAndRestsWithOneChapterCentredAfterADragFlickOrThrow() =>
        Play.FromBoot(game =>
        {
            var row = OpenRow(game);
            var card = row.ActiveElements[0].SceneObject.Transform;
            // The resting place of the centred card on the screen, used to measure the drag and to
            // check the return.
            var startX = HeadlessGame.ToScreen(card.Position).X;

            game.Press(Middle);
            game.Glide(Middle - new Vector2(120, 0));
            // The card ahead grows as this one shrinks, so this one runs a little ahead of the pointer.
            Assert.InRange(HeadlessGame.ToScreen(card.Position).X, startX - 150, startX - 118);
            // Let go after a glide of 120 pixels, the row falls back to chapter 0, while the flick
            // of only 80 below moves it on by one.
            game.Release();
            game.Until(() => row.IsSettled);
            Assert.Equal(0, row.FocusIndex);
            Assert.Equal(startX, HeadlessGame.ToScreen(card.Position).X, 0.5f);

            // Counted beforehand, as the list also holds earlier sounds. Moving on by one chapter
            // must add exactly one tick.
            var ticks = Ticks(game);
            Flick(game, -80, frames: 3);
            game.Until(() => row.IsSettled);
            Assert.Equal((1, ticks + 1), (row.FocusIndex, Ticks(game)));
            // The centred card has full size and its neighbour 0.72 of it.
            Assert.Equal(1, row.ActiveElements[1].SceneObject.Transform.LocalScale.X, 0.01f);
            Assert.Equal(0.72f, row.ActiveElements[0].SceneObject.Transform.LocalScale.X, 0.01f);
            Assert.True(
                ((ChapterSelectElement)row.ActiveElements[1]).Animator.IsPlaying(ChapterSelectElement.OnFocusedAnim)
            );

            // A throw of 300 pixels a frame must stop at the last chapter, and the longer one back
            // must stop at the first.
            Flick(game, -1200, frames: 4);
            game.Until(() => row.IsSettled);
            Assert.Equal(row.MaxFocusIndex, row.FocusIndex);
            Flick(game, 2400, frames: 4);
            game.Until(() => row.IsSettled, seconds: 5);
            Assert.Equal(0, row.FocusIndex);
        });

    [Fact]
    public void ASideChapterIsScrolledToAndOnlyTheCentredOneActsOnAClick() =>
        Play.FromBoot(game =>
        {
            var row = OpenRow(game);
            var clicked = 0;
            row.ElementClicked += _ => clicked++;

            // The pointer ends where it began, yet this is no click, because it moved 30 pixels
            // away in between.
            game.Press(Middle);
            game.Glide(Middle + new Vector2(30, 0));
            game.Glide(Middle);
            game.Release();
            game.Until(() => row.IsSettled);
            Assert.Equal(0, clicked);

            // The first click on the side chapter only brings it to the centre. The second, on the
            // same card now centred, raises ElementClicked.
            game.ClickWorld(row.ActiveElements[1].SceneObject.Transform.Position);
            game.Until(() => row.IsSettled);
            Assert.Equal((1, 0), (row.FocusIndex, clicked));
            game.ClickWorld(row.ActiveElements[1].SceneObject.Transform.Position);
            Assert.Equal(1, clicked);
        });

    private static ChapterSelectScroller OpenRow(HeadlessGame game)
    {
        game.WaitForTitle();
        TitleScreen.Instance.ToChapterSelectImmediate(0);
        var row = SceneObject.Find<ChapterSelectScroller>()!;
        // A row that is still moving or locked is not ready for the pointer.
        game.Until(() => row.IsSettled && !row.IsLocked);
        game.Seconds(1);
        return row;
    }

    /// <summary>A quick stroke of the mouse, a step each frame, let go while still moving.</summary>
    private static void Flick(HeadlessGame game, float distance, int frames)
    {
        game.Press(Middle);
        for (var step = 1; step <= frames; step++)
        {
            // For -80 in 3 frames the pointer stands at about -27, -53 and -80. The release
            // follows with no pause, so the row still has its speed.
            game.Move(Middle + new Vector2(distance * step / frames, 0));
            game.Frame();
        }
        game.Release();
    }

    /// <summary>
    /// Counts the scroll sounds played so far, so only the difference between two calls means
    /// anything.
    /// </summary>
    private static int Ticks(HeadlessGame game) => game.SoundsPlayed.Count(sound => sound.EndsWith("ui/scroll"));
}
