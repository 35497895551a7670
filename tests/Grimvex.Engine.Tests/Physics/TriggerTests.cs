/*
 * Steps a small physics world and compares the trigger notices that listeners gathered, joined
 * into one string, with the exact text expected, so that order counts as much as presence. xUnit
 * builds the class anew for each test, so the trap and the hero that the constructor places start
 * afresh; tests that would be disturbed by them disable them first. The usual path is to place
 * colliders, add listeners, call Step and then Take, which hands over what was heard since the
 * last Take. The Stayed and Entered callbacks let a test change the world in the middle of a step.
 */
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>
/// A pair that begins to overlap is told as an enter and a stay in the same step, as a stay in
/// later steps, and as a single exit once a step finds it apart.
/// </summary>
public sealed class TriggerTests : PhysicsTestBase
{
    /// <summary>
    /// The trap is placed before the hero, which makes it the older side of their pair; the order
    /// of notices depends on that.
    /// </summary>
    private readonly BoxCollider trap;
    private readonly CapsuleCollider hero;

    public TriggerTests()
    {
        trap = Place("Trap", new BoxCollider { IsTrigger = true });
        // Near enough to overlap the trap at the origin, so a test's first step already finds this
        // pair.
        hero = Place("Hero", new CapsuleCollider { IsTrigger = true }, x: 0.9f);
    }

    [Fact]
    public void EnterStayAndExitReachEvenADisabledComponent()
    {
        var listener = trap.SceneObject.Add(new Listener { Enabled = false });
        Step(2);
        Assert.Equal("enter Hero, stay Hero, stay Hero", listener.Take());
        // Two steps follow the move but one exit is expected: the step that finds the pair apart
        // tells it, and the next has nothing left to tell.
        hero.Transform.Position = new Vector3(0, 0, 5);
        Step(2);
        Assert.Equal("exit Hero", listener.Take());
    }

    [Fact]
    public void ReEnablingEntersAgainAndRemovalGivesNoExit()
    {
        var listener = trap.SceneObject.Add<Listener>();
        Step();
        listener.Take();
        // No step runs while the hero is off, yet the pair is forgotten: the next step tells an
        // enter again, with no exit before it.
        hero.Enabled = false;
        hero.Enabled = true;
        Step();
        Assert.Equal("enter Hero, stay Hero", listener.Take());
        // Unlike a move out of reach or to a layer that does not meet, destroying the other
        // collider ends the overlap in silence.
        hero.SceneObject.DestroyNow();
        Step();
        Assert.Equal("", listener.Take());
    }

    [Fact]
    public void TheLayerMatrixDecidesWhoMeets()
    {
        PhysicsLayers.Define(9, "Enemy");
        PhysicsLayers.SetMeet(PhysicsLayers.Find("Enemy"), PhysicsLayers.Default, false);
        var listener = trap.SceneObject.Add<Listener>();
        Step();
        // The hero has not moved, so the exit comes from the layer alone. The first step, with the
        // hero not yet on layer 9, had told the enter.
        hero.SceneObject.Layer = 9;
        Step(2);
        Assert.Equal("enter Hero, stay Hero, exit Hero", listener.Take());
        // An unknown name gives -1 rather than throwing.
        Assert.Equal(-1, PhysicsLayers.Find("Nobody"));
    }

