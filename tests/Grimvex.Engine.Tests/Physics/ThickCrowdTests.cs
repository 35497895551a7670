using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>
/// A thick crowd's overlaps kept as bits are heard exactly as the same overlaps kept in lists, and keeping them allocates
/// nothing once the crowd has grown.
/// </summary>
public sealed class ThickCrowdTests
{
    /// <summary>A layer that meets nothing, not even itself.</summary>
    private const int Aside = CrowdRecorder.AsideLayer;

    /// <summary>The layers of the shots and of the falling boxes, which meet every other but the one aside.</summary>
    private const int Shots = 12;
    private const int Boxes = 13;

    /// <summary>
    /// The same crowd, its pairs found one by one among all parts and listed, against its pairs kept as bits or
    /// listed, with the plain boxes of its walkers found a block at a time, among the parts of the layers that each
    /// meets or among all. Kept as bits, most rows are kept straight from the matrix and those of the shots, the boxes
    /// and the walkers of two parts through the lists too; the number of helpers moves where the runs of rows are cut.
    /// By layer, a walker meets the walkers, the shots and the boxes a layer after another, and its contacts must be
    /// put back in the order of one sweep of all. Alternating, the steps go by layer and all together by turns, as a
    /// night whose parts are about as many as the count from which it sweeps by layer does.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true, false)]
    [InlineData(1, true, true, true, false)]
    [InlineData(3, false, true, true, false)]
    [InlineData(3, true, true, true, false)]
    [InlineData(7, true, true, true, false)]
    [InlineData(3, true, false, true, false)]
    [InlineData(3, true, true, false, false)]
    [InlineData(0, true, false, true, false)]
    [InlineData(3, true, true, true, true)]
    [InlineData(0, true, false, true, true)]
    public void AThickCrowdHearsTheSameWhetherItsPairsAreBitsOrListedAndFoundByLayerABlockAtATimeOrOneByOne(
        int helpers,
        bool mischief,
        bool asBits,
        bool byLayer,
        bool alternating
    )
    {
        var (listed, _) = Play(
            new WorkerPool(helpers),
            thickFrom: int.MaxValue,
            mischief,
            inBlocks: false,
            byLayer: false
        );
        var (found, keptAsBits) = Play(
            new WorkerPool(helpers),
            thickFrom: asBits ? 0 : int.MaxValue,
            mischief,
            inBlocks: true,
            byLayer,
            alternating
        );

        Assert.True(asBits ? keptAsBits > 10_000 : keptAsBits == 0);
        // Walkers that step into and out of each other's boxes, among shots, boxes that fall and walkers of two parts.
        Assert.True(listed.Count(line => line.StartsWith("walker ") && line.Contains(" stay walker ")) > 200_000);
        Assert.True(listed.Count(line => line.Contains(" enter walker ")) > 2_000);
        Assert.True(listed.Count(line => line.Contains(" exit walker ")) > 2_000);
        Assert.Contains(listed, line => line.StartsWith("pair ") && line.Contains(" stay walker "));
        Assert.Contains(listed, line => line.StartsWith("shot ") && line.Contains(" enter walker "));
        Assert.Contains(listed, line => line.Contains(" hit "));
        Assert.Equal(listed.Count, found.Count);
        for (var i = 0; i < listed.Count; i++)
            Assert.True(listed[i] == found[i], $"notice {i}: {listed[i]} one by one, {found[i]} a block at a time");
    }

    /// <summary>
    /// Walkers that all overlap, kept as bits, of which some leave and others come in between two steps: a row of
    /// bits then holds as many pairs as in the step before but not the same, loses a pair in its middle or at its end,
    /// or gains one there, and every exit and enter is heard as the same pairs listed are.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ARowOfBitsThatChangesInItsMiddleOrAtItsEndIsHeardAsWhenListed(int helpers)
    {
        var listed = PlayComings(new WorkerPool(helpers), thickFrom: int.MaxValue);
        var (found, keptAsBits) = (PlayComings(new WorkerPool(helpers), thickFrom: 0), ThickCrowds.KeptAsBits);

        Assert.True(keptAsBits > 0);
        Assert.Contains("walker 0 exit walker 5", listed);
        Assert.Contains("walker 0 enter walker 6", listed);
        Assert.Contains("walker 8 exit walker 11", listed);
        Assert.Contains("walker 11 enter walker 10", listed);
        Assert.Equal(listed, found);
    }

