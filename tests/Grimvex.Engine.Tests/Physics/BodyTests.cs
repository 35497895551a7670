using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTestBase
{
    [Fact]
    public void ForcesApplyOnceAtTheNextStepAndAStoppedBodyStaysPut()
    {
        var body = Launch(Place("Hero", new BoxCollider { IsTrigger = true }));
        body.AddAcceleration(new Vector3(50, 0, 0));
        body.AddVelocityChange(new Vector3(0, 2, 0));
        body.Velocity = Vector3.Zero;
        Step(2);
        Assert.Equal(new Vector3(1, 2, 0), body.Velocity);

        var place = body.Transform.Position = new Vector3(0.1f, 5.361702f, -6.5f);
        body.Velocity = Vector3.Zero;
        Step(50);
        Assert.Equal(place, body.Transform.Position);
    }

    [Fact]
    public void TumblesAboutItsCentreOfMassOnUnlockedAxesOnly()
    {
        var body = Launch(Place("Hero", new CapsuleCollider { IsTrigger = true }));
        body.LockedRotation = Axes.X | Axes.Y;
        body.CenterOfMass = Vector3.UnitY;
        body.AngularVelocity = new Vector3(3, 3, MathF.PI / 2);
        Step(50);
        Assert.Equal(90, body.Transform.EulerAngles.Z, 0.01f);
        Assert.Equal(0, Vector3.Distance(new Vector3(1, 1, 0), body.Transform.Position), 1e-3f);
    }

    [Theory]
    [InlineData("box", 4f, 0f)]
    [InlineData("capsule", 4f, -200f)]
    [InlineData("sphere", 4f, 0f)]
    [InlineData("capsule", 0.4f, 0f)]
    [InlineData("box", 0.3f, 0f)]
    public void ComesToRestOnTheFloorFromAFallOrFromInsideIt(string shape, float height, float speed)
    {
        Castle();
        Collider collider = shape switch
        {
            "box" => new BoxCollider(),
            "sphere" => new SphereCollider { Bounce = 0.5f },
            _ => new CapsuleCollider(),
        };
        var body = Launch(Place("Princess", collider, x: 3.1f, y: height), y: speed, gravity: true);
        var listener = body.SceneObject.Add<Listener>();
        Step(200);
        var rest = body.Transform.Position;
        Assert.StartsWith("hit Castle", listener.Take());
        Step(100);

        Assert.InRange(collider.Bounds.Min.Y, 0, 0.005f);
        Assert.Equal(3.1f, rest.X, 1e-4f);
        Assert.Equal((rest, Vector3.Zero, ""), (body.Transform.Position, body.Velocity, listener.Take()));
    }

    [Fact]
    public void ABoxBouncesOffABoxAndFrictionStopsIt()
    {
        Place("Ground", new BoxCollider { Size = new Vector3(100, 1, 4) }, y: -0.5f);
        var body = Launch(Place("Coin", new BoxCollider { Bounce = 0.5f }, y: 0.6f), x: 12, y: -10, gravity: true);
        Step();
        Assert.Equal(5.1f, body.Velocity.Y, 0.01f);
        Step(200);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>Two surfaces grip as the smoother of them does, whichever of them is the body's.</summary>
    [Theory]
    [InlineData(0.1f, 0.9f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(0.3f, 0.3f)]
    public void TwoSurfacesGripAsTheSmootherOfThem(float coin, float ground)
    {
        var smoother = MathF.Min(coin, ground);
        Assert.Equal(Slide(smoother, smoother, z: 0), Slide(coin, ground, z: 10), 1e-4f);
        Assert.NotEqual(Slide(smoother, smoother, z: 20), Slide(0.6f, 0.6f, z: 30), 1e-4f);

        // The coin's speed along the ground after its first landing, in a lane of its own.
        float Slide(float coinFriction, float groundFriction, float z)
        {
            Place(
                "Ground",
                new BoxCollider { Size = new Vector3(100, 1, 4), Friction = groundFriction },
                y: -0.5f,
                z: z
            );
            var coin = Place("Coin", new BoxCollider { Friction = coinFriction }, y: 0.6f, z: z);
            var body = Launch(coin, x: 12, y: -10, gravity: true);
            Step();
            return body.Velocity.X;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallRollsAndCrossesAGapOnlyWhileHeldUp(bool heldUp)
    {
        Castle();
        var body = Launch(Place("Boulder", new SphereCollider(), 9, 0.5f), gravity: true);
        var push = body.SceneObject.Add(new ConstantForce { Acceleration = new Vector3(2, 0, 0) });
        Step(50);
        Assert.Equal(-body.Velocity.X / 0.5f, body.AngularVelocity.Z, 0.01f);
        Assert.Equal(2 / 1.4f, body.Velocity.X, 0.05f);

        for (var step = 0; step < 400; step++)
        {
            if (heldUp && body.Transform.Position.X is > 12 and < 15)
                body.AddAcceleration(-Body.Gravity);
            push.Enabled = body.Transform.Position.Y > 0;
            Step();
        }

        if (heldUp)
            Assert.Equal(29.5f, body.Transform.Position.X, 0.01f);
        Assert.Equal(heldUp, body.Transform.Position.Y > 0);
    }

    [Fact]
    public void ABodyIsHeldUpOnlyByTheSolidsItCarriesInThatStep()
    {
        Place("Ground", new BoxCollider { Size = new Vector3(100, 1, 4) }, y: -0.5f);
        var cart = Launch(Place("Cart", new BoxCollider { IsTrigger = true }, y: 3), gravity: true);
        var wheel = SceneObject.Create("Wheel");
        wheel.Transform.SetParent(cart.Transform, keepWorld: false);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        var rim = wheel.Add(new BoxCollider());
        var other = Launch(Place("Other", new BoxCollider(), x: 10, y: 0.5f));
        Step(100);
        Assert.Equal(1.5f, cart.Transform.Position.Y, 0.01f);

        // A solid that leaves the cart holds it up no longer, even though it stands where the cart's own stood.
        rim.Enabled = false;
        Step(30);
        Assert.True(cart.Transform.Position.Y < 0);
        Assert.Equal(new Vector3(10, 0.5f, 0), other.Transform.Position);
    }

    [Fact]
    public void WhatHangsBelowAMovingBodyIsReadWhereTheBodyLeftIt()
    {
        // More bodies than the moves look ahead, kinematic ones among them, each carrying a part, a sealed frame
        // below it and a bone below that.
        var carried = new List<(Body Body, Transform Part, Transform Bone)>();
        for (var i = 0; i < 40; i++)
        {
            var body = Launch(Place($"Hero {i}", new BoxCollider { IsTrigger = true }, x: 2 * i), x: 1 + i);
            body.IsKinematic = i % 3 == 0;
            var part = body.SceneObject.AddChild("Part").Transform;
            part.LocalPosition = new Vector3(0, 1, 0);
            var frame = part.SceneObject.AddChild("Frame").Transform;
            Seal(frame, true);
            var bone = frame.SceneObject.AddChild("Bone").Transform;
            bone.LocalPosition = new Vector3(0, 0.5f, 0);
            carried.Add((body, part, bone));
        }

        // A body below a moving one, which reads its pose through the one above as it moves.
        var rider = SceneObject.Create("Rider");
        rider.Transform.SetParent(carried[4].Body.Transform, keepWorld: false);
        rider.Add(new BoxCollider { IsTrigger = true });
        var riding = rider.Add(new Body { Velocity = Vector3.UnitY, UseGravity = false });

        for (var step = 0; step < 3; step++)
        {
            // Read before each step, so that every pose stands when the bodies move.
            foreach (var (body, part, bone) in carried)
                _ = (part.Position, bone.Position);
            Step();
            foreach (var (body, part, bone) in carried)
            {
                Assert.Equal(0, Vector3.Distance(body.Transform.Position + Vector3.UnitY, part.Position), 1e-4f);
                Assert.Equal(0, Vector3.Distance(body.Transform.Position + 1.5f * Vector3.UnitY, bone.Position), 1e-4f);
            }
            Assert.Equal(new Vector3(0, (step + 1) * Time.Step, 0), riding.Transform.LocalPosition);

            // Parts change bodies between steps, and the new body carries them from then on.
            var (first, last) = (carried[1], carried[^1]);
            first.Part.SetParent(last.Body.Transform, keepWorld: false);
            last.Part.SetParent(first.Body.Transform, keepWorld: false);
            (carried[1], carried[^1]) = ((first.Body, last.Part, last.Bone), (last.Body, first.Part, first.Bone));
        }
        // The kinematic bodies stood still, and the others went their own ways.
        Assert.All(carried, each => Assert.Equal(each.Body.IsKinematic, each.Body.Transform.Position.X % 2 == 0));
    }

    /// <summary>
    /// A body keeps its moves from what hangs below it, which learns of them from the body's transform when next read:
    /// the colliders below moving bodies, a figure's sealed frame and a body riding another among them, meet, are met
    /// by queries between moves and are cast at exactly as when every transform below is marked one by one. The two
    /// crowds cross side by side, one behind the other, too far apart in depth to meet.
    /// </summary>
    [Fact]
    public void CollidersBelowMovingBodiesMeetAndAreFoundAsWhenMarkedOneByOne()
    {
        var (asSealed, asMarked) = (new Crowd(z: 0), new Crowd(z: 50));
        for (var i = 0; i < 12; i++)
        {
            asSealed.Add(i);
            asMarked.Add(i);
        }
        asMarked.Unseal();
        for (var step = 0; step < 150; step++)
        {
            Step();
            asSealed.Look(step);
            asMarked.Look(step);
        }
        Assert.Contains("enter Hand", asMarked.Log);
        Assert.Equal(asMarked.Log, asSealed.Log);
    }

    private sealed class Crowd(float z)
    {
        private readonly List<SceneObject> walkers = [];
        private readonly List<Transform> reaches = [];
        private readonly List<Listener> listeners = [];
        private readonly System.Text.StringBuilder log = new();

        public string Log => log.ToString();

        /// <summary>A walker with a reach, a figure's sealed frame with a hand on it, and now and then a rider.</summary>
        public void Add(int i)
        {
            var (left, speed) = (i % 2 == 0, 1.5f + i * 0.37f);
            var trigger = Place($"Walker {i}", new BoxCollider { IsTrigger = true }, left ? -6 - i : 6 + i, i % 5, z);
            Launch(trigger, x: left ? speed : -speed);
            var reach = trigger.SceneObject.AddChild("Reach").Transform;
            reach.LocalPosition = new Vector3(0.75f, 0.25f, 0);
            reach.SceneObject.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f, 0.5f, 1) });
            var frame = trigger.SceneObject.AddChild("Figure").AddChild("Frame").Transform;
            Seal(frame, true);
            var hand = frame.SceneObject.AddChild($"Hand {i}").Transform;
            hand.LocalPosition = new Vector3(-0.5f, 0.5f, 0);
            hand.SceneObject.Add(new SphereCollider { IsTrigger = true, Radius = 0.3f });
            if (i % 4 == 1)
            {
                var rider = reach.SceneObject.AddChild($"Rider {i}");
                rider.Add(new BoxCollider { IsTrigger = true });
                rider.Add(new Body { Velocity = new Vector3(0, -0.5f, 0), UseGravity = false });
                listeners.Add(rider.Add(new Listener()));
            }
            listeners.Add(trigger.SceneObject.Add(new Listener()));
            listeners.Add(reach.SceneObject.Add(new Listener()));
            walkers.Add(trigger.SceneObject);
            reaches.Add(reach);
        }

        /// <summary>Has every body's moves mark what hangs below it, one transform after another.</summary>
        public void Unseal()
        {
            foreach (var body in walkers.SelectMany(walker => walker.GetAllInChildren<Body>()))
                Seal(body.Transform, false);
        }

        /// <summary>
        /// Notes what a query finds about a walker, swings the walker's reach on its own, as a rule would turn it, and
        /// notes what a query where it went and a cast through it meet at once, and what each collider heard in the
        /// step.
        /// </summary>
        public void Look(int step)
        {
            var (walker, hits) = (step % reaches.Count, new List<CastHit>());
            var row = walker % 5;
            foreach (var found in Overlap.Sphere(new Vector3(0, row, z), 1.5f))
                log.Append(found.Name).Append(' ');
            reaches[walker].LocalPosition = new Vector3(step / reaches.Count % 3 * 1.5f, 0.25f, 0);
            foreach (var found in Overlap.Sphere(reaches[walker].Position, 0.1f))
                log.Append(found.Name).Append(' ');
            Cast.RayAll(new Ray(new Vector3(-30, row + 0.4f, z), Vector3.UnitX), hits, 60);
            foreach (var hit in hits)
                log.Append($"{hit.Collider.Name} {hit.Distance} ");
            foreach (var listener in listeners)
                log.Append(listener.Take()).Append(';');
            log.AppendLine();
        }
    }

    [Fact]
    public void ASolidBelowABodyBelowAMovingOneIsMetWhereItHasBeenCarried()
    {
        // The carrier moves first, then the faller, which can only land on the box where the carrier has taken it.
        var carrier = Launch(Place("Carrier", new BoxCollider { IsTrigger = true }, y: 2), x: 50);
        var faller = Launch(Place("Faller", new BoxCollider { Size = new Vector3(0.2f, 0.2f, 1) }, 1.2f, 0.7f), y: -30);
        var holder = SceneObject.Create("Holder");
        holder.Transform.SetParent(carrier.Transform, keepWorld: false);
        holder.Transform.LocalPosition = new Vector3(0, -2, 0);
        holder.Add(new BoxCollider());
        holder.Add(new Body { IsKinematic = true });
        _ = holder.Transform.Position;
        Step();
        Assert.Equal(1, holder.Transform.Position.X, 1e-4f);
        Assert.InRange(faller.Transform.Position.Y, 0.55f, 0.65f);
    }

    private static void Seal(Transform transform, bool seals) =>
        typeof(Transform)
            .GetProperty("Seals", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(transform, seals);

    [Fact]
    public void AStepAllocatesNothing()
    {
        Castle();
        for (var i = 0; i < 10; i++)
        {
            Launch(Place("Coin", new SphereCollider(), -2 * i, 0.6f), gravity: true);
            Launch(Place("Hero", new BoxCollider { IsTrigger = true }, -2 * i), x: 0.01f);
        }
        Step(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(20);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    // A collider made ahead and kept hidden (a pooled character's, a shot's) works out who hears its contacts while it
    // waits, then comes in and is heard as one that had been there all along, without making those lists as it does.
    [Fact]
    public void AColliderReadiedAheadIsHeardWithoutMakingItsListsAsItFirstTouches()
    {
        var pool = new WorkerPool(2);
        PhysicsThreads.Pool = pool;
        Place("Ground", new BoxCollider { Size = new Vector3(100, 1, 4) }, y: -0.5f);
        // Each crate goes again once measured, so that every arrival finds the world's lists as long as the last did.
        var (unreadied, readied) = (0L, 0L);
        for (var round = 0; round < 3; round++)
        {
            readied = Arrival(ready: true, x: round * 10);
            unreadied = Arrival(ready: false, x: round * 10 + 5);
        }
        Assert.True(readied < unreadied, $"{readied} bytes coming in readied, against {unreadied}");

        long Arrival(bool ready, float x)
        {
            var crate = Place("Crate", new BoxCollider { IsTrigger = true }, x: x, y: 0.2f);
            var heard = crate.SceneObject.Add(new StayCounter());
            Launch(crate);
            crate.SceneObject.SetActive(false);
            if (ready)
                crate.ReadyListeners();
            var before = GC.GetAllocatedBytesForCurrentThread() + pool.AllocatedBytes;
            crate.SceneObject.SetActive(true);
            Step(3);
            var bytes = GC.GetAllocatedBytesForCurrentThread() + pool.AllocatedBytes - before;
            Assert.True(heard.Stays > 0, "the crate heard nothing of the ground");
            crate.SceneObject.DestroyNow();
            Step();
            return bytes;
        }
    }

    // A copy made ahead (a hero of the night's stock) readies its colliders as it is made, so that coming in and first
    // touching something makes neither who hears them nor the room for their parts; the first copy brings the world's
    // lists up to the height that the second finds.
    [Fact]
    public void AColliderCopiedAheadComesInAndIsHeardWithoutAllocating()
    {
        var pool = new WorkerPool(2);
        PhysicsThreads.Pool = pool;
        Place("Ground", new BoxCollider { Size = new Vector3(100, 1, 4) }, y: -0.5f);
        var original = SceneObject.Create("Walker");
        var box = original.Add(new BoxCollider { IsTrigger = true });
        original.Add(new StayCounter());
        Launch(box);
        original.SetActive(false);
        var (first, second) = (SceneObject.CopyAhead(original), SceneObject.CopyAhead(original));

        Arrival(first);
        Assert.Equal(0, Arrival(second));

        long Arrival(SceneObject copy)
        {
            var before = GC.GetAllocatedBytesForCurrentThread() + pool.AllocatedBytes;
            SceneObject.BringIn(copy).SetActive(true);
            Step(3);
            var bytes = GC.GetAllocatedBytesForCurrentThread() + pool.AllocatedBytes - before;
            Assert.True(copy.Get<StayCounter>()!.Stays > 0, "the copy heard nothing of the ground");
            copy.DestroyNow();
            Step();
            return bytes;
        }
    }

    private sealed class StayCounter : Component, ITriggerStay
    {
        public int Stays { get; private set; }

        public void OnTriggerStay(Collider other) => Stays++;
    }
}
