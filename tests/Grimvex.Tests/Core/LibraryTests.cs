/*
 * Tests small shared building blocks: sprite animation, viewport anchoring, joined coroutines,
 * weighted draws, the object pool and the splash screen. The simpler ones spawn scene objects and
 * step the engine with RunFrames; the pool and the splash run inside Play.BeforeLaunch, where the
 * game object steps frames or seconds. Results depend on frame counts, so the number and length of
 * the steps matter in nearly every check.
 */
using System.Collections;
using Grimvex.Core.Components;
using Grimvex.Core.Values;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Core;

public sealed class LibraryTests : EngineTest
{
    /// <summary>
    /// The pictures are named "0" to "3", so the name of the sprite shown tells which frame the
    /// animation has reached.
    /// </summary>
    private static readonly Sprite[] Frames =
    [
        .. Enumerable.Range(0, 4).Select(i => new Sprite(new Texture(1, 1)) { Name = $"{i}" }),
    ];

    /// <summary>
    /// The book starts on picture 0 and is read after a step, so the strings begin with 1. A bounce
    /// turns at 3 and at 0 without showing either twice: 1 2 3 2 1 0 1 2. PlayOnce wins over
    /// PingPong: the book stays on 3 and reports its end once.
    /// </summary>
    [Theory]
    [InlineData(false, false, "12301230", 0)]
    [InlineData(true, false, "12321012", 0)]
    [InlineData(true, true, "12333333", 1)]
    public void AFlipBookLoopsBouncesOrPlaysOnce(bool pingPong, bool playOnce, string expected, int expectedEnds)
    {
        var book = new SimpleSpriteRendererAnimation
        {
            Sprites = Frames,
            FPS = 10,
            PingPong = pingPong,
            PlayOnce = playOnce,
        };
        new SceneObject("Book") { new SpriteRenderer(), book }.Spawn();
        var (shown, ends) = ("", 0);
        book.AnimationFinished += _ => ends++;
        for (var i = 0; i < expected.Length; i++)
        {
            // A picture lasts 0.1 s at 10 FPS, yet a step of 0.2 s moves the book on by one
            // picture and not by two.
            RunFrames(1, secondsEach: 0.2);
            shown += book.SpriteRenderer.Sprite!.Name;
        }
        Assert.Equal((expected, expectedEnds), (shown, ends));
    }

    [Fact]
    public void AClipStartedDuringTheReturnOfABounceRunsForwards()
    {
        var animator = new SimpleSpriteRendererAnimator
        {
            Clips = [new("bounce", Frames, PingPong: true), new("loop", Frames)],
            DefaultClipName = "bounce",
        };
        var shown = new SceneObject("Book") { new SpriteRenderer(), animator }
            .Spawn()
            .Require<SpriteRenderer>();
        // Four steps show 1, 2, 3, 2, so the bounce is on its way back when the other clip starts.
        // One step later that clip must show 1, the picture after its first.
        RunFrames(4, secondsEach: 0.2);
        animator.Play("loop");
        RunFrames(1, secondsEach: 0.2);
        Assert.Equal("1", shown.Sprite!.Name);
    }

    [Fact]
    public void AnAnchoredObjectFollowsItsCornerWithoutDriftingInDepth()
    {
        var camera = SceneObject.Create("Camera").Add(new Camera { OrthographicSize = 5 });
        var pinned = SceneObject
            .Create("Pinned")
            .Add(
                new AnchorToViewport
                {
                    Camera = camera,
                    AnchorPosition = Anchor.TopRight,
                    Offset = new(-1, 0, 2),
                }
            );
        Display.Resize(2000, 1000);
        RunFrames(5);
        // The view is 5 high from its centre and, at 2000 by 1000, 10 wide, so the corner is (10,
        // 5) and the offset makes it (9, 5, 2). An offset added anew in each of the five frames
        // would have pushed the depth past 2.
        Assert.Equal(new(9, 5, 2), pinned.Transform.Position);
    }

