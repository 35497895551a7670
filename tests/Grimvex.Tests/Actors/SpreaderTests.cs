using Grimvex.Actors;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Actors;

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
                crowd.OnStays(run, inRuns, inRunsColliders, foreseen: -1);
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
    /// A crowd that works out its touches ahead on the pool's threads must meet as its walkers would one by one: its
    /// runs are cut anywhere, so that meetings fall in their middle, and between them come touches told apart from
    /// the pairs shown, changes that begin a new round and walkers destroyed. The other pairs of the step lie among
    /// colliders that no walker holds.
    /// </summary>
    [Fact]
    public void ACrowdThatForeseesItsTouchesMeetsAsItsWalkersWouldOneByOne()
    {
        const int count = 40;
        const byte calm = 7;
        Spreader.Initialize();
        const int walls = 260;
        var (ahead, aheadColliders) = Crowd(count, walls);
        var (oneByOne, oneByOneColliders) = Crowd(count, others: 0);
        var book = new Book(new WorkerPool(2), ahead, aheadColliders);
        var crowd = ((ICrowdMember)ahead[0]!).Crowd;
        var chance = new Random(8);
        var touching = new SortedSet<(int Older, int Younger)>();
        var gone = new HashSet<int>();
        var others = Enumerable
            .Range(count, walls)
            .SelectMany(older => Enumerable.Range(older + 1, count + walls - older - 1).Select(y => (older, y)))
            .ToArray();
        var (drawn, newRounds) = (0, 0);
        for (var step = 0; step < 200; step++)
        {
            var come = Math.Min(step / 2 * 2 + 6, count);
            for (var touch = 0; touch < 12; touch++)
            {
                var (a, b) = (chance.Next(come), chance.Next(come));
                if (a != b && !gone.Contains(a) && !gone.Contains(b))
                    touching.Add((Math.Min(a, b), Math.Max(a, b)));
            }
            book.Take([.. touching, .. others], pair =>
                pair.Younger < count && chance.Next(step % 3 == 0 ? 80 : 9) > 0 ? calm : (byte)0
            );

            // The step's telling: the crowd's pairs in runs cut anywhere, the others told apart, and between them now
            // and then a parting or, twice, a walker destroyed, after which the rest is told apart without it.
            var acts = new List<Act>();
            var walkerPairs = touching.Count;
            for (var at = 0; at < walkerPairs; )
            {
                var end = at + 1;
                while (
                    end < walkerPairs
                    && end - at < 1 + chance.Next(step % 3 == 0 ? 200 : 60)
                    && book.Marks[end] == book.Marks[at]
                )
                    end++;
                acts.Add(new Act(at, end, book.Marks[at] == calm ? at : -1));
                at = end;
                if (at < walkerPairs && touching.Count > 0 && chance.Next(40) == 0)
                {
                    var (older, younger) = touching.ElementAt(chance.Next(touching.Count));
                    acts.Add(new Act(Parting: (older, younger)));
                    touching.Remove((older, younger));
                    newRounds++;
                }
                if (at < walkerPairs && step is 70 or 140 && acts.Count >= 3)
                {
                    var dead = Enumerable.Range(0, come).Where(walker => !gone.Contains(walker)).ElementAt(step / 70);
                    gone.Add(dead);
                    acts.Add(new Act(Dead: dead));
                    var rest = book.Pairs[at..walkerPairs]
                        .Where(pair => !gone.Contains(pair.Older) && !gone.Contains(pair.Younger))
                        .ToArray();
                    acts.Add(new Act(Apart: rest));
                    touching.RemoveWhere(pair => gone.Contains(pair.Older) || gone.Contains(pair.Younger));
                    break;
                }
            }

            var before = Rng.State;
            crowd.Foresee(book, calm);
            foreach (var act in acts)
                Tell(act, book, crowd, ahead, aheadColliders, oneByOne: false);
            var afterRuns = Rng.State;
            Rng.State = before;
            foreach (var act in acts)
                Tell(act, book, crowd, oneByOne, oneByOneColliders, oneByOne: true);

            Assert.Equal(afterRuns, Rng.State);
            drawn += Equals(before, afterRuns) ? 0 : 1;
            RunFrames(1);
            Assert.Equal(
                oneByOne.Take(count).Select(walker => walker!.IsDestroyed ? 0 : ((Spreader)walker).Z),
                ahead.Take(count).Select(walker => walker!.IsDestroyed ? 0 : ((Spreader)walker).Z)
            );
        }

        Assert.True(drawn >= 30);
        Assert.True(newRounds >= 100);
        Assert.Equal(2, gone.Count);
        Assert.True(book.MarksRead > 0);
        Assert.InRange(ahead.Take(count).Select(walker => ((Spreader)walker!).Z).Distinct().Count(), 6, count);
    }

    /// <summary>
    /// Tells a crowd a run of the book's pairs, straight from them if it has a place there, or touches apart from them,
    /// or walker by walker; or parts two walkers, or destroys one.
    /// </summary>
    private static void Tell(Act act, Book book, Crowd crowd, Component?[] walkers, Collider[] colliders, bool oneByOne)
    {
        if (act.Parting is var (older, younger))
        {
            ((Spreader)walkers[older]!).OnTriggerExit(colliders[younger]);
            ((Spreader)walkers[younger]!).OnTriggerExit(colliders[older]);
            return;
        }
        if (act.Dead is { } dead)
        {
            walkers[dead]!.SceneObject.DestroyNow();
            return;
        }
        var stays = act.Apart ?? book.Pairs[act.From..act.To];
        if (!oneByOne)
        {
            crowd.OnStays(stays, walkers, colliders, act.Apart is null ? act.Foreseen : -1);
            return;
        }
        foreach (var (first, second) in stays)
        {
            ((Spreader)walkers[first]!).OnTriggerStay(colliders[second]);
            ((Spreader)walkers[second]!).OnTriggerStay(colliders[first]);
        }
    }

    /// <summary>One thing in a step's telling.</summary>
    private sealed record Act(
        int From = 0,
        int To = 0,
        int Foreseen = -1,
        (int, int)? Parting = null,
        int? Dead = null,
        CrowdStay[]? Apart = null
    );

    /// <summary>A step's pairs as the contacts would show them, which counts the looks at its marks.</summary>
    private sealed class Book(WorkerPool pool, Component?[] members, Collider[] colliders) : ICrowdBook
    {
        private int marksRead;

        public CrowdStay[] Pairs { get; private set; } = [];
        public byte[] Marks { get; private set; } = [];
        public int MarksRead => Volatile.Read(ref marksRead);

        public void Take((int Older, int Younger)[] pairs, Func<(int Older, int Younger), byte> markOf)
        {
            Pairs = [.. pairs.Select(pair => new CrowdStay(pair.Older, pair.Younger))];
            Marks = [.. pairs.Select(markOf)];
        }

        ReadOnlySpan<CrowdStay> ICrowdBook.Pairs => Pairs;

        ReadOnlySpan<byte> ICrowdBook.Marks
        {
            get
            {
                Interlocked.Increment(ref marksRead);
                return Marks;
            }
        }

        ReadOnlySpan<Component?> ICrowdBook.Members => members;
        ReadOnlySpan<Collider> ICrowdBook.Colliders => colliders;
        public WorkerPool Pool => pool;
    }

    /// <summary>
    /// Walkers on one spot, every fifth in a door, with colliders at the places after them that no walker holds.
    /// </summary>
    private static (Component?[] Walkers, Collider[] Colliders) Crowd(int count, int others)
    {
        var walkers = new Component?[count + others];
        var colliders = new Collider[count + others];
        for (var i = 0; i < count + others; i++)
        {
            var figure = SceneObject.Create(i < count ? $"Walker {i}" : $"Wall {i}");
            colliders[i] = figure.Add(new BoxCollider());
            if (i >= count)
                continue;
            var walker = figure.Add(new Spreader());
            walkers[i] = walker;
            if (i % 5 == 4)
                walker.EnableDoor(true);
        }
        return (walkers, colliders);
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
