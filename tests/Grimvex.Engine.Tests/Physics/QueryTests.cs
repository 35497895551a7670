/*
 * Checks casts, overlaps and pick areas against answers worked out by hand or by a second, slower
 * way. No test here steps a frame, so queries must see objects as they stand after the latest
 * move. Many of the probes lie close to an edge, where a rough answer would differ from an exact
 * one.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTestBase
{
    /// <summary>
    /// Null stands for a miss. The last row's sphere is too wide for the gap: it stops when the
    /// edges, 1.5 to each side, are 2.5 from its centre, at height √(2.5² − 1.5²) = 2, so it falls
    /// 2 from 4.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, -1f, 0f, 4f)]
    [InlineData(3f, -4f, 0f, 1f, 0f, 4f)]
    [InlineData(20f, 2f, 1f, 0f, 0f, 10f)]
    [InlineData(20f, 2f, 1f, 0f, 0.5f, 9.5f)]
    [InlineData(13.5f, 4f, 0f, -1f, 0f, null)]
    [InlineData(13.5f, 4f, 0f, -1f, 2.5f, 2f)]
    public void CastsMeetTheCastleFromEitherSide(float x, float y, float dx, float dy, float radius, float? distance)
    {
        Castle();
        var ray = new Ray(new Vector3(x, y, 0), new Vector3(dx, dy, 0));
        Assert.Equal(distance.HasValue, Cast.Sphere(ray, radius, out var hit));
        Assert.Equal(distance ?? 0, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RaysSkipWhatTheyStartInAndHonourMaskAndReach()
    {
        Place("Own box", new BoxCollider());
        Place("Own sphere", new SphereCollider { Center = new Vector3(0.2f, 0, 0) });
        // Placed before Near though farther off, so the order of hits must come from distance.
        Place("Far", new BoxCollider(), x: 9).SceneObject.Layer = 9;
        Place("Near", new CapsuleCollider { IsTrigger = true }, x: 5);
        Place("Hidden", new BoxCollider(), x: 2).SceneObject.Layer = PhysicsLayers.IgnoreRaycast;
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        List<CastHit> hits = [];

        Cast.RayAll(ray, hits);
        Assert.Equal(["Near", "Far"], hits.Select(hit => hit.Collider.Name));
        Assert.Equal((new Vector3(4.5f, 0, 0), -Vector3.UnitX), (hits[0].Point, hits[0].Normal));
        // The mask leaves out Near; Far's face is at 8.5, between the two reaches.
        Assert.True(Cast.Ray(ray, out _, 8.6f, LayerMask.Of(9)));
        Assert.False(Cast.Ray(ray, out _, 8.4f, LayerMask.Of(9)));
    }

    [Fact]
    public void AShapeFollowsAMirroredScaledJointAtOnce()
    {
        var arm = Place("Arm", new BoxCollider { Size = new Vector3(4, 0.2f, 1), Center = new Vector3(2, 0, 0) });
        var root = SceneObject.Create("Root");
        root.Add(arm.SceneObject);
        Assert.Equal(4, arm.Bounds.Max.X);

        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        root.Transform.LocalScale = new Vector3(-2, 2, 2);
        // The arm now runs from the origin to about (-5.7, 5.7). Its upright bounds hold (-5, 1),
        // but the arm itself passes far from it. The box around (-4, 1) ends at corner (-3, 2),
        // about 0.7 off the arm's line; the next one has its corner (-2, 2) on it.
        Assert.Single(Overlap.Sphere(new Vector3(-5, 5, 0), 0.1f));
        Assert.Empty(Overlap.Sphere(new Vector3(-5, 1, 0), 0.1f));
        Assert.Empty(Overlap.Box(new Vector3(-4, 1, 0), Vector3.One, Quaternion.Identity));
        Assert.Single(Overlap.Box(new Vector3(-3, 1, 0), Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void CapsuleOverlapsAgreeWithSpheresAlongTheCapsule()
    {
        const float Radius = 0.4f;
        const float Doubt = 0.03f;
        var random = new Random(3);
        var box = Place("Box", new BoxCollider { Size = new Vector3(3, 1, 0.5f) });
        var capsule = Place("Capsule", new CapsuleCollider { Height = 4, Direction = Axes.X }, z: 1);
        for (var trial = 0; trial < 300; trial++)
        {
            box.Transform.EulerAngles = Anywhere() * 60;
            capsule.Transform.EulerAngles = Anywhere() * 60;
            var (from, to) = (Anywhere(), Anywhere());
            var found = Overlap.Capsule(from, to, Radius).ToHashSet();
            // The 201 spheres lie at most about 0.05 apart, so they fall short of a true capsule
            // by much less than Doubt.
            Assert.Superset(Along(from, to, Radius - Doubt), found);
            Assert.Subset(Along(from, to, Radius + Doubt), found);
        }

        Vector3 Anywhere() =>
            new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 6 - new Vector3(3);

        static HashSet<Collider> Along(Vector3 from, Vector3 to, float radius) =>
            [.. Enumerable.Range(0, 201).SelectMany(i => Overlap.Sphere(Vector3.Lerp(from, to, i / 200f), radius))];
    }

    [Fact]
    public void PickAreasAreFoundNearestFirstAndNotAtScaleZero()
    {
        var back = SceneObject.Create("Back").Add(new PickArea { Size = new Vector2(4, 2) });
        var front = SceneObject.Create("Front").Add(new PickArea { IsRound = true });
        front.Transform.Position = new Vector3(1.5f, 0, -3);
        List<PickArea> found = [];

        PickArea.FindAt(new Vector2(1.9f, 0), found);
        Assert.Equal([front, back], found);
        back.Transform.LocalScale = Vector3.Zero;
        // The list still holds both areas, so the search must clear it. The point is 0.57 from the
        // round area's centre, outside it.
        PickArea.FindAt(new Vector2(1.9f, 0.4f), found);
        Assert.Empty(found);
    }
}
