/*
 * Checks clip playback on single figures: how key lines become values, how time wraps or clamps,
 * how clips blend and fade, when events fire, and what copies and reused channels keep. Most tests
 * place a ClipPlayer, move it by hand with Pose, Step or Sample, and compare its local x with a
 * number worked out from the keys. Tests that depend on the order of updates and physics steps, on
 * activation, on StateAnimator or on Flipbook let engine time run instead. Watcher serves two of
 * the tests, as an observer of a clip's last moment and as the receiver of a method called by an
 * event.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Animation;

public class ClipPlayerTests : AnimationFixture
{
    /// <summary>
    /// The clip is 2 s long and its keys are offsets from the rest place, hence the 100 added
    /// below. Keys without a time share out the span left: after 25%:10 (0.5 s), 20, 30 and 40 fall
    /// at 1, 1.5 and 2 s, so 1.5 s reads 30. A loop leaves room to return to its first key: 0 10
    /// peaks at 1 s and is back to 5 at 1.5 s. With x2 the pair repeats at half-second spacing, and
    /// +25% moves it 0.5 s later, so both read 10 at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData("x/linear 0 10 0", WrapMode.Once, 0.5f, 5)]
    [InlineData("x/linear .5:10", WrapMode.Once, 0.25f, 5)]
    [InlineData("x/linear 0 25%:10 20 30 40", WrapMode.Once, 1.5f, 30)]
    [InlineData("x 0 10/step", WrapMode.Once, 1.9f, 0)]
    [InlineData("x 0 8/in", WrapMode.Once, 1, 2)]
    [InlineData("x 0 10 10 0", WrapMode.Once, 1, 10)]
    [InlineData("pos 0 3,4 | rot 5", WrapMode.Once, 9, 3)]
    [InlineData("x/linear 0 10", WrapMode.Loop, 1.5f, 5)]
    [InlineData("x 0 100%:10", WrapMode.Loop, 1.5f, 7.5f)]
    [InlineData("x 0 10 x2", WrapMode.Loop, 1.5f, 10)]
    [InlineData("x 0 10 +25%", WrapMode.Loop, 1.5f, 10)]
    public void KeyLinesMeanWhatTheySay(string line, WrapMode wrap, float seconds, float expected)
    {
        var player = Place(new ClipPlayer(new ClipBuilder("a", 2, wrap).Keys("", line)), x: 100);
        player.Pose("a", seconds);
        Assert.Equal(100 + expected, X(player), 0.001f);
    }

    // An ease on the first key changes no value, since an ease shapes the way into its key, but it keeps the keys'
    // records; smooth keys alone are read from their flat run. The two must agree to the bit at every moment.
    [Theory]
    [InlineData("0 10 4 7", WrapMode.Once)]
    [InlineData("0 25%:10 30%:-3 100%:7", WrapMode.Once)]
    [InlineData("0 10 50%:4", WrapMode.Once)]
    [InlineData("0 10 4 0", WrapMode.Loop)]
    [InlineData("3 10 x3", WrapMode.Loop)]
    [InlineData("0 10 4 +25%", WrapMode.Loop)]
    [InlineData("5", WrapMode.ClampForever)]
    public void SmoothKeysSampleAsTheirRecordsDo(string keys, WrapMode wrap)
    {
        var words = keys.Split(' ');
        // Only the first key is marked: "0 10 4" becomes "0/linear 10 4". Marking a later key
        // would change the curve itself, and the two figures would rightly differ.
        var marked = string.Join(' ', [words[0] + "/linear", .. words[1..]]);
        var smooth = Place(new ClipPlayer(new ClipBuilder("a", 2, wrap).Keys("", $"x {keys} | rot {keys}")));
        var kept = Place(new ClipPlayer(new ClipBuilder("a", 2, wrap).Keys("", $"x {marked} | rot {marked}")));
        // The sweep begins before zero and runs past two lengths of the 2 s clip, so it covers
        // times ahead of the first key, the wrap of a loop and the hold after the end. The uneven
        // step lands between keys rather than on them.
        for (float seconds = -0.1f; seconds < 4.5f; seconds += 0.0137f)
        {
            smooth.Pose("a", seconds);
            kept.Pose("a", seconds);
            Assert.Equal(Bits(kept), Bits(smooth));
        }

        static (int, int, int, int, int) Bits(Component figure)
        {
            var (x, turn) = (figure.Transform.LocalPosition.X, figure.Transform.LocalRotation);
            // Comparing bits is stricter than comparing floats, which takes 0 and -0 as equal.
            return (
                BitConverter.SingleToInt32Bits(x),
                BitConverter.SingleToInt32Bits(turn.X),
                BitConverter.SingleToInt32Bits(turn.Y),
                BitConverter.SingleToInt32Bits(turn.Z),
                BitConverter.SingleToInt32Bits(turn.W)
            );
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void UpdatesAndStepsBothSeeTheEndBeforeAOneShotRewinds(int framesPerSecond)
    {
        // Lengths start at zero and grow by less than a frame, so that the end falls at many
        // different points within a frame and between physics steps. The half second of frames run
        // below outlasts the longest clip, which is under 0.3 s.
        for (float length = 0; length < 0.3f; length += 0.007f)
        {
            var player = Place(new ClipPlayer(Slide("a", "0 4", length: length)));
            var watcher = player.SceneObject.Add(new Watcher { State = player["a"] });
            for (int frame = 0; frame < framesPerSecond / 2; frame++)
                Engine.Frame(1.0 / framesPerSecond);

            Assert.True(watcher.SeenByUpdate && watcher.SeenByStep, $"A clip of {length} s ended unseen.");
            // A finished one-shot is disabled and its time is back at 0, yet the figure stays at
            // the last key, 4; rewinding must not pose it at the start again.
            Assert.Equal((false, 0, 4), (player.IsPlaying("a"), player["a"].Time, X(player)));
            player.SceneObject.DestroyNow();
        }
    }

    [Fact]
    public void LoopingAndClampedTimeGrowsPastTheLength()
    {
        var player = Place(
            new ClipPlayer(Slide("loop", "0 100%:4", WrapMode.Loop), Slide("hold", "0 4", WrapMode.ClampForever))
        );
        // Time is kept unwrapped: 2.25 passes show the pose at a quarter, 4 * 0.25 = 1. Played
        // backwards by 2.5 s, the time becomes -0.25, which must wrap to 0.75 and read 3, not
        // clamp to 0.
        player.Play("loop");
        player.Step(2.25f);
        Assert.Equal((2.25f, 1), (player["loop"].NormalizedTime, X(player)));
        player["loop"].Speed = -1;
        player.Step(2.5f);
        Assert.Equal(3, X(player));

        // Playing another clip stops the loop and rewinds it, while the clamped clip goes on
        // counting to 3 s and holds its last key.
        player.Play("hold");
        player.Step(3);
        Assert.Equal((3, 4, 0, false), (player["hold"].Time, X(player), player["loop"].Time, player.IsPlaying("loop")));
    }

    /// <summary>
    /// Weights that sum to less than 1 leave the remainder to the rest pose at 0: 8 * 0.25 + 16 *
    /// 0.25 = 6. Weights that sum to more are scaled down to 1: (8 + 16) / 2 = 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 4)]
    [InlineData(0.25f, 0.25f, 6)]
    [InlineData(1, 1, 12)]
    public void WeightsBlendWithEachOtherAndWithTheRestPose(float first, float second, float expected)
    {
        var player = Place(new ClipPlayer(Slide("a", "8"), Slide("b", "16")));
        (player["a"].Enabled, player["a"].Weight) = (true, first);
        (player["b"].Enabled, player["b"].Weight) = (true, second);
        player.Sample();
        Assert.Equal(expected, X(player));
    }

    [Fact]
    public void ACrossFadeEndsWithTheOldClipStopped()
    {
        var player = Place(new ClipPlayer(Slide("a", "8", WrapMode.Loop), Slide("b", "16", WrapMode.Loop)));
        player.Play("a");
        player.CrossFade("b", 1);
        // A quarter of the way through the fade the weights are 0.75 and 0.25, so x is 6 + 4 = 10.
        // The next step carries the fade past its full second, after which the old clip must be
        // stopped and not merely weightless.
        player.Step(0.25f);
        Assert.Equal(10, X(player));
        player.Step(1);
        Assert.Equal((16, false), (X(player), player.IsPlaying("a")));
    }

    [Fact]
    public void TheDefaultClipRestartsOnActivationAndPanelsFadeAsAGroup()
    {
        var panel = SceneObject.Create("Panel", new RectTransform());
        var bar = panel.AddRect("Bar", new Image());
        var show = new ClipBuilder("show", 1, WrapMode.ClampForever)
            .Keys("", "alpha/linear 0 1")
            .Keys("Bar", "active off on")
            .Float<Image>("Bar", (image, value) => image.Depth = (int)value, "0 100");
        // Nothing here calls Play: the default clip has to start by itself, both now and when the
        // panel is activated again.
        panel.Add(new ClipPlayer(show) { DefaultClip = "show" });
        Run(1.2f);
        Assert.Equal((100, true), (bar.Depth, bar.SceneObject.Active));

        panel.SetActive(false);
        panel.SetActive(true);
        Run(0.2f);
        // The clip had been held at its end, so an alpha of 0.2 after 0.2 s shows that it began
        // again from 0. The bar, left active by the first run, must be switched off again by the
        // clip's first key.
        Assert.Equal(0.2f, panel.Require<CanvasGroup>().Alpha, 0.001f);
        Assert.False(bar.SceneObject.Active);
    }

    [Fact]
    public void EventsFireOncePerPassAndCallMethodsOnParents()
    {
        var watcher = Place(new Watcher());
        var clip = Slide("a", "0", WrapMode.Loop).Event(0, "start").Event(0.5f, "Count").Event(1, "end");
        var player = Place(new ClipPlayer(clip), parent: watcher);
        player.EventRaised += Calls.Add;
        player.Play("a");
        // The steps reach 0, 0.5, 1 and 2.25 s. At the wrap the event at 1 comes before the one at
        // 0 of the next pass, and the last step crosses several events at once, which must come
        // out in order with none lost or doubled.
        foreach (float seconds in new[] { 0, 0.5f, 0.5f, 1.25f })
            player.Step(seconds);
        Assert.Equal("start Count end start Count end start", string.Join(' ', Calls));
        // Raising an event also calls the method of that name on the parent's component, here once
        // for each of the two passes over 0.5 s.
        Assert.Equal(2, watcher.Counted);
    }

    [Fact]
    public void AMissingClipIsAFaultUnlessAskedAbout()
    {
        var player = Place(new ClipPlayer(Slide("a", "0")));
        // Asking about an unknown name answers no or null without a fault; only playing it reports
        // one.
        Assert.False(player.Has("b") || player.IsPlaying("b") || player.Find("b") is not null);
        player.Play("b");
        AssertFault("no clip 'b'");
    }

    [Fact]
    public void EveryKeyedChildMovesAndAnUnkeyedOneHoldsUntilTheSetupPose()
    {
        // More children than fit in one word of the sampler's bookkeeping.
        const int Count = 70;
        var wide = new ClipBuilder("wide", 1);
        for (int i = 0; i < Count; i++)
            wide.Keys($"c{i}", "x/linear 0 10");
        var player = Place(new ClipPlayer(wide, new ClipBuilder("one", 1).Keys("c0", "x/linear 0 10")));
        var children = Enumerable.Range(0, Count).Select(i => player.SceneObject.AddChild($"c{i}")).ToArray();
        float[] Xs() => [.. children.Select(child => child.Transform.LocalPosition.X)];

        player.Pose("wide", 0.5f);
        Assert.All(Xs(), x => Assert.Equal(5, x, 0.001f));
        // This clip keys c0 alone, so the others must stay at the 5 where the wide clip left them,
        // including c69, which lies beyond the first 64.
        player.Pose("one", 1);
        Assert.Equal((10, 5, 5), (Xs()[0], Xs()[1], Xs()[^1]));
        // The setup pose must also reset the children that the latest clip did not key. Posing the
        // wide clip afterwards shows that its channels still work after the reset.
        player.SetToSetupPose();
        Assert.All(Xs(), x => Assert.Equal(0, x));
        player.Pose("wide", 1);
        Assert.All(Xs(), x => Assert.Equal(10, x, 0.001f));
    }

    [Fact]
    public void ACopyMadeInMidMotionKeepsItsOwnStateAndRestPose()
    {
        var player = Place(new ClipPlayer(Slide("a", "0 4")));
        player.Play("a");
        player.Step(0.5f);
        var copy = SceneObject.Instantiate(player);
        // The copy goes on from 0.5 s to 0.75 s and reads 3. Had it taken the place where it was
        // copied, 2, as its rest, it would read 5; had it shared its state, the first player would
        // have moved too.
        copy.Step(0.25f);
        Assert.Equal((2, 3), (X(player), X(copy)));
    }

    [Fact]
    public void ClipsAddedToACopyOrToItsOriginalStayWithIt()
    {
        var player = Place(new ClipPlayer(Slide("a", "0 4")));
        var copy = SceneObject.Instantiate(player);
        copy.Add(Slide("b", "0 8"));
        // Adding a clip under a name already held replaces it, but for this player only: at 0.5 s
        // it reads 3 from the new keys while the copy still reads 2 from the old ones.
        player.Add(Slide("a", "0 6"));
        copy.Play("a");
        player.Play("a");
        copy.Step(0.5f);
        player.Step(0.5f);
        Assert.Equal((3, 2), (X(player), X(copy)));
        Assert.Equal(["a"], player.Clips.Select(clip => clip.Name));
        Assert.Equal(["a", "b"], copy.Clips.Select(clip => clip.Name));
    }

    [Fact]
    public void AFigureThatTakesOverTheChannelsOfOneThatIsGoneMovesAsANewOne()
    {
        static ClipBuilder Clip() => new ClipBuilder("a", 1).Keys("", "x/linear 0 4 | rot/linear 0 90 | sx/linear 1 2");
        // The figure that goes rests elsewhere, turned out of the flat and stretched, and goes in mid-motion; the first
        // round only readies what taking over calls.
        ClipPlayer heir = null!,
            fresh = null!;
        long heirBytes = 0,
            freshBytes = 0;
        for (var round = 0; round < 2; round++)
        {
            var gone = Place(new ClipPlayer(Clip()), x: 7);
            gone.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0.3f);
            gone.Transform.LocalScale = new Vector3(3, 1, 1);
            gone.Play("a");
            gone.Step(0.5f);
            // The figure must be gone before the heir binds, or there would be no channels to take
            // over. The heir binds first and the fresh one after it, so the fresh one has to make
            // its own.
            gone.SceneObject.DestroyNow();
            (heir, heirBytes) = Bound(Place(new ClipPlayer(Clip())));
            (fresh, freshBytes) = Bound(Place(new ClipPlayer(Clip())));
        }
        Assert.True(heirBytes < freshBytes, $"{heirBytes} bytes binding against {freshBytes}: nothing was taken over");
        for (var step = 0; step < 3; step++)
        {
            Assert.Equal(Pose(fresh), Pose(heir));
            heir.Step(0.2f);
            fresh.Step(0.2f);
        }
        // Going back to rest would reveal a rest place, turn or scale left in the channels by the
        // figure that went.
        heir.SetToSetupPose();
        fresh.SetToSetupPose();
        Assert.Equal(Pose(fresh), Pose(heir));

        static (ClipPlayer, long) Bound(ClipPlayer player)
        {
            // The count covers this thread alone, so work on other threads does not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            player.Play("a");
            player.Step(0.25f);
            return (player, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        static (Vector3, Quaternion, Vector3) Pose(Component player) =>
            (player.Transform.LocalPosition, player.Transform.LocalRotation, player.Transform.LocalScale);
    }

    // What the figure's own code moves between its making and its first clip (a gun turned for a shot's spread, say)
    // is where a clip's channels rest, whether they were made ahead or only as the clip is first shown.
    [Fact]
    public void AFigurePreparedAheadMakesNothingAsItFirstPlaysAndRestsAsIfItHadNot()
    {
        static ClipPlayer Figure() =>
            new(
                new ClipBuilder("hold", 1).Keys("", "sx/linear 1 2"),
                new ClipBuilder("shoot", 1).Keys("", "x/linear 0 4 | rot/linear 0 90")
            )
            {
                PlayOnEnable = false,
            };
        // Each round overwrites these, so only the second is judged; the first absorbs whatever is
        // allocated just once.
        var (lazyBytes, aheadBytes) = (0L, 0L);
        for (var round = 0; round < 2; round++)
        {
            var lazy = Place(Figure());
            var ahead = Place(Figure());
            ahead.PrepareAll();
            var copied = SceneObject.Instantiate(ahead);
            foreach (var figure in (ReadOnlySpan<ClipPlayer>)[lazy, ahead, copied])
            {
                // The move comes after PrepareAll and after the copy, so channels made earlier
                // must take their rest from here and not from where the figure stood when they
                // were made.
                figure.Transform.LocalPosition = new Vector3(7, 0, 0);
                figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            }
            lazyBytes = FirstShot(lazy);
            aheadBytes = FirstShot(ahead);
            // The copy's bytes are not judged, only its pose.
            FirstShot(copied);
            Assert.Equal(Pose(lazy), Pose(ahead));
            Assert.Equal(Pose(lazy), Pose(copied));
            foreach (var figure in (ReadOnlySpan<ClipPlayer>)[lazy, ahead, copied])
                figure.SetToSetupPose();
            // Differences from the lazy figure are compared, so each must rest at exactly 7.
            Assert.Equal((7, 0, 0), (X(lazy), X(ahead) - X(lazy), X(copied) - X(lazy)));
            Assert.Equal(Pose(lazy), Pose(ahead));
            Assert.Equal(Pose(lazy), Pose(copied));
        }
        Assert.True(lazyBytes > 0, "binding as the clip is first shown made nothing to compare with");
        Assert.Equal(0, aheadBytes);

        static long FirstShot(ClipPlayer player)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            player.Play("shoot");
            player.Step(0.25f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        static (Vector3, Quaternion, Vector3) Pose(Component player) =>
            (player.Transform.LocalPosition, player.Transform.LocalRotation, player.Transform.LocalScale);
    }

    [Fact]
    public void TheStateAnimatorFollowsEndsAndBools()
    {
        var door = new StateAnimator(Slide("Open", "0 4"), Slide("Idle", "4"), Slide("Broken", "9"));
        Place(door.Then("Open", "Idle").When("Crack", "Idle", "Broken"));
        door.Play("Open");
        // The one-second clip is still open at 0.9 s; once it ends, Then leads on to Idle. The
        // bool then takes Idle to Broken, and its single key, 9, must show almost at once.
        Run(0.9f);
        Assert.Equal("Open", door.State);
        Run(2);
        Assert.True(door.IsIn("Base Layer.Idle"));
        door.SetBool("Crack", true);
        Run(0.04f);
        Assert.Equal(9, X(door));
    }

    [Fact]
    public void AFlipbookShowsEveryFrameAndFinishesOnce()
    {
        var renderer = Place(new SpriteRenderer());
        // Both sprites share a texture, so the checks go by reference to tell them apart.
        Sprite[] frames = [Square, new(Square.Texture)];
        var book = renderer.SceneObject.Add(
            new Flipbook
            {
                Frames = frames,
                FramesPerSecond = 2,
                Loop = false,
            }
        );
        book.Finished += _ => Calls.Add("finished");
        Assert.Same(frames[0], renderer.Sprite);
        // Two frames at 2 per second last 1 s; running for twice that would expose a second
        // Finished.
        Run(2);
        Assert.Same(frames[1], renderer.Sprite);
        Assert.Single(Calls);
    }

    private sealed class Watcher : Component
    {
        private bool hasPlayed;

        public ClipState? State { get; init; }
        public bool SeenByUpdate { get; private set; }
        public bool SeenByStep { get; private set; }
        public int Counted { get; private set; }

        /// <summary>
        /// The end counts as seen when one more delta would reach it while the state is still
        /// enabled. At 20 frames a second a clip of 0.28 s is seen at 0.25 s, since 0.25 + 0.05
        /// passes its length. Without a state this is false.
        /// </summary>
        private bool SeesEnd => State is { Enabled: true } && State.Length <= State.Time + Time.Delta;

        public void Count() => Counted++;

        protected override void OnPhysicsStep() => SeenByStep |= SeesEnd;

        protected override void OnUpdate()
        {
            // The sighting is kept once made, since the state is rewound soon after. The clip is
            // started only once, on the first update; starting it again would hide that it had
            // ended.
            SeenByUpdate |= SeesEnd;
            if (!hasPlayed)
                Get<ClipPlayer>()?.Play("a");
            hasPlayed = true;
        }
    }
}