    /// <summary>
    /// Twelve walkers piled on one spot, but for two held apart, over eight steps: walker 5 leaves and walker 6 comes
    /// in, then walker 11 comes in, then walker 5 comes back and walker 11 leaves, and then the last but one leaves.
    /// </summary>
    private static List<string> PlayComings(WorkerPool pool, int thickFrom)
    {
        var heard = new List<string>();
        using var runtime = new Runtime();
        PhysicsThreads.Pool = pool;
        ThickCrowds.From = thickFrom;
        var walkers = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            var walker = Place(
                $"walker {i}",
                new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 2) },
                i is 6 or 11 ? Away(i) : Spot(i)
            );
            walker.SceneObject.Add(new Body { IsKinematic = true, UseGravity = false });
            walker.SceneObject.Add(new CrowdRecorder(heard));
            walkers.Add(walker.Transform);
        }
        for (var step = 0; step < 8; step++)
        {
            switch (step)
            {
                case 2:
                    (walkers[5].Position, walkers[6].Position) = (Away(5), Spot(6));
                    break;
                case 4:
                    walkers[11].Position = Spot(11);
                    break;
                case 5:
                    (walkers[5].Position, walkers[11].Position) = (Spot(5), Away(11));
                    break;
                case 6:
                    walkers[10].Position = Away(10);
                    break;
            }
            heard.Add($"step {step}");
            runtime.Frame(Time.Step);
        }
        return heard;

        static Vector3 Spot(int i) => new(i * 0.1f, 1, 0);

        static Vector3 Away(int i) => new(40 + i * 10, 1, 0);
    }

    [Fact]
    public void ABurstOfListedContactsInAThickCrowdThatHasGrownAllocatesNothing()
    {
        using var runtime = new Runtime();
        var pool = new WorkerPool(3);
        PhysicsThreads.Pool = pool;
        ThickCrowds.From = 0;
        // Balls, whose overlaps go to the lists rather than the matrix, piled up enough to share out the sorting of
        // those lists, while the crowd is still small.
        var balls = new List<Transform>();
        for (var i = 0; i < 100; i++)
            balls.Add(Place($"ball {i}", new SphereCollider { IsTrigger = true, Radius = 1 }, Vector3.Zero).Transform);
        Step(3);
        // Then the crowd grows around balls set apart, whose few overlaps the lists put in order alone, and the balls
        // pile up again: the rows of counts that the first pile wanted have grown with the crowd.
        Scatter(balls, apart: true);
        for (var i = 0; i < 1_500; i++)
            Place($"walker {i}", new BoxCollider { IsTrigger = true }, new Vector3(i % 30 * 0.5f, 20, 0));
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread() + pool.AllocatedBytes;
        Scatter(balls, apart: false);
        Step(3);
        Assert.True(ThickCrowds.KeptAsBits > 10_000);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread() + pool.AllocatedBytes);

        void Step(int steps)
        {
            for (var step = 0; step < steps; step++)
                runtime.Frame(Time.Step);
        }
    }

    private static void Scatter(List<Transform> balls, bool apart)
    {
        for (var i = 0; i < balls.Count; i++)
            balls[i].Position = apart ? new Vector3(i * 3, -20, 0) : new Vector3(i * 0.01f, 0, 0);
    }

    /// <summary>
    /// Walkers of one box each on bodies that do not move by velocity, piled on a few spots in three lanes of depth and
    /// stepping about by writing their places, walkers of two overlapping boxes among them, shots through them and boxes falling onto a floor, for
    /// 40 steps; with mischief, some walkers destroy, turn off, turn on or move to a layer of its own another walker at
    /// some of their stays.
    /// </summary>
    private static (List<string> Heard, int KeptAsBits) Play(
        WorkerPool pool,
        int thickFrom,
        bool mischief,
        bool inBlocks,
        bool byLayer,
        bool alternating = false
    )
    {
        var heard = new List<string>();
        using var runtime = new Runtime();
        PhysicsThreads.Pool = pool;
        ThickCrowds.From = thickFrom;
        ThickCrowds.PlainsInBlocks = inBlocks;
        ThickCrowds.ByLayer = byLayer;
        ThickCrowds.ByLayerFrom = 0;
        var random = new Random(5);
        PhysicsLayers.Define(Aside, "Aside");
        PhysicsLayers.Define(Shots, "Shots");
        PhysicsLayers.Define(Boxes, "Boxes");
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            PhysicsLayers.SetMeet(Aside, layer, false);
        var all = new List<SceneObject>();

        Place("Floor", new BoxCollider { Size = new Vector3(80, 1, 4) }, new Vector3(0, -0.5f, 0));
        for (var i = 0; i < 700; i++)
        {
            var isPair = i % 31 == 0;
            var walker = SceneObject.Create(isPair ? $"pair {i}" : $"walker {i}");
            // In three lanes of depth, the first two a hair apart, the last beside both.
            var depth = (i % 3) switch
            {
                0 => 0f,
                1 => 6.005f,
                _ => 3f,
            };
            walker.Transform.Position = new Vector3(random.Next(5) * 4 + random.NextSingle() * 2, 1, depth);
            if (!isPair || i % 2 == 0)
                walker.Add(new Body { IsKinematic = true, UseGravity = false });
            // Boxes of several widths, so that the older's half is not always the younger's.
            walker.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1 + i % 5 * 0.1f, 1.6f, 6) });
            if (isPair)
            {
                // A second box over the first, which it never meets: on another object carried by the same body, or
                // on the same object, which has no body.
                var holder = walker;
                if (i % 2 == 0)
                {
                    holder = SceneObject.Create($"{walker.Name} top");
                    holder.Transform.SetParent(walker.Transform, keepWorld: false);
                }
                holder.Add(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Center = new Vector3(0, 1, 0),
                        Size = Vector3.One,
                    }
                );
            }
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
            shot.SceneObject.Layer = Shots;
            shot.SceneObject.Add(new Body { Velocity = new Vector3(100 + i, 0, 0), UseGravity = false });
            shot.SceneObject.Add(new CrowdRecorder(heard));
        }
        for (var i = 0; i < 40; i++)
        {
            var box = Place($"box {i}", new BoxCollider(), new Vector3(i % 20 * 1.5f - 15, 0.6f + i / 20 * 1.2f, 0));
            box.SceneObject.Layer = Boxes;
            box.SceneObject.Add(new Body { Velocity = new Vector3(0, -5, 0) });
            box.SceneObject.Add(new CrowdRecorder(heard));
        }

        var keptAsBits = 0;
        for (var step = 0; step < 40; step++)
        {
            if (alternating)
                ThickCrowds.ByLayerFrom = step % 2 == 0 ? int.MaxValue : 0;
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