    [Fact]
    public void ACollidersPartsFollowItsParentAndItsShapeFromStepToStep()
    {
        // Away from the world's middle, where a part's box left unworked would still look near.
        var gate = Place("Gate", new BoxCollider { IsTrigger = true }, x: 20);
        var listener = gate.SceneObject.Add<Listener>();
        var holder = SceneObject.Create("Holder");
        holder.Transform.Position = new Vector3(25, 0, 0);
        var ball = holder.AddChild("Ball").Add(new SphereCollider { IsTrigger = true, Radius = 0.1f });
        var floor = Place("Floor", new MeshCollider { IsTrigger = true }, x: 25);
        floor.SetMesh(Quad(0), [0, 1, 2, 2, 3, 0]);
        Step();
        // Only the parent moves; the ball has to be found at its new place through it. The step
        // before, with the ball at 25, told the gate nothing.
        holder.Transform.Position = new Vector3(20.3f, 0, 0);
        Step();
        Assert.Equal("enter Ball, stay Ball", listener.Take());
        holder.Transform.Position = new Vector3(20.8f, 0, 0);
        // The ball's near side is now at 20.8 - 0.2 = 20.6, just outside the gate. The radius of
        // 0.4 below brings it to 20.4, inside, with no move at all.
        ball.Radius = 0.2f;
        Step();
        Assert.Equal("exit Ball", listener.Take());
        ball.Radius = 0.4f;
        Step();
        Assert.Equal("enter Ball, stay Ball", listener.Take());
        // A reshaped mesh with more parts than before, the new one reaching the gate.
        floor.SetMesh([.. Quad(2), .. Quad(-5)], [0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4]);
        // The floor stands at 25, so the quad at offset 2 covers 27 to 28 and the one at -5 covers
        // 20 to 21, across the gate. The ball, placed before the floor, is told first.
        Step();
        Assert.Equal("stay Ball, enter Floor, stay Floor", listener.Take());

        // A flat quad, 1 wide in x and 2 deep in z. Six indices make two triangles of its four
        // corners, and a second quad's indices start at 4.
        static Vector3[] Quad(float x) => [new(x, 0, -1), new(x, 0, 1), new(x + 1, 0, 1), new(x + 1, 0, -1)];
    }

    [Fact]
    public void APairMetByManyPartsIsToldOnceEvenWhenItIsTheStepsLast()
    {
        // Every part of the mesh lies inside the gate, so the pair is met once for each part; enabled last, it is the
        // last pair of the step, with nothing after its contacts.
        var gate = Place("Gate", new BoxCollider { IsTrigger = true, Size = new Vector3(4, 4, 4) }, x: 40);
        var listener = gate.SceneObject.Add<Listener>();
        var mesh = Place("Mesh", new MeshCollider { IsTrigger = true }, x: 40);
        // The gate covers 38 to 42 and the quads 38.5 to 41.4, two triangles each. Telling a
        // notice per part would repeat the enter within the first step.
        mesh.SetMesh(
            [.. Quad(-1.5f), .. Quad(-0.5f), .. Quad(0.5f)],
            [0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4, 8, 9, 10, 10, 11, 8]
        );
        Step(2);
        Assert.Equal("enter Mesh, stay Mesh, stay Mesh", listener.Take());
        mesh.Transform.Position = new Vector3(60, 0, 0);
        Step();
        Assert.Equal("exit Mesh", listener.Take());

        // A width of 0.9 at a spacing of 1 leaves a gap between the quads, so they share no edge.
        static Vector3[] Quad(float x) => [new(x, 0, -1), new(x, 0, 1), new(x + 0.9f, 0, 1), new(x + 0.9f, 0, -1)];
    }

    [Fact]
    public void ABodyHearsOfItsChildCollidersButNotOfItself()
    {
        var carrier = SceneObject.Create("Carrier");
        carrier.Add(new Body { IsKinematic = true });
        carrier.Add(trap.SceneObject);
        // It sits at the carrier's own place, within the trap, but hangs from the same body, so
        // neither listener may hear of it.
        carrier.AddChild("Sibling").Add(new SphereCollider { IsTrigger = true, Radius = 0.1f });
        // The carrier has no collider of its own; what its listener hears comes up from the trap
        // beneath its body.
        var (own, above) = (trap.SceneObject.Add<Listener>(), carrier.Add<Listener>());
        Step();
        Assert.Equal("enter Hero, stay Hero", own.Take());
        Assert.Equal("enter Hero, stay Hero", above.Take());
    }

