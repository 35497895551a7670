using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>The search for contacts gives the same notices in the same order however many threads share it.</summary>
public sealed class SharedSearchTests
{
    /// <summary>A layer that meets nothing, not even itself.</summary>
    private const int Aside = CrowdRecorder.AsideLayer;

    [Fact]
    public void ACrowdHearsTheSameInTheSameOrderWithOrWithoutHelpers()
    {
        var alone = Play(new WorkerPool(0));
        var shared = Play(new WorkerPool(3));

        // Enough of every kind that the search is cut into runs and every kind of notice crosses them; a step's
        // contacts are few enough to be put in order alone, but kept as pairs in runs shared out.
        Assert.True(alone.Count(line => line.Contains(" stay ")) > 100_000);
        Assert.True(alone.Count(line => line.Contains(" enter ")) > 5_000);
        Assert.True(alone.Count(line => line.Contains(" exit ")) > 5_000);
        Assert.True(alone.Count(line => line.Contains(" hit ")) > 50);
        Assert.True(alone.Count(line => line.StartsWith("shot ") && line.Contains(" enter ")) > 100);
        Assert.Equal(alone.Count, shared.Count);
        for (var i = 0; i < alone.Count; i++)
            Assert.True(alone[i] == shared[i], $"notice {i}: {alone[i]} alone, {shared[i]} shared");
    }

    // Seven helpers cut the search into many runs that shrink towards the end, more than the parts that put their
    // lists in order, so that each of those parts takes a few lists.
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void ACrowdTooThickToSortAloneHearsTheSameInTheSameOrderWithOrWithoutHelpers(int helpers)
    {
        var alone = Play(new WorkerPool(0), walkers: 900);
        var shared = Play(new WorkerPool(helpers), walkers: 900);

        // Thousands of contacts a step, so that putting them in order is shared out too.
        Assert.True(alone.Count(line => line.Contains(" stay ")) > 40 * 2 * 5_000);
        Assert.Equal(alone.Count, shared.Count);
        for (var i = 0; i < alone.Count; i++)
            Assert.True(alone[i] == shared[i], $"notice {i}: {alone[i]} alone, {shared[i]} shared");
    }

    [Fact]
    public void AThickCrowdWhoseWalkersComeAndGoHearsTheSameWithOrWithoutHelpers()
    {
        // The pool's threads cut the contacts into as many runs again as the game's thread alone does, so that each
        // cut falls elsewhere, among colliders that are taken away, turned off and on again or moved to a layer that
        // meets nothing while others still touch them.
        var alone = Play(new WorkerPool(0), walkers: 900, mischief: true);
        var shared = Play(new WorkerPool(3), walkers: 900, mischief: true);

        Assert.True(alone.Count(line => line.Contains(" exit ")) > 5_000);
        Assert.True(alone.Count(line => line.Contains(" enter ")) > 5_000);
        Assert.Equal(alone.Count, shared.Count);
        for (var i = 0; i < alone.Count; i++)
            Assert.True(alone[i] == shared[i], $"notice {i}: {alone[i]} alone, {shared[i]} shared");
    }

    /// <summary>
    /// Walkers that cross a floor and each other, shots that fly through them, and boxes that fall onto the floor and
    /// onto each other, for 40 steps; with mischief, some walkers destroy, turn off, turn on or move to a layer of its own
    /// another walker at some of their stays.
    /// </summary>
    private static List<string> Play(WorkerPool pool, int walkers = 300, bool mischief = false)
    {
        var heard = new List<string>();
        using var runtime = new Runtime();
        PhysicsThreads.Pool = pool;
        var random = new Random(7);
        PhysicsLayers.Define(Aside, "Aside");
        for (var layer = 0; layer <= Aside; layer++)
            PhysicsLayers.SetMeet(Aside, layer, false);
        var all = new List<SceneObject>();

        Place("Floor", new BoxCollider { Size = new Vector3(80, 1, 4) }, new Vector3(0, -0.5f, 0));
        for (var i = 0; i < walkers; i++)
        {
            var walker = Place(
                $"walker {i}",
                new CapsuleCollider { IsTrigger = true, Radius = 0.2f + random.NextSingle() / 2 },
                new Vector3(random.NextSingle() * 30 - 15, 1, random.NextSingle() - 0.5f)
            );
            Launch(walker, new Vector3(random.NextSingle() * 8 - 4, 0, 0), gravity: false);
            var recorder = walker.SceneObject.Add(new CrowdRecorder(heard));
            all.Add(walker.SceneObject);
            if (mischief && i % 7 == 0)
                (recorder.Mischief, recorder.Pick) = (i / 7 % 4, random.Next(walkers));
        }
        foreach (var walker in all)
            walker.Get<CrowdRecorder>()!.Walkers = all;
        for (var i = 0; i < 20; i++)
        {
            var shot = Place(
                $"shot {i}",
                new SphereCollider { IsTrigger = true, Radius = 0.1f },
                new(-30 + i, 1.5f, 0)
            );
            Launch(shot, new Vector3(300 + i, 0, 0), gravity: false);
            shot.SceneObject.Add(new CrowdRecorder(heard));
        }
        for (var i = 0; i < 80; i++)
        {
            var box = Place($"box {i}", new BoxCollider(), new Vector3(i % 20 * 1.5f - 15, 0.6f + i / 20 * 1.2f, 0));
            Launch(box, new Vector3(0, -5, 0), gravity: true);
            box.SceneObject.Add(new CrowdRecorder(heard));
        }

        for (var step = 0; step < 40; step++)
            runtime.Frame(Time.Step);
        return heard;
    }

    private static T Place<T>(string name, T collider, Vector3 position)
        where T : Collider
    {
        var placed = SceneObject.Create(name);
        placed.Transform.Position = position;
        return placed.Add(collider);
    }

    private static void Launch(Collider collider, Vector3 velocity, bool gravity) =>
        collider.SceneObject.Add(new Body { Velocity = velocity, UseGravity = gravity });
}
