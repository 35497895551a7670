using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>
/// Queries look only at the colliders filed near their shapes, so a crowd that moves, grows, shrinks, comes and goes
/// between queries must get the answers that looking at every collider would give, in the order of enabling.
/// </summary>
public sealed class QueryIndexTests : PhysicsTestBase
{
    /// <summary>Contacts closer to the edge than this are left to the rounding of either answer.</summary>
    private const float Doubt = 1e-3f;

    private readonly Random random = new(11);
    private readonly List<Collider> enabled = [];

    // A crowd of well over a thousand, most of it under the seals, has its poses looked at by the pool's threads, which
    // measure again the colliders whose poses already stand and leave the others to the game's thread.
    [Theory]
    [InlineData(160, 0)]
    [InlineData(1800, 3)]
    public void QueriesAgreeWithLookingAtEveryColliderWhileTheCrowdChanges(int size, int helpers)
    {
        PhysicsThreads.Pool = new WorkerPool(helpers);
        var groups = Enumerable.Range(0, 6).Select(i => SceneObject.Create($"group {i}").Transform).ToArray();
        // Two groups keep their moves from those below them, as a figure's rig does, the second inside the first.
        Seal(groups[0], true);
        Seal(groups[1], true);
        groups[1].SetParent(groups[0]);
        var crowd = new List<Collider>();
        for (var i = 0; i < size; i++)
        {
            Collider collider =
                i % 3 == 0 ? new SphereCollider { Radius = Between(0.1f, 1.5f) }
                : i % 40 == 1 ? new BoxCollider { Size = new Vector3(Between(20, 60), 0.5f, 4) }
                : new BoxCollider { Size = new Vector3(Between(0.2f, 3), Between(0.2f, 3), Between(0.2f, 2)) };
            var placed = Place($"c{i}", collider, Between(-25, 25), Between(-25, 25), Between(-1, 1));
            if (i % 4 == 0)
                placed.Transform.SetParent(groups[i % groups.Length]);
            else if (helpers > 0 && i % 4 != 3)
                placed.Transform.SetParent(groups[i % 2]);
            enabled.Add(placed);
            crowd.Add(placed);
        }

        var (checkedSpheres, checkedBoxes, checkedRays) = (0, 0, 0);
        for (var round = 0; round < 150; round++)
        {
            foreach (var collider in crowd.Where(_ => random.NextSingle() < 0.3f))
                collider.Transform.Position += new Vector3(Between(-3, 3), Between(-3, 3), Between(-0.2f, 0.2f));
            var group = groups[random.Next(groups.Length)];
            group.Position += new Vector3(Between(-4, 4), Between(-4, 4), 0);
            group.LocalScale = new Vector3(Between(0.5f, 2), Between(0.5f, 2), 1);
            foreach (var collider in crowd.Where(_ => random.NextSingle() < 0.05f))
                Toggle(collider);
            foreach (var collider in crowd.Where(_ => random.NextSingle() < 0.05f))
                Reshape(collider);
            if (round % 25 == 0)
                Seal(groups[2], round % 50 == 0);
            // Something else reads some poses before the queries do, as the game's rules and drawing do: then only
            // the pose stands, or its collider's parts as well.
            if (round % 3 == 1)
                crowd.ForEach(collider => _ = collider.Transform.Position);
            else if (round % 3 == 2)
                crowd.ForEach(collider => _ = collider.Bounds);
            if (round % 10 == 0)
                Step();

            for (var query = 0; query < 10; query++)
            {
                // Between queries only what lies under a seal moves: a collider, the inner group as a whole, or a
                // collider as a clip moves a bone, through its rig; or nothing moves, and the poses stand as looked at.
                if (query % 3 == 1)
                    Nudge(crowd.Where(c => c.Transform.Parent == groups[0] || c.Transform.Parent == groups[1]));
                else if (query % 3 == 2)
                    groups[1].LocalPosition += new Vector3(Between(-2, 2), Between(-2, 2), 0);
                else if (query == 3)
                    MoveInRig(crowd.Where(c => c.Transform.Parent == groups[0]), groups[0]);
                var center = new Vector3(Between(-30, 30), Between(-30, 30), Between(-1.5f, 1.5f));
                var radius = Between(0.1f, query == 0 ? 20 : 3);
                var met = Overlap.Sphere(center, radius);
                checkedSpheres += Compare(met, c => SphereMeets(c, center, radius));

                // A search told to stop after a few, filtered or not, gives the head of the whole list.
                var most = random.Next(1, 6);
                Assert.Equal(met.Take(most), Overlap.Sphere(center, radius, most: most));
                var kept = met.Where((_, i) => i % 3 != 1).ToHashSet();
                Assert.Equal(
                    met.Where(kept.Contains).Take(most),
                    Overlap.Sphere(center, radius, where: kept.Contains, most: most)
                );

                var half = new Vector3(Between(0.1f, 4), Between(0.1f, 4), Between(0.1f, 2));
                checkedBoxes += Compare(Overlap.Box(center, half, Quaternion.Identity), c =>
                    BoxMeets(c, center - half, center + half)
                );
            }

            for (var cast = 0; cast < 5; cast++)
            {
                var from = new Vector3(Between(-30, 30), Between(-30, 30), Between(-1, 1));
                var angle = Between(0, MathF.Tau);
                // Some ways climb or fall a little.
                var climb = cast % 2 == 1 ? Between(-0.1f, 0.1f) : 0;
                var ray = new Ray(from, new Vector3(MathF.Cos(angle), MathF.Sin(angle), climb));
                var reach = cast == 0 ? float.PositiveInfinity : Between(1, 15);
                List<CastHit> hits = [];
                Cast.RayAll(ray, hits, reach);
                var met = hits.Select(hit => hit.Collider).ToList();
                checkedRays += Compare(met, c => RayMeets(c, ray, reach), byOrder: false);
                Assert.Equal(hits.OrderBy(hit => hit.Distance), hits);

                // A cast that wants only the nearest gets the head of the whole list, also for a sphere.
                Assert.Equal(hits.Count > 0, Cast.Ray(ray, out var nearest, reach));
                Assert.Equal(hits.FirstOrDefault(), nearest);
                var radius = Between(0.1f, 1);
                Cast.SphereAll(ray, radius, hits, reach);
                Assert.Equal(hits.Count > 0, Cast.Sphere(ray, radius, out nearest, reach));
                Assert.Equal(hits.FirstOrDefault(), nearest);
            }
        }

        // The crowd was dense enough that the queries found a good deal and not just nothing.
        Assert.True(checkedSpheres > 1000, $"{checkedSpheres} colliders found by spheres");
        Assert.True(checkedBoxes > 500, $"{checkedBoxes} colliders found by boxes");
        Assert.True(checkedRays > 200, $"{checkedRays} colliders found by rays");
    }

