using Grimvex.Combat;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Combat;

public sealed class SpreaderTests : EngineTest
{
    private const int Walkers = 24;

    /// <summary>
    /// Two equal crowds, one told its touches in runs as the contacts tell them and the other walker by walker, must
    /// take the same neighbours and draw the same numbers, step after step, while the walkers fan out between walls and
    /// doors. Its solid colliders without bodies meet nothing, so the touches come from the test alone.
    /// </summary>
    [Fact]
    public void ACrowdToldInRunsMeetsAsItsWalkersWouldOneByOne()
    {
        Spreader.Initialize();
        var (inRuns, inRunsColliders) = Crowd();
        var (oneByOne, oneByOneColliders) = Crowd();
        var crowd = ((ICrowdMember)inRuns[0]).Crowd;
        var chance = new Random(5);
        var touching = new SortedSet<(int Older, int Younger)>();
        var drawn = 0;
        for (var step = 0; step < 200; step++)
        {
            // Touches begin and end as walkers pass each other; an ending resets a neighbour to the bound.
            foreach (var (older, younger) in touching.Where(_ => chance.Next(6) == 0).ToArray())
            {
                touching.Remove((older, younger));
                foreach (var (walkers, colliders) in new[] { (inRuns, inRunsColliders), (oneByOne, oneByOneColliders) })
                {
                    walkers[older].OnTriggerExit(colliders[younger]);
                    walkers[younger].OnTriggerExit(colliders[older]);
                }
            }
            // Walkers come in one by one, and touch a few of those already there.
            var come = Math.Min(step / 4 * 4 + 4, Walkers - 1);
            for (var touch = 0; touch < 6; touch++)
            {
                var (a, b) = (chance.Next(come), chance.Next(come));
                if (a != b)
                    touching.Add((Math.Min(a, b), Math.Max(a, b)));
            }
            // In some steps a place that the crowd cannot hold side by side comes late in a run.
            var stays = touching
                .Select(pair => new CrowdStay(pair.Older, pair.Younger))
                .Concat(step % 4 == 3 ? [new CrowdStay(3, Walkers - 1), new CrowdStay(5, 9)] : [])
                .ToArray();
            var before = Rng.State;
            foreach (var run in stays.Chunk(50))
                crowd.OnStays(run, inRuns, inRunsColliders);
            var afterRuns = Rng.State;
            Rng.State = before;
            foreach (var (older, younger) in stays)
            {
                oneByOne[older].OnTriggerStay(oneByOneColliders[younger]);
                oneByOne[younger].OnTriggerStay(oneByOneColliders[older]);
            }

            Assert.Equal(afterRuns, Rng.State);
            drawn += Equals(before, afterRuns) ? 0 : 1;
            RunFrames(1);
            Assert.Equal(oneByOne.Select(walker => walker.Z), inRuns.Select(walker => walker.Z));
        }

        Assert.True(drawn >= 20);
        Assert.InRange(inRuns.Select(walker => walker.Z).Distinct().Count(), 6, Walkers);
    }

    /// <summary>
    /// A crowd of walkers on one spot, every fifth in a door; the last has a second collider, which does not hold it,
    /// at its place.
    /// </summary>
    private static (Spreader[] Walkers, Collider[] Colliders) Crowd()
    {
        var walkers = new Spreader[Walkers];
        var colliders = new Collider[Walkers];
        for (var i = 0; i < Walkers; i++)
        {
            var figure = SceneObject.Create($"Walker {i}");
            colliders[i] = figure.Add(new BoxCollider());
            walkers[i] = figure.Add(new Spreader());
            if (i % 5 == 4)
                walkers[i].EnableDoor(true);
        }
        colliders[^1] = walkers[^1].SceneObject.Add(new BoxCollider());
        return (walkers, colliders);
    }
}