    [Fact]
    public void AJoinEndsWithItsLastMemberAndCanBeStopped()
    {
        var host = SceneObject.Create("Host").Add<DontDestroy>();
        var (join, ticks) = (new CoroutineJoin(), 0);
        join.Add(Count(1));
        join.Add(Count(3));
        host.StartRoutine(join.Start(host));
        // After two frames the routine of one step is done but that of three is not, so the join
        // still runs; the third frame ends it.
        RunFrames(2);
        Assert.True(join.IsRunning);
        RunFrames(1);
        Assert.False(join.IsRunning);

        // Started at once, this routine ticks before it is stopped. That makes 1 + 3 + 1 = 5
        // ticks, and three more frames add none.
        join.Add(Count(100), startImmediately: true, host);
        join.Stop();
        RunFrames(3);
        Assert.Equal((false, 5), (join.IsRunning, ticks));

        IEnumerator Count(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ATreeDrawsEachBranchOnceUnlessItAllowsDuplicates()
    {
        ProbabilityTreeData[] branches =
        [
            new() { Type = "a" },
            new() { Type = "b", Weight = 50 },
            new() { Type = "c", Weight = 0 },
        ];
        // Five draws are asked for, but three branches that may not repeat give only three
        // results. Even "c" with weight 0 comes up once the others are used. The results are
        // sorted because the order of drawing is left to chance.
        Assert.Equal(
            ["a", "b", "c"],
            ProbabilityTree
                .GetResults(new ProbabilityTreeData { Count = 5, Branches = branches })
                .Select(result => result.Type)
                .Order()
        );
        // A branch that allows duplicates fills all five draws alone.
        Assert.Equal(
            5,
            ProbabilityTree
                .GetResults(new ProbabilityTreeData { Count = 5, Branches = [new() { Type = "a", Duplicates = true }] })
                .Length
        );
    }

    [Fact]
    public void ThePoolReusesTheOldestCopyAndDefersReturnsToTheEndOfTheFrame() =>
        Play.BeforeLaunch(game =>
        {
            var template = new SceneObject("Spark");
            var (first, second) = (Quorvane.ObjectPool.GetObject(template)!, Quorvane.ObjectPool.GetObject(template)!);
            // An instant return switches the copy off at once, while the plain one below leaves it
            // active until the frame has run.
            Quorvane.ObjectPool.PoolObject(first, instant: true);
            Quorvane.ObjectPool.PoolObject(second);
            Assert.Equal((false, true), (first.Active, second.Active));

            game.Frame();
            Assert.False(second.Active);
            // Both copies are idle now; the one returned first is handed out, found by the
            // template's name and placed at the given position.
            Assert.Same(first, Quorvane.ObjectPool.GetObject("Spark", Vector3.One));
            Assert.Equal((true, Vector3.One), (first.Active, first.Transform.Position));
        });

    [Fact]
    public void ThePoolPassesOverDestroyedCopiesAndCallsBackWhatIsOutInTheOrderItWasTaken() =>
        Play.BeforeLaunch(game =>
        {
            var template = new SceneObject("Ember");
            var taken = Enumerable.Range(0, 4).Select(_ => Quorvane.ObjectPool.GetObject(template)!).ToArray();
            Quorvane.ObjectPool.PoolObject(taken[0], instant: true);
            Quorvane.ObjectPool.PoolObject(taken[1], instant: true);
            // A second return of an idle copy is turned away, so it is not handed out twice.
            Quorvane.ObjectPool.PoolObject(taken[1]);
            // Destroyed while idle, so the pool must skip it and hand out the next copy, taken[1].
            taken[0].DestroyNow();
            game.Frame();
            Assert.Same(taken[1], Quorvane.ObjectPool.GetObject(template));
            // With taken[1] out again, nothing idle is left and a new copy is made. Had the second
            // return counted, taken[1] would come up here twice.
            Assert.NotSame(taken[1], Quorvane.ObjectPool.GetObject(template));

            // Handed out again, the first copy back counts as taken last.
            Quorvane.ObjectPool.PoolObject(taken[2], instant: true);
            Assert.Same(taken[2], Quorvane.ObjectPool.GetObject(template));
            // Out at this point, oldest first, are taken[3], taken[1], the new copy and taken[2].
            // They go back in that order and come out in it again; the new copy at index 2 was not
            // kept, so it is not compared.
            Quorvane.ObjectPool.PoolAllActive();
            game.Frame();
            var order = Enumerable.Range(0, 4).Select(_ => Quorvane.ObjectPool.GetObject(template)).ToArray();
            Assert.Same(taken[3], order[0]);
            Assert.Same(taken[1], order[1]);
            Assert.Same(taken[2], order[3]);
        });

    [Fact]
    public void TheSplashMovesOnFromAFilmThatCannotPlayAndFromASkippedPicture() =>
        Play.BeforeLaunch(game =>
        {
            // The empty clip below cannot play, and the error this logs is announced here as
            // expected.
            game.Expect("Video Player Error");
            SceneLoader.Register("Next", () => []);
            var canvas = Canvas.NewScreen("Splash");
            var film = canvas.SceneObject.AddChild("Film");
            canvas.SceneObject.Add(
                new SplashScreenController
                {
                    Canvas = canvas,
                    Image = canvas.AddRect("Picture", new Image()),
                    UiBlackFade = canvas.AddRect("Cover", new Image()),
                    BlackFade = film.Add(new SpriteRenderer()),
                    VideoPlayer = film.Add(new Flipbook { PlayOnEnable = false }),
                    Entries =
                    [
                        new() { ScreenType = SplashScreenController.ScreenType.Video, VideoClip = new() },
                        new() { ImageSprite = Frames[0], Duration = 60 },
                    ],
                }
            );
            canvas.SceneObject.Spawn();

            // Six seconds are enough to get past the film but not the picture, which lasts 60, so
            // the next scene can only come from the click.
            game.Seconds(6);
            Assert.NotEqual("Next", SceneLoader.Active.Name);
            game.Click(Vector2.One);
            game.WaitForScene("Next", seconds: 1);
        });

    [Theory, InlineData(true), InlineData(false)]
    public void TheSplashHoldsItsFirstScreenUnderTheCoverUntilItMayGoOnOrItsPatienceEnds(bool becomesReady) =>
        Play.BeforeLaunch(game =>
        {
            SceneLoader.Register("Next", () => []);
            var ready = false;
            var canvas = Canvas.NewScreen("Splash");
            var card = canvas.SceneObject.AddChild("Card");
            var cover = canvas.AddRect("Cover", new Image());
            var film = canvas.SceneObject.AddChild("Film");
            canvas.SceneObject.Add(
                new SplashScreenController
                {
                    Canvas = canvas,
                    Image = canvas.AddRect("Picture", new Image()),
                    UiBlackFade = cover,
                    BlackFade = film.Add(new SpriteRenderer()),
                    VideoPlayer = film.Add(new Flipbook { PlayOnEnable = false }),
                    HoldUntil = () => ready,
                    HoldSeconds = 3,
                    Entries =
                    [
                        new()
                        {
                            ScreenType = SplashScreenController.ScreenType.UIObject,
                            UiObject = card,
                            FadeInTime = 0.3f,
                            Duration = 0.5f,
                            FadeOutTime = 0.3f,
                        },
                    ],
                }
            );
            canvas.SceneObject.Spawn();

            // Halfway through the 3 seconds of patience, with ready still false, the card must
            // stay hidden under a full black cover.
            game.Seconds(1.5f);
            Assert.False(card.Active);
            Assert.True(cover.Enabled && canvas.Enabled);
            Assert.Equal(Color.Black, cover.Color);

            ready = becomesReady;
            // Either ready ends the wait at once, or the wait runs to 1.5 + 1.6 = 3.1 seconds,
            // just past HoldSeconds. Both leave the card early in its fade of 0.3 seconds, with
            // the cover still more than half opaque.
            game.Seconds(becomesReady ? 0.1f : 1.6f);
            Assert.True(card.Active);
            Assert.True(cover.Color.A > 0.5f, "the screen fades in from black");
            // Fading in, standing and fading out take 0.3 + 0.5 + 0.3 = 1.1 seconds, well within
            // the two allowed.
            game.WaitForScene("Next", seconds: 2);
        });
}