    // Moves of what holds no collider are not looked for, so whatever a collider is filed under, or put under later,
    // must have its moves looked for from then on, however far above the collider it is.
    [Fact]
    public void AQueryFollowsWhatAColliderIsFiledOrPutUnder()
    {
        var outer = SceneObject.Create("Outer").Transform;
        var inner = SceneObject.Create("Inner").Transform;
        inner.SetParent(outer);
        var madeUnder = SceneObject.Create("Made under");
        madeUnder.Transform.SetParent(inner);
        madeUnder.Transform.LocalPosition = new Vector3(0, 10, 0);
        var put = Place("Put", new SphereCollider { Radius = 0.5f });
        Assert.Equal([put], Overlap.Sphere(Vector3.Zero, 1));

        // Moved while nothing lies below them, then given a collider made under them and one put under them.
        outer.Position = new Vector3(5, 0, 0);
        Assert.Equal([put], Overlap.Sphere(Vector3.Zero, 1));
        var made = madeUnder.Add(new SphereCollider { Radius = 0.5f });
        put.Transform.SetParent(inner);
        Assert.Equal([put], Overlap.Sphere(Vector3.Zero, 1));
        Assert.Equal([made], Overlap.Sphere(new Vector3(5, 10, 0), 1));

        outer.Position = new Vector3(20, 0, 0);
        Assert.Empty(Overlap.Sphere(Vector3.Zero, 1));
        Assert.Equal([put], Overlap.Sphere(new Vector3(15, 0, 0), 1));
        Assert.Equal([made], Overlap.Sphere(new Vector3(20, 10, 0), 1));

        // Taken out of the tree and put under another that holds nothing: the new one's moves count.
        var other = SceneObject.Create("Other").Transform;
        inner.SetParent(other);
        Assert.Equal([put], Overlap.Sphere(new Vector3(15, 0, 0), 1));
        other.Position = new Vector3(0, -30, 0);
        Assert.Equal([put], Overlap.Sphere(new Vector3(15, -30, 0), 1));
        Assert.Equal([made], Overlap.Sphere(new Vector3(20, -20, 0), 1));
    }