    [Theory]
    [InlineData(
        false,
        "enter Near, stay Near, enter Castle, stay Castle, enter Far, stay Far, exit Near, exit Castle, exit Far"
    )]
    [InlineData(true, "enter Near")]
    public void AFastShotMeetsEverythingOnItsWayNearestFirst(bool spentByFirstHit, string expected)
    {
        // The targets are placed farthest first, so that an answer in order of creation would
        // differ from the expected order along the path.
        Place("Far", new SphereCollider { IsTrigger = true, Radius = 0.05f }, 30.3f, 2);
        Castle();
        Place("Near", new BoxCollider { IsTrigger = true, Size = new Vector3(0.05f) }, 29.8f, 2);
        var shot = Place("Shot", new SphereCollider { IsTrigger = true, Radius = 0.05f }, 25.5f, 2);
        Launch(shot, x: 50);
        // When spent, the shot turns itself off inside its first enter, which must cut off even
        // that pair's stay as well as the later targets. Otherwise this writes true to a collider
        // that is already on.
        var listener = shot.SceneObject.Add(new Listener { Entered = () => shot.Enabled = !spentByFirstHit });
        Step(10);
        Assert.Equal(expected, listener.Take());
    }

    [Fact]
    public void ATeleportMeetsNothingOnTheWay()
    {
        var listener = trap.SceneObject.Add<Listener>();
        // With a body the hero could be swept like the shot above, but its place is written
        // directly. It jumps from -5 to 5, over the trap at 0, and only where it lands may count.
        Launch(hero, x: 1);
        hero.Transform.Position = new Vector3(-5, 0, 0);
        Step();
        hero.Transform.Position = new Vector3(5, 0, 0);
        Step();
        Assert.Equal("", listener.Take());
    }

    [Fact]
    public void ACrowdOfAllSizesMeetsExactlyAsItsDistancesSay()
    {
        trap.Enabled = hero.Enabled = false;
        var random = new Random(5);
        var crowd = Enumerable
            .Range(0, 200)
            .Select(i =>
                Place(
                    $"{i}",
                    new SphereCollider { IsTrigger = true, Radius = i % 70 == 9 ? 45 : random.NextSingle() * 6 },
                    Anywhere(),
                    Anywhere()
                )
            )
            .ToList();
        var listeners = crowd.ConvertAll(sphere => sphere.SceneObject.Add<Listener>());
        Step();
        foreach (var (sphere, listener) in crowd.Zip(listeners))
        {
            // The expected answer is worked out by brute force from the distances. The crowd is
            // walked in order of creation, which is also the order in which a listener must hear.
            var touching = crowd.Where(other =>
                other != sphere
                && Vector3.Distance(other.Transform.Position, sphere.Transform.Position) <= other.Radius + sphere.Radius
            );
            Assert.Equal(
                string.Join(", ", touching.Select(other => $"enter {other.Name}, stay {other.Name}")),
                listener.Take()
            );
        }

        float Anywhere() => random.NextSingle() * 120 - 60;
    }

    [Fact]
    public void NoticesFollowComponentsAndBodiesAsTheyComeAndGo()
    {
        // The enter is told here with nobody listening, so a listener that comes later hears only
        // stays.
        Step();
        var late = trap.SceneObject.Add<Listener>();
        Step();
        Assert.Equal("stay Hero", late.Take());

        var carrier = SceneObject.Create("Carrier");
        carrier.Add(new Body { IsKinematic = true });
        var above = carrier.Add<Listener>();
        // A new parent does not break the overlap: the carrier's listener joins in with a stay,
        // without an enter.
        carrier.Add(trap.SceneObject);
        Step();
        Assert.Equal(("stay Hero", "stay Hero"), (late.Take(), above.Take()));

        var doomed = trap.SceneObject.Add<Listener>();
        // The late listener is told before the doomed one, which is thus gone before its turn in
        // the same step, while the carrier's listener still gets its own.
        late.Stayed = () => doomed.DestroyNow();
        Step();
        Assert.Equal(("stay Hero", "", "stay Hero"), (late.Take(), doomed.Take(), above.Take()));

        // Once off the carrier, the trap no longer reports to it, and the carrier's listener gets
        // no exit either.
        trap.SceneObject.Transform.SetParent(null);
        Step();
        Assert.Equal(("stay Hero", ""), (late.Take(), above.Take()));
    }

