/*
 * Checks that a player which skips writing a repeated pose still writes it again once something
 * else has touched the result. The tests run a clip past its end so that its pose holds, then
 * disturb the output or the playback and compare what the following frames leave. SkeletonPlayer
 * figures are compared through Look and the Held record, ClipPlayer figures and panels through
 * tuples of position and rotation. Where RepeatedPoses is asserted, it shows that the skip really
 * happened; without that, a sampler that wrote on every frame would pass too.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Animation;

/// <summary>
/// A figure that holds a pose asks its sampler for the same thing frame after frame, and the sampler then writes
/// nothing: what it would write stands. Whatever has changed what it wrote since, or what it is asked, must be
/// written as a fresh sample would write it.
/// </summary>
public class RepeatedPoseTests : AnimationFixture
{
    private const string Rig = """
        bones: {head: body, tail: body 0 -10}
        clips:
          lean: {once: 0.3, body: x 0 12 | rot 0 30, head: y 0 8 | piece hurt | show on off, tail: color fff f00}
          idle: {loop: 0.5, body: x/linear 0 64 0, events: .2:tick}
        """;

    public static TheoryData<string> Disturbances =>
        ["moved", "turned", "scaled", "setup pose", "shown", "piece", "colour", "manual and back"];

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void AHeldPoseThatSomethingChangedIsWrittenAgain(string disturbance)
    {
        var player = Imp<SkeletonPlayer>(Rig);
        player.Set(0, "lean");
        // Twelve frames of 0.1 s carry "lean" well past its 0.3 s, so what is captured next is the
        // clip's final pose and no longer changes with time.
        for (int frame = 0; frame < 12; frame++)
            Engine.Frame(0.1);
        var held = Look(player);
        int repeats = player.RepeatedPoses;
        Engine.Frame(0.1);
        Assert.True(player.RepeatedPoses > repeats, "A held pose was sampled again.");

        var body = player.Bone("body");
        var head = player.Skeleton.FindBone("head")!;
        // Each case alters one thing the clip wrote, through a different route: the transform, the
        // bone, the slot or the whole skeleton. A skip that overlooks one of these routes fails
        // only in its own row.
        switch (disturbance)
        {
            case "moved":
                body.LocalPosition = body.LocalPosition with { X = 3 };
                break;
            case "turned":
                body.LocalRotation = Quaternion.Identity;
                break;
            case "scaled":
                head.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            case "setup pose":
                player.SetToSetupPose();
                break;
            case "shown":
                head.Visible = true;
                break;
            case "piece":
                head.Slot!.Show("default");
                break;
            case "colour":
                player.Skeleton.FindBone("tail")!.Color = Color.White;
                break;
            case "manual and back":
                body.LocalPosition = body.LocalPosition with { X = 3 };
                player.Skeleton.FindBone("body")!.IsManual = true;
                // A frame has to run while the bone is manual, so that the player passes over it
                // once with the position from code in place. Handing the bone back must then count
                // as a change, although the clip's time asks for nothing new.
                Engine.Frame(0.1);
                Assert.Equal(3, body.LocalPosition.X);
                player.Skeleton.FindBone("body")!.IsManual = false;
                break;
        }
        Engine.Frame(0.1);
        // Scale is not keyed, so what code set stays; the rest comes back as the clip holds it.
        Assert.Equal(disturbance == "scaled" ? held with { HeadScale = 2 } : held, Look(player));
        // The second frame checks the pose after the repair, when the sampler may skip again: what
        // stands must still be the repaired pose.
        Engine.Frame(0.1);
        Assert.Equal(disturbance == "scaled" ? held with { HeadScale = 2 } : held, Look(player));
    }

    // A rig's clip takes back to rest what it does not key. What such a clip left keyed goes back once one comes in, even
    // at no weight, though the clips that weigh are as before.
    [Fact]
    public void AWholePoseComingInAtNoWeightStillPutsBackWhatItDoesNotKey()
    {
        var player = Imp<ClipPlayer>(Rig);
        player.Add(new ClipBuilder("nod", 0.2f, WrapMode.ClampForever).Keys("head", "y 0 5").Build());
        var body = player.Bone("body");
        var rest = (body.LocalPosition, body.LocalRotation);
        player.Play("lean");
        // Clamping keeps "lean" posing after its 0.3 s, so the single 0.5 s frame below ends on
        // its last keys.
        player["lean"].Wrap = WrapMode.ClampForever;
        Engine.Frame(0.5);
        Assert.NotEqual(rest, (body.LocalPosition, body.LocalRotation));

        player.Play("nod");
        for (int frame = 0; frame < 4; frame++)
            Engine.Frame(0.1);
        // "nod" keys only the head, so four frames of it leave the body where "lean" put it. The
        // assertion below makes sure there is something left to take back.
        var leaned = (body.LocalPosition, body.LocalRotation);
        Assert.NotEqual(rest, leaned);
        (player["lean"].Enabled, player["lean"].Weight) = (true, 0);
        // At weight 0 "lean" adds nothing to the blend, and "nod" is as it was. Only the set of
        // enabled clips differs, and that alone must bring the body back to rest.
        Engine.Frame(0.1);
        Assert.Equal(rest, (body.LocalPosition, body.LocalRotation));
    }

    [Theory]
    [InlineData("anchored")]
    [InlineData("turned")]
    public void AHeldPanelThatSomethingMovedIsPlacedAgain(string disturbance)
    {
        var panel = SceneObject.Create("Panel", new RectTransform());
        var bar = (RectTransform)panel.AddRect("Bar", new Image()).Transform;
        var rise = new ClipBuilder("rise", 0.3f, WrapMode.ClampForever).Keys("Bar", "x 0 6 | y 0 4 | rot 0 10");
        var player = panel.Add(new ClipPlayer(rise) { DefaultClip = "rise" });
        // DefaultClip starts "rise" without a Play call, and 0.6 s takes it past its 0.3 s. The
        // panel goes through AnchoredPosition here, not through LocalPosition as the bones do.
        for (int frame = 0; frame < 6; frame++)
            Engine.Frame(0.1);
        var held = (bar.AnchoredPosition, bar.LocalRotation);
        int repeats = player.RepeatedPoses;
        Engine.Frame(0.1);
        Assert.True(player.RepeatedPoses > repeats, "A held pose was sampled again.");

        switch (disturbance)
        {
            case "anchored":
                bar.AnchoredPosition = new Vector2(6, -1);
                break;
            case "turned":
                bar.LocalRotation = Quaternion.Identity;
                break;
        }
        Engine.Frame(0.1);
        Assert.Equal(held, (bar.AnchoredPosition, bar.LocalRotation));
    }

    /// <summary>What the clip's held pose shows, to the bit.</summary>
    private static Held Look(SkeletonPlayer player)
    {
        var skeleton = player.Skeleton;
        var (body, head, tail) = (skeleton.FindBone("body")!, skeleton.FindBone("head")!, skeleton.FindBone("tail")!);
        return new Held(
            body.Transform.LocalPosition,
            body.Transform.LocalRotation,
            head.Transform.LocalPosition,
            head.Transform.LocalScale.X,
            head.Visible,
            head.Slot!.Attachment?.Name,
            tail.Color
        );
    }

    /// <summary>
    /// Compares each half of the pair within 0.0001, because times summed from 0.1 s frames carry
    /// rounding that an exact comparison would trip over.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Near = EqualityComparer<(float, float)>.Create(
        (a, b) => Math.Abs(a.Item1 - b.Item1) < 1e-4f && Math.Abs(a.Item2 - b.Item2) < 1e-4f
    );

    /// <summary>
    /// Record equality compares each field exactly, and "with" lets a test replace the one value
    /// that is expected to differ.
    /// </summary>
    private readonly record struct Held(
        Vector3 Body,
        Quaternion Turn,
        Vector3 Head,
        float HeadScale,
        bool Shown,
        string? Piece,
        Color Tail
    );

    // The pose held and then played again: the times differ from frame to frame, so each is sampled, and its events
    // come on the frames they would.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void APoseHeldAndPlayedAgainSamplesAndCallsAsOneThatNeverHeld(int workers)
    {
        Engine.Get<AnimationWorld>().Pool = new WorkerPool(workers);
        var held = Place(
            new ClipPlayer(new ClipBuilder("a", 1, WrapMode.ClampForever).Keys("", "x/linear 0 10").Event(0.5f, "ping"))
        );
        var fresh = Place(
            new ClipPlayer(new ClipBuilder("a", 1, WrapMode.ClampForever).Keys("", "x/linear 0 10").Event(0.5f, "ping"))
        );
        var heard = new List<string>();
        held.EventRaised += name => heard.Add($"held:{name}:{Time.FrameCount}");
        fresh.EventRaised += name => heard.Add($"fresh:{name}:{Time.FrameCount}");
        held.Play("a");
        // Frames 0 to 19 take the one-second clip to 2 s, so "held" rests on its last pose for
        // about half of them. Both players then start from zero before the same frame and run
        // another 2 s, through the event and into the hold.
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 20)
            {
                held.Rewind();
                fresh.Play("a");
            }
            Engine.Frame(0.1);
            // One comparison covers two facts: both players agree, and the value follows the
            // clip's time, for example 5 at 0.5 s. Min is needed because the time may run on past
            // the clip's length.
            if (frame >= 20)
                Assert.Equal((X(fresh), 10 * Math.Min(1, held["a"].Time)), (X(held), X(fresh)), Near);
        }
        Assert.True(held.RepeatedPoses > 0);
        // The slices cut "fresh:" and "held:" off, leaving name and frame number. Skip(1) drops
        // the ping of the first run of "held", which "fresh" has no match for.
        Assert.Equal(
            heard.Where(line => line.StartsWith("fresh")).Select(line => line[6..]),
            heard.Where(line => line.StartsWith("held")).Skip(1).Select(line => line[5..])
        );
    }
}