    [Fact]
    public void AColliderThatIsNotANumberAnywhereMeetsNothingAndHidesNoOther()
    {
        var lost = Place("Lost", new SphereCollider(), float.NaN);
        var here = Place("Here", new SphereCollider());
        Assert.Equal([here], Overlap.Sphere(Vector3.Zero, 1));
        Assert.Empty(Overlap.Sphere(new Vector3(float.NaN), 1));

        lost.Transform.Position = new Vector3(0.5f, 0, 0);
        here.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);
        Assert.Equal([lost], Overlap.Sphere(Vector3.Zero, 1));
        Assert.True(Cast.Ray(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), out var hit));
        Assert.Same(lost, hit.Collider);
    }

    /// <summary>
    /// The found colliders are those that surely meet the shape, give or take those that touch it at its edge, and
    /// they are in the order of their enabling. Returns how many surely met.
    /// </summary>
    private int Compare(List<Collider> found, Func<Collider, float> gap, bool byOrder = true)
    {
        var sure = enabled.Where(c => gap(c) < -Doubt).ToList();
        var doubtful = enabled.Where(c => Math.Abs(gap(c)) <= Doubt).ToHashSet();
        var surelyFound = found.Where(c => !doubtful.Contains(c)).ToList();
        if (byOrder)
        {
            Assert.Equal(sure, surelyFound);
            Assert.Equal(found.OrderBy(enabled.IndexOf), found);
        }
        else
        {
            Assert.Equal(sure.ToHashSet(), surelyFound.ToHashSet());
        }
        Assert.Equal(found.Count, found.Distinct().Count());
        return sure.Count;
    }

    [Fact]
    public void OfEquallyNearHitsACastGivesTheColliderEnabledFirst()
    {
        var later = Place("Later", new BoxCollider(), 5);
        var first = Place("First", new BoxCollider(), 5);
        later.Enabled = false;
        later.Enabled = true;
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        Assert.True(Cast.Ray(ray, out var hit));
        Assert.Same(first, hit.Collider);
        Assert.True(Cast.Sphere(ray, 0.5f, out hit));
        Assert.Same(first, hit.Collider);
    }

    [Fact]
    public void ACastFindsTheNearestHitInABoxThatItEntersAfterAnother()
    {
        // The way enters the grazed sphere's box first and the small box after it, but meets the small box sooner.
        var grazed = Place("Grazed", new SphereCollider { Radius = 1 }, 5, 0.9f);
        var small = Place("Small", new BoxCollider { Size = new Vector3(0.2f) }, 4.3f);
        Place("Behind", new BoxCollider(), 20);
        var castle = Castle();
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        Assert.True(Cast.Ray(ray, out var hit));
        Assert.Same(small, hit.Collider);
        Assert.Equal(4.2f, hit.Distance, 1e-4f);
        small.Enabled = false;
        Assert.True(Cast.Ray(ray, out hit));
        Assert.Same(grazed, hit.Collider);

        // Across the castle's floor, whose many parts share one box, the nearest is the head of the whole list.
        List<CastHit> hits = [];
        foreach (var (x, y, dx, dy) in new[] { (-20f, 6f, 1f, -0.3f), (25f, 3f, -1f, -0.1f), (0f, 8f, 0.05f, -1f) })
        {
            ray = new Ray(new Vector3(x, y, 0), new Vector3(dx, dy, 0));
            Cast.RayAll(ray, hits);
            Assert.NotEmpty(hits);
            Assert.True(Cast.Ray(ray, out hit));
            Assert.Equal(hits[0], hit);
            Cast.SphereAll(ray, 0.4f, hits);
            Assert.True(Cast.Sphere(ray, 0.4f, out hit));
            Assert.Equal(hits[0], hit);
        }
        Assert.Same(castle, hit.Collider);
    }

    private void Nudge(IEnumerable<Collider> colliders)
    {
        var some = colliders.ToList();
        some[random.Next(some.Count)].Transform.LocalPosition += new Vector3(Between(-3, 3), Between(-3, 3), 0);
    }

    private void MoveInRig(IEnumerable<Collider> colliders, Transform seal)
    {
        var some = colliders.ToList();
        var moved = some[random.Next(some.Count)].Transform;
        var to = moved.LocalPosition + new Vector3(Between(-3, 3), Between(-3, 3), 0);
        typeof(Transform)
            .GetMethod(
                "SetLocalPositionInRig",
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
            )!
            .Invoke(moved, [to, seal]);
    }

    private static void Seal(Transform transform, bool seals) =>
        typeof(Transform)
            .GetProperty("Seals", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(transform, seals);

    private void Toggle(Collider collider)
    {
        collider.Enabled = !collider.Enabled;
        if (collider.Enabled)
            enabled.Add(collider);
        else
            enabled.Remove(collider);
    }

    private void Reshape(Collider collider)
    {
        if (collider is SphereCollider sphere)
            sphere.Radius = Between(0.1f, 2);
        else if (collider is BoxCollider box)
            box.Size = new Vector3(Between(0.2f, 4), Between(0.2f, 4), Between(0.2f, 2));
    }

    private float Between(float low, float high) => low + random.NextSingle() * (high - low);

    /// <summary>How far apart a sphere and a collider are, less than 0 when they overlap.</summary>
    private static float SphereMeets(Collider collider, Vector3 center, float radius) =>
        collider is SphereCollider
            ? Vector3.Distance(collider.Bounds.Center, center) - collider.Bounds.Extents.X - radius
            : OutsideOf(collider.Bounds, center) - radius;

    private static float BoxMeets(Collider collider, Vector3 min, Vector3 max)
    {
        var bounds = collider.Bounds;
        if (collider is SphereCollider)
            return OutsideOf(Bounds.FromMinMax(min, max), bounds.Center) - bounds.Extents.X;
        var apart = Vector3.Max(bounds.Min - max, min - bounds.Max);
        return MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z));
    }

    /// <summary>
    /// Less than 0 when a ray that does not start inside the collider meets it within its reach: how deep the ray's
    /// line runs into it, by its own measure, or how far it misses.
    /// </summary>
    private static float RayMeets(Collider collider, Ray ray, float reach)
    {
        var bounds = collider.Bounds;
        float enter,
            exit;
        if (collider is SphereCollider)
        {
            var radius = bounds.Extents.X;
            var along = Vector3.Dot(bounds.Center - ray.Origin, ray.Direction);
            var aside = Vector3.Distance(ray.Origin + ray.Direction * along, bounds.Center);
            if (aside >= radius)
                return aside - radius;
            var half = MathF.Sqrt(radius * radius - aside * aside);
            (enter, exit) = (along - half, along + half);
        }
        else
        {
            (enter, exit) = (float.NegativeInfinity, float.PositiveInfinity);
            for (var axis = 0; axis < 3; axis++)
            {
                var (origin, direction) = (ray.Origin[axis], ray.Direction[axis]);
                var (low, high) = (bounds.Min[axis], bounds.Max[axis]);
                if (MathF.Abs(direction) < 1e-6f)
                {
                    var outside = MathF.Max(low - origin, origin - high);
                    if (outside >= 0)
                        return outside;
                    continue;
                }
                var (t0, t1) = ((low - origin) / direction, (high - origin) / direction);
                (enter, exit) = (MathF.Max(enter, MathF.Min(t0, t1)), MathF.Min(exit, MathF.Max(t0, t1)));
            }
            if (enter >= exit)
                return enter - exit;
        }
        // A ray that starts inside, whose way in lies behind it or beyond its reach, or that only grazes, misses.
        return MathF.Max(MathF.Max(-enter, enter - reach), enter - exit);
    }

    private static float OutsideOf(Bounds box, Vector3 point) =>
        Vector3.Distance(Vector3.Clamp(point, box.Min, box.Max), point);
}
