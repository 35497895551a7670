using System.Globalization;
using System.Text;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Animation;

public class AnimationPhaseTests : AnimationFixture
{
    private const int Imps = 70;

    private const string Rig = """
        bones: {head: body, tail: body 0 -10}
        mix: 0.15
        clips:
          idle: {loop: 0.5, body: x/linear 0 64 0 | y 0 12 0, head: rot 0 20 -10, events: .2:tick}
          walk: {loop: 0.35, body: x 0 32 0 | sx 1 1.2 1, tail: rot 0 -30 0, events: .1:step .3:step}
          hit: {once: 0.4, head: x 0 192 | piece hurt | color f00 fff, tail: alpha 1 .5, events: 50%:ouch}
          wave: {once: 0.6, head: y 0 40 0 | show on off on, events: .3:Shout}
        """;

    [Fact]
    public void AFrameComesOutTheSameHoweverManyThreadsShareIt()
    {
        var alone = Play(new WorkerPool(0));
        var shared = Play(new WorkerPool(3));
        Assert.Equal(alone.Length, shared.Length);
        Assert.Equal(alone, shared);
        Assert.Contains("ouch", alone);
        Assert.Contains("Shout", alone);
        Assert.Contains("~bob", alone);
    }

    /// <summary>
    /// Most players end their steps on the workers, before the game's thread walks the list; what an earlier player's
    /// listener then does to a later one must find that player's step as open as if it had not ended yet.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStepEndedOnTheWorkersIsStillOpenToWhatComesBeforeItsTurn(bool reenables)
    {
        var caller = Imp<SkeletonPlayer>(Rig, play: "idle");
        var target = Imp<SkeletonPlayer>(Rig, play: "walk");
        var twin = Imp<SkeletonPlayer>(Rig, play: "walk");
        var heard = new List<int>();
        int calledOn = 0;
        caller.EventRaised += (_, name) =>
        {
            if (name != "tick" || calledOn != 0)
                return;
            calledOn = Time.FrameCount;
            if (reenables)
                (target.Enabled, target.Enabled) = (false, true);
            else
                target.Posed += _ => heard.Add(Time.FrameCount);
        };
        for (int frame = 0; frame < 20; frame++)
            Engine.Frame(1 / 60.0);

        Assert.NotEqual(0, calledOn);
        Assert.Equal(twin.Current(0)!.TrackTime, target.Current(0)!.TrackTime);
        if (!reenables)
            Assert.Equal(calledOn, heard[0]);
    }

    /// <summary>
    /// A player writes on the workers only the bones of a rig that it keys alone; an object beyond a rig that its clip
    /// moves, it moves in its turn on the game's thread, so that an earlier player's listener still finds it where the
    /// frame before left it, with workers or without.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AnObjectBeyondARigMovesInItsPlayersTurn(int workers)
    {
        Engine.Get<AnimationWorld>().Pool = new WorkerPool(workers);
        var watcher = Imp<SkeletonPlayer>(Rig, play: "idle");
        // Enough players after it that the workers share them out.
        var bobbers = Enumerable
            .Range(0, 40)
            .Select(i =>
            {
                var bob = new ClipBuilder("bob", 0.3f + 0.01f * i, WrapMode.Loop).Keys("", "y/linear 0 8 0");
                var player = Place(new ClipPlayer(bob));
                player.Play("bob");
                return player;
            })
            .ToList();
        var before = new float[bobbers.Count];
        var (heard, moved) = (0, 0);
        watcher.EventRaised += (_, name) =>
        {
            heard++;
            moved += bobbers.Where((bobber, i) => bobber.Transform.LocalPosition.Y != before[i]).Count();
        };
        for (int frame = 0; frame < 90; frame++)
        {
            Engine.Frame(1 / 60.0);
            for (int i = 0; i < bobbers.Count; i++)
                before[i] = bobbers[i].Transform.LocalPosition.Y;
        }
        Assert.True(heard >= 2);
        Assert.Equal(0, moved);
        Assert.Contains(before, y => y != 0);
    }