    [Fact]
    public void ARunnerThatLeavesAGateWithinAStepHearsItsExitHoweverCollidersCameAndWent()
    {
        // The gate and the runner come after others, which then go or are joined by more, so that both stand at other
        // places than in the last step: the overlap is still known to have been there, and the move is not swept.
        var others = Enumerable.Range(0, 5).Select(i => Place($"Other {i}", new BoxCollider(), x: 20 + 3 * i)).ToList();
        Place("Gate", new BoxCollider { IsTrigger = true }, x: -20);
        var runner = Place("Runner", new BoxCollider { IsTrigger = true }, x: -19.5f);
        var listener = runner.SceneObject.Add<Listener>();
        Step(2);
        Assert.Equal("enter Gate, stay Gate, stay Gate", listener.Take());

        others[0].SceneObject.DestroyNow();
        others[3].Enabled = false;
        Place("Newcomer", new BoxCollider(), x: 40);
        // Fast enough to be clear of the gate after one step. Were the old overlap lost, the gate
        // would look newly met on the way and be told as an enter.
        Launch(runner, x: 600);
        Step();
        Assert.Equal("exit Gate", listener.Take());
    }

    [Fact]
    public void APairWithOneListenerOnEachSideHearsAsAnyOther()
    {
        var (onTrap, onHero) = (trap.SceneObject.Add<Listener>(), hero.SceneObject.Add<Listener>());
        Step();
        Assert.Equal(("enter Hero, stay Hero", "enter Trap, stay Trap"), (onTrap.Take(), onHero.Take()));

        // The older side is told first, and what it does counts for the other side at once.
        onTrap.Stayed = () => onHero.DestroyNow();
        Step();
        Assert.Equal(("stay Hero", ""), (onTrap.Take(), onHero.Take()));

        onTrap.Stayed = null;
        // The hero's side goes from one listener to none, then to two and back to one, and the
        // trap's stay must come through unchanged each time.
        var (second, third) = (hero.SceneObject.Add<Listener>(), hero.SceneObject.Add<Listener>());
        Step();
        Assert.Equal(("stay Hero", "stay Trap", "stay Trap"), (onTrap.Take(), second.Take(), third.Take()));
        third.DestroyNow();
        Step();
        Assert.Equal(("stay Hero", "stay Trap", ""), (onTrap.Take(), second.Take(), third.Take()));
    }

    [Fact]
    public void ASelectiveListenerHearsWhatItHeedsAsTagsAndComponentsChangeEvenWhileTelling()
    {
        trap.Enabled = false;
        var picky = hero.SceneObject.Add<Picky>();
        // Apart from each other, and each within the hero.
        var (plain, tagged, heard) = (Trigger("Plain", -0.6f), Trigger("Tagged", 0), Trigger("Heard", 0.6f));
        tagged.SceneObject.Tag = Picky.Wanted;
        var onHeard = heard.SceneObject.Add<Listener>();
        Step();
        // Picky refuses Heard at this point, yet the listener on Heard still gets both its
        // notices: one side's choice does not silence the other.
        Assert.Equal(("stay Tagged", "enter Hero, stay Hero"), (picky.Take(), onHeard.Take()));

        (plain.SceneObject.Tag, tagged.SceneObject.Tag) = (Picky.Wanted, "");
        var marker = heard.SceneObject.Add<Marker>();
        Step();
        Assert.Equal(("stay Plain, stay Heard", "stay Hero"), (picky.Take(), onHeard.Take()));

        marker.DestroyNow();
        Step();
        Assert.Equal(("stay Plain", "stay Hero"), (picky.Take(), onHeard.Take()));

        // What a stay does counts for the step's later pairs at once.
        picky.Stayed = () => tagged.SceneObject.Tag = Picky.Wanted;
        // The stay with Plain comes first and tags Tagged, whose own pair with the hero is told
        // later in this same step.
        Step();
        Assert.Equal(("stay Plain, stay Tagged", "stay Hero"), (picky.Take(), onHeard.Take()));
        plain.SceneObject.Tag = "";
        // This runs at the stay with Tagged and again at the one with Heard that it brings about,
        // so GetOrAdd keeps the second run from adding another marker.
        picky.Stayed = () => heard.SceneObject.GetOrAdd<Marker>();
        Step();
        Assert.Equal(("stay Tagged, stay Heard", "stay Hero"), (picky.Take(), onHeard.Take()));

        static BoxCollider Trigger(string name, float y) =>
            Place(name, new BoxCollider { IsTrigger = true, Size = Vector3.One / 2 }, x: 0.9f, y: y);
    }

