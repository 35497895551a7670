using Grimvex.Core;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;
using Grimvex.Traps.Shooters;

namespace Grimvex.Tests.Traps;

/// <summary>
/// A trap's look within a reach sees exactly what an endless one sees: the same collider at the same point, also when
/// nothing lies within the reach and what it sees is far beyond it, or it sees nothing at all.
/// </summary>
public sealed class SightTests : EngineTest
{
    [Fact]
    public void ALookWithinAReachSeesWhatAnEndlessLookSees()
    {
        var random = new Random(5);
        float Between(float low, float high) => low + random.NextSingle() * (high - low);
        // A storey 30 wide and 5 high with a door in its left wall, heroes inside and out, and some masonry about.
        Place(Layers.Castle, new Vector3(30, 0.5f, 4), 0, -0.25f);
        Place(Layers.Castle, new Vector3(30, 0.5f, 4), 0, 5.25f);
        Place(Layers.Castle, new Vector3(0.5f, 5, 4), 15.25f, 2.5f);
        Place(Layers.Castle, new Vector3(0.5f, 3, 4), -15.25f, 3.5f);
        for (var i = 0; i < 40; i++)
        {
            var outside = i % 4 == 0;
            var x = outside ? Between(-120, -16) : Between(-14, 14);
            Place(i % 5 == 1 ? Layers.Castle : Layers.Enemy, new Vector3(0.8f, 1.8f, 0.6f), x, Between(0.5f, 1.5f));
        }
        var mask = LayerMask.Of(Layers.Enemy, Layers.Castle);

        var (beyondReach, unseen) = (0, 0);
        for (var look = 0; look < 2000; look++)
        {
            var angle = Between(0, MathF.Tau);
            var ray = new Ray(
                new Vector3(Between(-14, 14), Between(0.2f, 4.8f), 0),
                new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0)
            );
            var reach = look % 10 == 0 ? float.PositiveInfinity : Between(0.1f, 20);
            var endless = Cast.Ray(ray, out var expected, mask: mask);
            Assert.Equal(endless, Sight.First(ray, reach, mask, out var seen));
            Assert.Equal(expected, seen);
            beyondReach += endless && expected.Distance > reach ? 1 : 0;
            unseen += endless ? 0 : 1;
        }

        // The door let looks out to heroes far off and into the open, beyond any reach given.
        Assert.True(beyondReach > 100, $"{beyondReach} seen beyond the reach");
        Assert.True(unseen > 5, $"{unseen} that saw nothing");
    }

    private static void Place(int layer, Vector3 size, float x, float y)
    {
        var placed = SceneObject.Create($"{layer} at {x}");
        placed.Layer = layer;
        placed.Transform.Position = new Vector3(x, y, 0);
        placed.Add(new BoxCollider { Size = size });
    }
}