    /// <summary>A crowd whose listeners queue, replace and mix clips on themselves and on one another.</summary>
    private string Play(WorkerPool pool)
    {
        Engine.Get<AnimationWorld>().Pool = pool;
        var log = new StringBuilder();
        var imps = new SkeletonPlayer[Imps];
        for (int i = 0; i < Imps; i++)
        {
            var imp = imps[i] = Imp<SkeletonPlayer>(Rig);
            imp.SceneObject.Add(new Shouter(log, i));
            int me = i;
            imp.TimeScale = 0.8f + 0.01f * i;
            imp.Set(0, i % 3 == 0 ? "walk" : "idle", loop: true).TrackTime = 0.013f * i;
            imp.Started += entry => log.Append($" {me}+{entry.Name}");
            imp.Completed += entry => log.Append($" {me}.{entry.Name}");
            imp.EventRaised += (entry, name) =>
            {
                log.Append($" {me}:{name}");
                if (name == "tick" && me % 4 == 1)
                    imps[(me + 5) % Imps].Set(1, "hit").MixDuration = 0.1f;
                if (name == "ouch")
                    imps[(me + Imps - 3) % Imps].Queue(2, "wave");
            };
            if (i % 5 == 0)
                imp.Set(1, "hit").Ended += entry => log.Append($" {me}-{entry.Name}");
            if (i % 7 == 0)
                imp.QueueEmpty(1, 0.2f);
            if (i % 4 == 2)
                Nod(imp, log, me, keysBone: i % 8 == 2);
        }
        for (int frame = 0; frame < 90; frame++)
        {
            Engine.Frame(1 / 60.0);
            log.Append('\n');
            foreach (var imp in imps)
            {
                Describe(imp, log);
                foreach (var nod in imp.GetAllInChildren<ClipPlayer>())
                    log.Append(CultureInfo.InvariantCulture, $"~{nod.Transform.LocalPosition:R}{nod.IsPlaying("nod")}");
            }
        }
        foreach (var imp in imps)
            imp.SceneObject.Destroy();
        Engine.Frame(1 / 60.0);
        return log.ToString();
    }

    /// <summary>A clip player beside the skeleton, which keys a bone of it or an object of its own.</summary>
    private static void Nod(SkeletonPlayer imp, StringBuilder log, int me, bool keysBone)
    {
        var nod = new ClipBuilder("nod", 0.45f, WrapMode.Loop)
            .Keys(keysBone ? "head" : "", "y/linear 0 8 0")
            .Event(0.2f, "nod");
        var bob = new ClipBuilder("bob", 0.3f).Keys(keysBone ? "tail" : "", "x/linear 0 4").Event(0.1f, "bob");
        var player = keysBone
            ? imp.SceneObject.Add(new ClipPlayer(nod, bob))
            : Place(new ClipPlayer(nod, bob), parent: imp);
        player.EventRaised += name =>
        {
            log.Append($" {me}~{name}@{player.Transform.LocalPosition.Y:R}");
            if (name == "nod")
                player.CrossFade("bob", 0.05f);
        };
        player.Play("nod");
        log.Append($" {me}#{keysBone}");
    }

    private static void Describe(SkeletonPlayer imp, StringBuilder log)
    {
        foreach (var bone in imp.Skeleton.Bones)
        {
            var transform = bone.Transform;
            log.Append(
                CultureInfo.InvariantCulture,
                $"|{transform.LocalPosition:R}{transform.LocalRotation:R}{transform.LocalScale:R}{bone.Color}{bone.Visible}"
            );
            if (bone.Slot is { } slot)
                log.Append(slot.Attachment?.Name);
        }
    }

    private sealed class Shouter(StringBuilder log, int index) : Component
    {
        private void Shout() => log.Append($" {index}!");
    }
}
