/*
 * Exercises the tracks of SkeletonPlayer: queueing, mixing, layering, notices, reuse of entries
 * and binding shared between copies. The constructor gives each test its own player and writes
 * every notice into the fixture's Calls, so Heard gives the order of events as one line of text.
 * Pose reads the x of body and head, where "idle" puts both at 1 and "hit" puts the head at 3
 * without keying the body. Step moves the player by an exact time, while Engine.Frame also lets a
 * frame pass, which the reuse of entries depends on.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Animation;

public class SkeletonPlayerTests : AnimationFixture
{
    private readonly SkeletonPlayer player;

    public SkeletonPlayerTests()
    {
        player = Imp<SkeletonPlayer>(Rig);
        player.Started += entry => Calls.Add($"start:{entry.Name}");
        player.Completed += entry => Calls.Add($"complete:{entry.Name}");
        player.Ended += entry => Calls.Add($"end:{entry.Name}");
        player.EventRaised += (_, name) => Calls.Add(name);
    }

    /// <summary>
    /// A mix of 0 makes changes take effect at once, so a test that wants a blend sets its own
    /// duration.
    /// </summary>
    private const string Rig = """
        mix: 0
        clips:
          idle: {loop: 0.3, body: x 64, head: x 64}
          hit: {once: 1, head: x 192 | piece hurt, events: .5:ouch}
        """;

    private string Heard => string.Join(' ', Calls);
    private (float Body, float Head) Pose => (X(player.Bone("body")), X(player.Bone("head")));

    [Fact]
    public void AQueuedEntryWaitsForTheLoopInProgressAndKeepsTheOverrun()
    {
        player.Set(0, "idle", loop: true);
        player.Step(0.7f);
        // At 0.7 s two loops of 0.3 s are complete and the third ends at 0.9 s, which is where
        // "hit" may start. The steps reach 2.3 s, so "hit" begins with the 1.4 s left over, and
        // the last second makes it 2.4.
        var hit = player.Queue(0, "hit");
        player.Step(0.1f);
        Assert.False(hit.IsDone);
        player.Step(1.5f);
        player.Step(1);

        Assert.Equal(
            "start:idle complete:idle complete:idle complete:idle end:idle start:hit ouch complete:hit",
            Heard
        );
        Assert.Equal(2.4f, hit.TrackTime, 0.001f);
        Assert.Equal((1, true), (hit.AnimationTime, hit.IsDone));
        Assert.Equal((0, 3), Pose);
    }

    [Fact]
    public void AnEntryThatNoOneKeepsComesBackOnlyOnceAFrameHasPassedAndNoMixReadsIt()
    {
        player.DefaultMix = 0.5f;
        var kept = player.Set(1, "hit");
        var first = player.Set(0, "hit", kept: false);
        // A value unlike the default, so that the check on the reused entry can tell whether it
        // was reset.
        first.TimeScale = 2;
        player.Step(0.1f);
        player.Set(0, "idle", loop: true, kept: false);
        player.ClearTrack(1);
        var sameFrame = player.Set(2, "hit", kept: false);
        // "idle" has just replaced the first entry, which is still being mixed out and ended in
        // this same frame: two reasons not to hand it out.
        Assert.NotSame(first, sameFrame);

        Engine.Frame(1 / 60.0);
        // A frame has passed now, but hardly any of the 0.5 s mix, so the entry's pose is still
        // being read.
        var stillMixed = player.Set(3, "hit", kept: false);
        Assert.NotSame(first, stillMixed);
        player.Step(1);
        Engine.Frame(1 / 60.0);

        var again = player.Set(4, "idle", loop: true, kept: false);
        Assert.Same(first, again);
        Assert.Equal(
            (4, "idle", true, 1f, 0f, 0.5f, false),
            (
                again.TrackIndex,
                again.Name,
                again.Loop,
                again.TimeScale,
                again.TrackTime,
                again.MixDuration,
                again.IsDone
            )
        );
        Assert.Same(again, player.Current(4));
        // The caller asked to keep this one, so it is not handed out again even though it ended
        // long ago, and it goes on reporting that it is done.
        Assert.NotSame(kept, player.Set(5, "hit", kept: false));
        Assert.True(kept.IsDone);
    }

    [Fact]
    public void OnlyAFewEndedEntriesAreHeldForLaterPlays()
    {
        player.DefaultMix = 0;
        // ToList runs the plays now; left lazy, they would happen later and again on each
        // enumeration. Each play ends the one before it, and clearing the track ends the twelfth.
        var ended = Enumerable.Range(0, 12).Select(_ => player.Set(0, "hit", kept: false)).ToList();
        player.ClearTrack(0);
        Engine.Frame(1 / 60.0);

        // Separate tracks keep these twelve from ending one another. Eight come from the ended
        // ones, the rest are new.
        var later = Enumerable.Range(0, 12).Select(track => player.Set(track, "hit", kept: false)).ToList();
        Assert.Equal(8, later.Count(ended.Contains));
    }

    [Fact]
    public void AHigherTrackCoversOnlyWhatItKeysAndFadesOutWhenEmptied()
    {
        player.Set(0, "idle", loop: true);
        player.Set(19, "hit");
        player.QueueEmpty(19, 0.5f);
        player.Step(0.5f);
        Assert.Equal(((1, 3), "hurt"), (Pose, player.Skeleton.FindSlot("head")!.Attachment!.Name));
        // At 1.25 s "hit" has been over for 0.25 s, half of the 0.5 s fade, so the head is halfway
        // from 3 to the 1 of "idle" below.
        player.Step(0.75f);
        Assert.Equal((1, 2), Pose);
        player.Step(0.25f);
        Assert.Equal(((1, 1), "default"), (Pose, player.Skeleton.FindSlot("head")!.Attachment!.Name));
        Assert.Null(player.Current(19));
    }

    [Fact]
    public void ReplacingMixesEndsTheOldEntryAndReleasesThoseQueued()
    {
        player.Set(0, "hit");
        var dropped = player.Queue(0, "hit");
        player.Step(0.1f);
        // The old entry ends when it is replaced, not when its mix is over, and the dropped one is
        // done without any notice. A quarter second into the mix, body and head are halfway: 0.5
        // and 2.
        player.Set(0, "idle", loop: true).MixDuration = 0.5f;
        Assert.Equal("start:hit end:hit start:idle", Heard);
        Assert.True(dropped.IsDone);
        player.Step(0.25f);
        Assert.Equal((0.5f, 2), Pose);
    }

    [Fact]
    public void NoticesWaitForTheRunningListenerAndOutliveAFailingOne()
    {
        var hit = player.Set(0, "hit");
        hit.Completed += _ => throw new InvalidOperationException("broken");
        // Runs although the listener before it threw. The end and start that its Set causes wait
        // until the completion has reached the player's own listeners, which is why "returned"
        // comes before "complete:hit".
        hit.Completed += _ =>
        {
            player.Set(0, "idle");
            Calls.Add("returned");
        };
        player.Step(1);
        Assert.Equal("start:hit ouch returned complete:hit end:hit start:idle", Heard);
        AssertFault("broken");
    }

    [Fact]
    public void TimeScalesMultiplyAndZeroHoldsTheQueue()
    {
        var hit = player.Set(0, "hit");
        (hit.TimeScale, player.TimeScale) = (2, 2);
        // Half a second times 2 times 2 gives 2 s, past the end of "hit". The queued "idle" is due
        // at once, yet at scale 0 it must not start.
        player.Step(0.5f);
        player.Queue(0, "idle");
        player.TimeScale = 0;
        Run(1);
        Assert.Equal((2, hit), (hit.TrackTime, player.Current(0)));
    }

    [Fact]
    public void CopiesOfOneTemplateShareWhatTheirClipsKeyButPoseOnlyThemselves()
    {
        var template = new SceneObject("Imp");
        template.AddRig<SkeletonPlayer>("imp");
        var (first, second) = (Copy(template), Copy(template));
        // Bound in the other order, so that the two know their channels in different orders.
        first.Set(0, "hit");
        first.Step(0.25f);
        second.Set(0, "idle", loop: true);
        second.Step(0.1f);
        second.Set(0, "hit");
        second.Step(0.5f);
        first.Set(0, "idle", loop: true);
        first.Step(0.2f);

        // With no mix, each figure shows only its last clip, and the second figure's body is back
        // at 0 because "hit" does not key it.
        Assert.Equal(((1, 1), "default"), (PoseOf(first), Worn(first)));
        Assert.Equal(((0, 3), "hurt"), (PoseOf(second), Worn(second)));

        // A clip that a figure of the same kind has bound costs a new figure only its own channels.
        var third = Copy(template);
        long before = GC.GetAllocatedBytesForCurrentThread();
        third.Set(0, "hit");
        third.Step(0.1f);
        long kindBound = GC.GetAllocatedBytesForCurrentThread() - before;
        // The stranger has the same rig text but is not a copy of the template. It is built before
        // the second reading, so only binding and stepping are compared.
        var stranger = Imp<SkeletonPlayer>(Rig);
        before = GC.GetAllocatedBytesForCurrentThread();
        stranger.Set(0, "hit");
        stranger.Step(0.1f);
        Assert.True(kindBound < GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static SkeletonPlayer Copy(SceneObject template) =>
        SceneObject.Instantiate(template).Get<SkeletonPlayer>()!;

    private static (float Body, float Head) PoseOf(SkeletonPlayer figure) =>
        (X(figure.Bone("body")), X(figure.Bone("head")));

    private static string? Worn(SkeletonPlayer figure) => figure.Skeleton.FindSlot("head")!.Attachment?.Name;

    [Fact]
    public void AMissingClipIsAFaultThatStallsNobody()
    {
        // The missing clip yields an entry that is already done, so code waiting on it goes on,
        // and the mistake is reported as a fault.
        Assert.True(player.Set(0, "dance").IsDone);
        AssertFault("no clip 'dance'");
    }
}
