/*
 * Drives a Runtime frame by frame and checks the order in which hooks, scene loads, destruction
 * and faults take effect. Recorders, built by Make or Ordered, append lines such as "a.update" to
 * the one heard list, which the tests compare with an expected sequence. Clearing the list after
 * setup, as AssertHeard also does after each check, limits a comparison to what follows. xUnit
 * builds a new instance for each test, so the runtime and the list start fresh.
 */
using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class LifetimeTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> heard = [];

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        var recorder = Make("a", hearsFrames: true).Spawn().Require<Recorder>();
        AddContact();
        AddPressedButton();
        AddClipWithEvent();
        Tween.To(() => 0f, _ => { }, 1, 1).OnUpdate(() => HearOnce("tween"));
        recorder.StartRoutine(Phases());
        heard.Clear();

        runtime.Frame(Time.Step);

        AssertHeard(
            "a.start a.step contact stepped pointer a.update tween resumed animation a.after ended a.disable a.destroy"
        );

        // Each yield ties the routine to one phase: "stepped" follows the physics step, and
        // "resumed" follows the tween within the same frame. Destroy is called there, yet a.after
        // and "ended" still come before a.disable, because destruction waits for the end of the
        // frame.
        IEnumerator Phases()
        {
            yield return Wait.PhysicsStep;
            heard.Add("stepped");
            yield return Wait.Until(() => heard.Contains("tween"));
            heard.Add("resumed");
            recorder.SceneObject.Destroy();
            yield return Wait.EndOfFrame;
            heard.Add("ended");
        }
    }

    [Fact]
    public void TheOldSceneIsGoneBeforeTheNextWakesAndAllAreCreatedBeforeAnyStarts()
    {
        SceneLoader.Register("First", () => [Make("old"), Make("kept")]);
        SceneLoader.Register("Second", () => [Make("x"), Make("y")]);
        // Index 0 is the scene registered first. The later load by "SECOND" finds "Second", so
        // names match without regard to case.
        SceneLoader.Load(0);
        runtime.Frame(0.01);
        SceneObject.FindNamed("kept")!.KeepAcrossLoads();
        heard.Clear();

        var load = SceneLoader.Load("SECOND");
        runtime.Frame(0.01);

        AssertHeard("old.disable old.destroy x.create x.enable y.create y.enable x.start y.start");
        Assert.Same(SceneLoader.Active, load.Scene);
        Assert.NotNull(SceneObject.FindNamed("kept"));
    }

    [Fact]
    public void TheFrameThatOpensASceneEndsByCollectingTheYoungGenerationsTwice()
    {
        SceneLoader.Register("Built", () => [Make("built")]);
        SceneLoader.Load("Built");
        // This count covers the whole process and includes full collections, so the check below
        // takes a difference and a lower bound.
        var before = GC.CollectionCount(1);
        runtime.Frame(0.01);

        // Twice, so that what the scene built is carried on to the oldest, where the first collections of play leave it.
        Assert.True(GC.CollectionCount(1) - before >= 2);
    }

    [Fact]
    public void NothingRunsWhileInactiveAndAnObjectMaySwitchItselfOffAsItWakes()
    {
        // OnCreate switches the object off again, so the first activation stops after a.create,
        // with no enable and the child still unwoken. The second activation does not repeat
        // create; it goes on with a.enable and then the child.
        var shy = new SceneObject("a")
        {
            new Recorder { Heard = heard, WhenCreated = self => self.SceneObject.SetActive(false) },
        };
        shy.Add(Make("child"));
        shy.Active = false;
        shy.Spawn();
        AssertHeard("");

        shy.Active = true;
        runtime.Frame(0.01);
        AssertHeard("a.create");

        shy.Active = true;
        AssertHeard("a.enable child.create child.enable");
    }

    [Fact]
    public void DeclaredOrderHoldsOverTheOrderOfEnabling()
    {
        Make("late", hearsFrames: true).Spawn();
        SceneObject.Create("early").Add(new EarlyRecorder { Heard = heard, HearsFrames = true });
        runtime.Frame(Time.Step);
        Assert.Equal(
            ["early.step", "late.step", "early.update", "late.update"],
            heard.Where(line => line.EndsWith("step") || line.EndsWith("update"))
        );
    }

    [Fact]
    public void NewcomersOfMixedOrdersJoinBehindTheirOwnOrder()
    {
        Spawn("a", 0);
        Spawn("b", 1);
        runtime.Frame(0.01);
        // Sorted by order, then by arrival: d and f have -1, a and e have 0, b and c have 1. The
        // frame above already listed a and b, so e and c must come in behind them.
        foreach (var (name, order) in (ReadOnlySpan<(string, int)>)[("c", 1), ("d", -1), ("e", 0), ("f", -1)])
            Spawn(name, order);
        runtime.Frame(0.01);
        heard.Clear();

        runtime.Frame(0.01);
        Assert.Equal("d f a e b c", string.Join(' ', heard.Where(line => line.EndsWith("update")).Select(Who)));

        // Waking a tree wakes its components in update order too.
        var tree = new SceneObject("tree") { Active = false };
        // Woken as z (-1), y and w (0, in the order added), then x (1). The tree is spawned
        // inactive so that no create line appears until it is switched on.
        foreach (var (name, order) in (ReadOnlySpan<(string, int)>)[("x", 1), ("y", 0), ("z", -1), ("w", 0)])
            tree.Add(new SceneObject(name) { Ordered(order) });
        tree.Spawn();
        heard.Clear();
        tree.Active = true;
        Assert.Equal("z y w x", string.Join(' ', heard.Where(line => line.EndsWith("create")).Select(Who)));

        static string Who(string line) => line[..line.IndexOf('.')];
    }

    [Fact]
    public void ADestroyedObjectEqualsNullFromTheEndOfItsFrameAndKeepsItsFields()
    {
        var recorder = Make("a").Spawn().Require<Recorder>();
        recorder.SceneObject.Destroy(delay: 0.15f);
        // At 0.1 the delay of 0.15 has not run out; the second frame reaches 0.2, past it.
        runtime.Frame(0.1);
        Assert.True(recorder != null);

        runtime.Frame(0.1);
        Assert.True(recorder == null);
        // The reference itself is not null, which is why Name can still be read below. Cast to
        // object, it must still be recognised as destroyed without help from the overloaded
        // operator.
        Assert.False(EngineObject.Exists((object?)recorder));
        Assert.Equal("a", recorder!.Name);
        Assert.Empty(SceneObject.FindAll<Recorder>(includeInactive: true));
    }

    [Fact]
    public void AComponentDestroyedAloneStartsOverOnAnotherObjectAsANewOneWould()
    {
        var first = Make("first", hearsFrames: true).Spawn();
        var used = first.Require<Recorder>();
        runtime.Frame(Time.Step);
        // Joins after first, so the last check can tell the places apart: put back in its old
        // place, used would be called before second.
        Make("second", hearsFrames: true).Spawn();
        used.Destroy();
        runtime.Frame(Time.Step);
        // The frame's lists let go of it only as they next pass it.
        Assert.False(used.CanStartOver);
        runtime.Frame(Time.Step);
        Assert.True(used.CanStartOver);
        // A living component may not start over. This extra Recorder writes to its own list, so
        // its hooks do not show in heard.
        Assert.Throws<InvalidOperationException>(() => first.Add(new Recorder()).StartOver());

        used.StartOver();
        heard.Clear();
        SceneObject.Create("third").Add(used);
        Assert.True(used != null);
        Assert.Equal(["third.create", "third.enable"], heard);
        heard.Clear();
        runtime.Frame(Time.Step);
        // Behind the one that came after it first, as a new component would be, and started once more.
        Assert.Equal(
            ["third.start", "second.step", "third.step", "second.update", "third.update"],
            heard.Where(line => !line.EndsWith("after"))
        );
        Assert.DoesNotContain(used, first.Components);
    }

    [Fact]
    public void AComponentDestroyedWithItsObjectNeverStartsOver()
    {
        var recorder = Make("a", hearsFrames: true).Spawn().Require<Recorder>();
        runtime.Frame(Time.Step);
        recorder.SceneObject.Destroy();
        for (var i = 0; i < 3; i++)
            runtime.Frame(Time.Step);
        Assert.True(recorder == null);
        Assert.False(recorder!.CanStartOver);
    }

    [Fact]
    public void AFailingHookEndsOnlyItselfAndIsReported()
    {
        List<string> faults = [];
        Faults.Output = TextWriter.Null;
        Faults.Reported += faults.Add;
        // Spawned before good and with the same order, so the exception comes first, and
        // good.update shows that the walk went on.
        Make("bad").Spawn().Require<Recorder>().WhenUpdated = _ => throw new InvalidOperationException("boom");
        Make("good", hearsFrames: true).Spawn();

        runtime.Frame(0.001);

        Assert.Contains("boom", Assert.Single(faults));
        Assert.Contains("good.update", heard);
    }

    private void Spawn(string name, int order) => new SceneObject(name) { Ordered(order) }.Spawn();

    /// <summary>
    /// The order is declared on the type, so it is chosen by subclass and just the sign counts: 5
    /// gives a LateRecorder, as 1 does.
    /// </summary>
    private Recorder Ordered(int order) =>
        order switch
        {
            < 0 => new EarlyRecorder { Heard = heard, HearsFrames = true },
            > 0 => new LateRecorder { Heard = heard, HearsFrames = true },
            _ => new Recorder { Heard = heard, HearsFrames = true },
        };

    /// <summary>
    /// Returns the object unspawned, for the caller to spawn or a scene to wake. Without
    /// hearsFrames, step, update and after lines are left out.
    /// </summary>
    private SceneObject Make(string name, bool hearsFrames = false) =>
        new(name)
        {
            new Recorder { Heard = heard, HearsFrames = hearsFrames },
        };

    private void HearOnce(string line)
    {
        if (!heard.Contains(line))
            heard.Add(line);
    }

    /// <summary>
    /// Neither object is moved, so box and sphere overlap by the first physics step. Just the hero
    /// carries a Heard, so one contact is written.
    /// </summary>
    private void AddContact()
    {
        SceneObject.Create("Trap").Add(new BoxCollider { IsTrigger = true });
        var hero = SceneObject.Create("Hero");
        hero.Add(new SphereCollider { IsTrigger = true });
        hero.Add(new Heard { Lines = heard });
    }

    /// <summary>
    /// The display is 200 by 100 and the button is stretched over it, so (100, 50) is its middle.
    /// The move is queued before the press so that the pointer is already there.
    /// </summary>
    private void AddPressedButton()
    {
        Display.Resize(200, 100);
        var screen = Canvas.NewScreen("Screen", height: 100);
        screen.AddRect("Button", new Image()).Stretch().SceneObject.Add(new Heard { Lines = heard });
        screen.SceneObject.Spawn();
        InputWorld.Current.Enqueue(new MouseMoved(new Vector2(100, 50)));
        InputWorld.Current.Enqueue(new MouseButtonChanged(MouseButton.Left, true));
    }

    /// <summary>
    /// The event lies half a step into the clip, so a single frame of Time.Step passes it.
    /// </summary>
    private void AddClipWithEvent()
    {
        var clip = new ClipBuilder("beat", 1).Keys("", "x/linear 0 1").Event(Time.Step / 2, "beat").Build();
        var player = SceneObject.Create("Dancer").Add(new ClipPlayer(clip));
        player.EventRaised += _ => heard.Add("animation");
        player.Play("beat");
    }

    private void AssertHeard(string expected)
    {
        Assert.Equal(expected, string.Join(' ', heard));
        heard.Clear();
    }

    [UpdateOrder(-1)]
    private sealed class EarlyRecorder : Recorder;

    [UpdateOrder(1)]
    private sealed class LateRecorder : Recorder;

    /// <summary>Writes down the first trigger contact and pointer press that reach it.</summary>
    private sealed class Heard : Component, ITriggerEnter, IPointerDown
    {
        [field: Shared]
        public List<string> Lines { get; init; } = [];

        public void OnTriggerEnter(Collider other) => Lines.Add("contact");

        public void OnPointerDown(PointerEvent pointer) => Lines.Add("pointer");
    }
}
