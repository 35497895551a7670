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
