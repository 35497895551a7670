using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>
/// A look for one layer reads only the colliders kept under that layer, so it must follow every way that a collider
/// comes onto a layer or leaves it, and never rule out a ray along which a cast meets one of them.
/// </summary>
public sealed class LayerLookTests : PhysicsTestBase
{
    private const int Watched = 9;
    private const int Other = 10;

    private static readonly Ray AlongX = new(new Vector3(-10, 0, 0), Vector3.UnitX);

    [Fact]
    public void ALookFollowsTheCollidersOntoTheLayerAndOffIt()
    {
        var box = Place("Box", new BoxCollider(), 5);
        var sphere = Place("Sphere", new SphereCollider(), 8);
        Assert.False(LayerLook.MayMeet(AlongX, Watched));

        // Onto the layer after it was enabled, by its own object or through its parent's.
        box.SceneObject.Layer = Watched;
        Assert.True(LayerLook.MayMeet(AlongX, Watched));
        box.SceneObject.Layer = Other;
        Assert.False(LayerLook.MayMeet(AlongX, Watched));
        Assert.True(LayerLook.MayMeet(AlongX, Other));
        var parent = SceneObject.Create("Parent");
        sphere.Transform.SetParent(parent.Transform);
        parent.SetLayerInChildren(Watched);
        Assert.True(LayerLook.MayMeet(AlongX, Watched));

        // Off it by being disabled, by its object going inactive or destroyed, and back on when enabled again.
        sphere.Enabled = false;
        Assert.False(LayerLook.MayMeet(AlongX, Watched));
        sphere.Enabled = true;
        Assert.True(LayerLook.MayMeet(AlongX, Watched));
        parent.Active = false;
        Assert.False(LayerLook.MayMeet(AlongX, Watched));
        parent.Active = true;
        Assert.True(LayerLook.MayMeet(AlongX, Watched));
        // A layer taken while disabled is the one it comes back under.
        sphere.Enabled = false;
        sphere.SceneObject.Layer = Other;
        sphere.Enabled = true;
        Assert.False(LayerLook.MayMeet(AlongX, Watched));
        sphere.SceneObject.Layer = Watched;
        parent.Destroy();
        Step();
        Assert.False(LayerLook.MayMeet(AlongX, Watched));

        // A copy is kept under its own layer, apart from its original.
        box.SceneObject.Layer = Watched;
        var copy = SceneObject.Instantiate(box.SceneObject, new Vector3(0, 20, 0), Quaternion.Identity);
        box.Enabled = false;
        Assert.False(LayerLook.MayMeet(AlongX, Watched));
        Assert.True(LayerLook.MayMeet(new Ray(new Vector3(-10, 20, 0), Vector3.UnitX), Watched));
        copy.Layer = Other;
        Assert.False(LayerLook.MayMeet(new Ray(new Vector3(-10, 20, 0), Vector3.UnitX), Watched));
    }

    [Fact]
    public void ALookRulesOutNoRayAlongWhichACastMeetsTheLayer()
    {
        var random = new Random(5);
        float Between(float from, float to) => from + random.NextSingle() * (to - from);
        Castle();
        var crowd = new List<Collider>();
        for (var i = 0; i < 40; i++)
        {
            Collider collider =
                i % 2 == 0
                    ? new SphereCollider { Radius = Between(0.1f, 1) }
                    : new BoxCollider { Size = new Vector3(Between(0.1f, 2), Between(0.1f, 2), 1) };
            crowd.Add(Place($"c{i}", collider, Between(-25, 25), Between(-5, 15)));
        }
        var (met, ruledOut) = (0, 0);
        for (var round = 0; round < 60; round++)
        {
            foreach (var collider in crowd)
            {
                var roll = random.NextSingle();
                if (roll < 0.3f)
                    collider.Transform.Position += new Vector3(Between(-2, 2), Between(-2, 2), 0);
                else if (roll < 0.4f)
                    collider.SceneObject.Layer = collider.SceneObject.Layer == Watched ? Other : Watched;
                else if (roll < 0.45f)
                    collider.Enabled = !collider.Enabled;
            }
            if (round % 5 == 0)
                Step();
            for (var look = 0; look < 40; look++)
            {
                var angle = Between(0, MathF.Tau);
                var ray = new Ray(
                    new Vector3(Between(-28, 28), Between(-3, 12), 0),
                    new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0)
                );
                var mayMeet = LayerLook.MayMeet(ray, Watched);
                if (Cast.Ray(ray, out _, mask: new LayerMask(1 << Watched)))
                {
                    Assert.True(mayMeet, $"round {round}, look {look}");
                    met++;
                }
                else if (!mayMeet)
                    ruledOut++;
            }
        }
        // Both kinds of look were made often enough to tell.
        Assert.InRange(met, 300, int.MaxValue);
        Assert.InRange(ruledOut, 300, int.MaxValue);
    }
}
