using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Animation;

/// <summary>
/// A figure copied ahead of need comes in with the entries its first plays take, and plays as one made on the spot.
/// They count the bytes made, so they run on their own.
/// </summary>
[Collection(nameof(MadeAheadPlayTests))]
public sealed class MadeAheadPlayTests : AnimationFixture
{
    private const string Rig = """
        mix: 0.2
        clips:
          idle: {loop: 0.3, body: x 64, head: x 64}
          hit: {once: 1, head: x 192 | piece hurt, events: .5:ouch}
        """;

    [Fact]
    public void ItsFirstPlaysInTheFrameItComesInMakeNoEntriesAndPlayAsOnMadeOnTheSpot()
    {
        Write("imp", Rig);
        var template = new SceneObject("Imp");
        template.AddRig<SkeletonPlayer>("imp");
        var onTheSpot = SceneObject.Instantiate(template).Require<SkeletonPlayer>();
        var copy = SceneObject.CopyAhead(template);
        var ahead = copy.Require<SkeletonPlayer>();
        SceneObject.BringIn(copy);

        Plays(onTheSpot);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Plays(ahead);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        var heard = (new List<string>(), new List<string>());
        onTheSpot.EventRaised += (_, name) => heard.Item1.Add(name);
        ahead.EventRaised += (_, name) => heard.Item2.Add(name);
        for (var step = 0; step < 8; step++)
        {
            onTheSpot.Step(0.15f);
            ahead.Step(0.15f);
            Assert.Equal(PoseOf(onTheSpot), PoseOf(ahead));
            Assert.Equal(Playing(onTheSpot), Playing(ahead));
        }
        Assert.Equal(["ouch", "ouch"], heard.Item1);
        Assert.Equal(heard.Item1, heard.Item2);
    }

    /// <summary>Keys that a figure's first fades and its first hiding of a piece bind.</summary>
    private const string Climber = """
        mix: 0.2
        clips:
          idle: {loop: 0.3, body: x 64, head: x 64}
          run: {loop: 0.4, body: x 0 32, head: x 32}
          climb: {loop: 0.5, body: x 16, head: x 16 | show off}
        """;

    /// <summary>
    /// A fade lays the clip it leaves and the one it comes to in one layer: a figure made ahead has the room for that
    /// layer, as it has the channels its clips bind, readied for it.
    /// </summary>
    [Fact]
    public void ItsFirstFadeMakesNothing()
    {
        var (ahead, onTheSpot, _) = Climbers(readySwitches: false);

        ahead.Set(0, "run", loop: true, kept: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ahead.Step(0.05f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        onTheSpot.Set(0, "run", loop: true, kept: false);
        onTheSpot.Step(0.05f);
        Assert.Equal(PoseOf(onTheSpot), PoseOf(ahead));
    }

    /// <summary>
    /// A climb hides a piece that nothing before it keyed: with channels that switch readied as bone channels are, the
    /// figure takes one, which starts from the piece as it stands then and hands it back when the clip lets go, as one
    /// made then would; a figure that goes hands its own on.
    /// </summary>
    [Fact]
    public void ItsFirstHidingOfAPieceMakesNothingWithSwitchesReadied()
    {
        var (ahead, onTheSpot, template) = Climbers(readySwitches: true);
        foreach (var figure in (ReadOnlySpan<SkeletonPlayer>)[ahead, onTheSpot])
        {
            figure.Set(0, "run", loop: true, kept: false);
            figure.Step(0.3f);
        }

        ahead.Set(0, "climb", loop: true, kept: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ahead.Step(0.3f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        onTheSpot.Set(0, "climb", loop: true, kept: false);
        onTheSpot.Step(0.3f);
        Assert.False(HeadShown(ahead));
        foreach (var clip in (ReadOnlySpan<string>)["climb", "idle"])
        {
            foreach (var figure in (ReadOnlySpan<SkeletonPlayer>)[ahead, onTheSpot])
            {
                figure.Set(0, clip, loop: true, kept: false);
                figure.Step(0.3f);
            }
            Assert.Equal(HeadShown(onTheSpot), HeadShown(ahead));
            Assert.Equal(PoseOf(onTheSpot), PoseOf(ahead));
        }
        Assert.True(HeadShown(ahead));

        ahead.SceneObject.DestroyNow();
        var next = SceneObject.BringIn(SceneObject.CopyAhead(template)).Require<SkeletonPlayer>();
        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var clip in (ReadOnlySpan<string>)["idle", "run", "climb"])
        {
            next.Set(0, clip, loop: true, kept: false);
            next.Step(0.3f);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(HeadShown(next));
    }

    private static bool HeadShown(SkeletonPlayer figure) => figure.Skeleton.FindBone("head")!.Visible;

    /// <summary>A figure copied ahead and brought in, and one made on the spot, both playing their idle clip.</summary>
    private (SkeletonPlayer Ahead, SkeletonPlayer OnTheSpot, SceneObject Template) Climbers(bool readySwitches)
    {
        Write("imp", Climber);
        var template = new SceneObject("Imp");
        template.AddRig<SkeletonPlayer>("imp");
        var onTheSpot = SceneObject.Instantiate(template).Require<SkeletonPlayer>();
        var copy = SceneObject.CopyAhead(template);
        PosePlayer.ReadyChannels(PosePlayer.MovedBy(template), readySwitches ? PosePlayer.SwitchedBy(template) : 0);
        var ahead = SceneObject.BringIn(copy).Require<SkeletonPlayer>();
        foreach (var figure in (ReadOnlySpan<SkeletonPlayer>)[ahead, onTheSpot])
        {
            figure.Set(0, "idle", loop: true, kept: false);
            figure.Step(0.3f);
        }
        return (ahead, onTheSpot, template);
    }

    /// <summary>What a figure coming in plays in its first frame: a clip, another in its place, one queued behind, a second track.</summary>
    private static void Plays(SkeletonPlayer figure)
    {
        figure.Set(0, "idle", loop: true, kept: false);
        figure.Set(0, "hit", kept: false);
        figure.Queue(0, "idle", loop: true, kept: false);
        figure.Set(1, "hit", kept: false);
        figure.Queue(1, "hit", kept: false);
    }

    private static (float Body, float Head) PoseOf(SkeletonPlayer figure) =>
        (X(figure.Bone("body")), X(figure.Bone("head")));

    private static (string?, float?, string?, float?) Playing(SkeletonPlayer figure) =>
        (figure.Current(0)?.Name, figure.Current(0)?.TrackTime, figure.Current(1)?.Name, figure.Current(1)?.TrackTime);
}

[CollectionDefinition(nameof(MadeAheadPlayTests), DisableParallelization = true)]
public sealed class MadeAheadPlayCollection;