    [Fact]
    public void AListenerAddedWhileTellingHearsTheStepsLaterPairs()
    {
        trap.Enabled = hero.Enabled = false;
        // All three lie on one spot, so the pairs are told as A with B, A with C, then B with C.
        var (a, _, c) = (Trigger("A"), Trigger("B"), Trigger("C"));
        var first = a.SceneObject.Add<Listener>();
        Listener? late = null;
        var stays = 0;
        first.Stayed = () =>
        {
            // A meets B and then C; once C has been told nothing of A, it gains a listener for its meeting with B.
            if (++stays == 2)
                late = c.SceneObject.Add<Listener>();
        };
        Step();
        Assert.Equal(("enter B, stay B, enter C, stay C", "enter B, stay B"), (first.Take(), late!.Take()));

        static BoxCollider Trigger(string name) =>
            Place(name, new BoxCollider { IsTrigger = true, Size = Vector3.One });
    }

    [Fact]
    public void FlushBoxesMeetExactlyAsAQuerySays()
    {
        trap.Enabled = hero.Enabled = false;
        var random = new Random(7);
        var boxes = Enumerable
            .Range(0, 150)
            .Select(i =>
                Place(
                    $"{i}",
                    new BoxCollider { IsTrigger = true, Size = new Vector3(0.2f, 0.3f, 1f) * random.Next(1, 4) },
                    random.Next(40) * 0.1f,
                    random.Next(30) * 0.15f,
                    random.Next(3) * 0.5f
                )
            )
            .ToList();
        var listeners = boxes.ConvertAll(box => box.SceneObject.Add<Listener>());
        Step();
        var touches = 0;
        foreach (var (box, listener) in boxes.Zip(listeners))
        {
            var met = Overlap
                .Box(box.Transform.Position, box.Size / 2, Quaternion.Identity)
                .Where(other => other != box)
                .ToList();
            touches += met.Count;
            Assert.Equal(
                string.Join(", ", met.Select(other => $"enter {other.Name}, stay {other.Name}")),
                listener.Take()
            );
        }
        // Guards against a layout so sparse or so dense that the comparison proves little. A
        // meeting counts from both of its boxes, so 600 touches are 300 pairs.
        Assert.InRange(touches, 600, 6000);
    }

    /// <summary>Hears only objects with its tag or a marker.</summary>
    private sealed class Picky : Component, ISelectiveStay
    {
        public const string Wanted = "Wanted";
        private readonly List<string> heard = [];

        public Action? Stayed { get; set; }

        /// <summary>
        /// Reads the tag and the marker afresh at each call and keeps nothing, so the answer can
        /// change between two pairs of one step.
        /// </summary>
        public bool Heeds(SceneObject other) => other.Tag == Wanted || other.Get<Marker>() is not null;

        public void OnTriggerStay(Collider other)
        {
            heard.Add($"stay {other.Name}");
            // The notice is written down first, so it stands whatever the callback then changes.
            Stayed?.Invoke();
        }

        public string Take()
        {
            var text = string.Join(", ", heard);
            // Emptied so that the next Take covers only the steps since this one.
            heard.Clear();
            return text;
        }
    }

    /// <summary>
    /// Holds nothing; its mere presence on an object is what Picky looks for.
    /// </summary>
    private sealed class Marker : Component;
}
