using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>A thick crowd's overlaps kept as bits are heard exactly as the same overlaps kept in lists.</summary>
public sealed class ThickCrowdTests
{
    /// <summary>A layer that meets nothing, not even itself.</summary>
    private const int Aside = CrowdRecorder.AsideLayer;

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void AThickCrowdHearsTheSameWhetherItsPairsAreBitsOrListed(int helpers, bool mischief)
    {
        var (listed, _) = Play(new WorkerPool(helpers), thickFrom: int.MaxValue, mischief);
        var (bits, keptAsBits) = Play(new WorkerPool(helpers), thickFrom: 0, mischief);

        Assert.True(keptAsBits > 10_000);
        // Walkers that step into and out of each other's boxes, among shots, boxes that fall and walkers of two parts.
        Assert.True(listed.Count(line => line.StartsWith("walker ") && line.Contains(" stay walker ")) > 200_000);
        Assert.True(listed.Count(line => line.Contains(" enter walker ")) > 2_000);
        Assert.True(listed.Count(line => line.Contains(" exit walker ")) > 2_000);
        Assert.Contains(listed, line => line.StartsWith("pair ") && line.Contains(" stay walker "));
        Assert.Contains(listed, line => line.StartsWith("shot ") && line.Contains(" enter walker "));
        Assert.Contains(listed, line => line.Contains(" hit "));
        Assert.Equal(listed.Count, bits.Count);
        for (var i = 0; i < listed.Count; i++)
            Assert.True(listed[i] == bits[i], $"notice {i}: {listed[i]} listed, {bits[i]} as bits");
    }

    /// <summary>
    /// Walkers of one box each on bodies that do not move by velocity, piled on a few spots and stepping about by
    /// writing their places, walkers of two boxes among them, shots through them and boxes falling onto a floor, for
    /// 40 steps; with mischief, some walkers destroy, turn off, turn on or move to a layer of its own another walker at
    /// some of their stays.
    /// </summary>
    private static (List<string> Heard, int KeptAsBits) Play(WorkerPool pool, int thickFrom, bool mischief)
    {
        var heard = new List<string>();
        using var runtime = new Runtime();
        PhysicsThreads.Pool = pool;
        ThickCrowds.From = thickFrom;
        var random = new Random(5);
        PhysicsLayers.Define(Aside, "Aside");
        for (var layer = 0; layer <= Aside; layer++)
            PhysicsLayers.SetMeet(Aside, layer, false);
        var all = new List<SceneObject>();

        Place("Floor", new BoxCollider { Size = new Vector3(80, 1, 4) }, new Vector3(0, -0.5f, 0));
        for (var i = 0; i < 700; i++)
        {
            var isPair = i % 31 == 0;
            var walker = SceneObject.Create(isPair ? $"pair {i}" : $"walker {i}");
            walker.Transform.Position = new Vector3(random.Next(5) * 4 + random.NextSingle() * 2, 1, 0);
            walker.Add(new Body { IsKinematic = true, UseGravity = false });
            walker.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 1.6f, 6) });
            if (isPair)
                walker.Add(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Center = new Vector3(0, 2, 0),
                        Size = Vector3.One,
                    }
                );
            var recorder = walker.Add(new CrowdRecorder(heard) { Stride = (random.NextSingle() - 0.5f) * 0.2f });
            all.Add(walker);
            if (mischief && i % 7 == 0)
                (recorder.Mischief, recorder.Pick) = (i / 7 % 4, random.Next(700));
        }
        foreach (var walker in all)
            walker.Get<CrowdRecorder>()!.Walkers = all;
        for (var i = 0; i < 20; i++)
        {
            var shot = Place(
                $"shot {i}",
                new SphereCollider { IsTrigger = true, Radius = 0.1f },
                new(-30 + i, 1.2f, 0)
            );
            shot.SceneObject.Add(new Body { Velocity = new Vector3(100 + i, 0, 0), UseGravity = false });
            shot.SceneObject.Add(new CrowdRecorder(heard));
        }
        for (var i = 0; i < 40; i++)
        {
            var box = Place($"box {i}", new BoxCollider(), new Vector3(i % 20 * 1.5f - 15, 0.6f + i / 20 * 1.2f, 0));
            box.SceneObject.Add(new Body { Velocity = new Vector3(0, -5, 0) });
            box.SceneObject.Add(new CrowdRecorder(heard));
        }

        var keptAsBits = 0;
        for (var step = 0; step < 40; step++)
        {
            runtime.Frame(Time.Step);
            keptAsBits = Math.Max(keptAsBits, ThickCrowds.KeptAsBits);
        }
        return (heard, keptAsBits);
    }

    private static T Place<T>(string name, T collider, Vector3 position)
        where T : Collider
    {
        var placed = SceneObject.Create(name);
        placed.Transform.Position = position;
        return placed.Add(collider);
    }
}
