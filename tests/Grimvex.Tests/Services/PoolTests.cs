/*
 * Checks that pooled copies are created, lent, taken back and trimmed within their limits, first
 * on a single ObjectPool and then on the shared pool that NightPools.Ready fills. The tests run in
 * the test process on the runtime that EngineTest owns, so time passes only through RunFrames.
 * Trimming is seen only after both a quiet spell and a call to Tick.
 */
using Grimvex.Battle;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Pools;
using Grimvex.Tests.Support;
using ObjectPool = Grimvex.Services.Pools.ObjectPool;

namespace Grimvex.Tests.Services;

public sealed class PoolTests : EngineTest
{
    private readonly SceneObject template = new("Puff") { new PooledObject() };

    [Fact]
    public void APoolGrowsToItsLimitAndShrinksBackAfterAQuietSpell()
    {
        // Starts with 2 copies and may hold 5, so five Gets succeed and the sixth returns null.
        var pool = new ObjectPool(template, 2, parent: null, maxSize: 5, shrinkDelay: 1);
        var copies = Enumerable.Range(0, 5).Select(_ => pool.Get(Vector3.One)!).ToList();
        Assert.Null(pool.Get(Vector3.Zero));

        copies.ForEach(copy => copy.ReturnToPool());
        // A second return of the same copy must not count it twice; the total below stays at 5.
        copies[0].ReturnToPool();
        pool.Tick();
        Assert.Equal(5, pool.TotalCount());

        // 70 frames of 1/60 s last about 1.17 s, just past the shrink delay of 1 s.
        RunFrames(70);
        pool.Tick();
        Assert.Equal(2, pool.TotalCount());
    }

    [Fact]
    public void CopiesKeptForWhatHasLeftGoAfterAQuietSpellButNoneThatThePoolWasMadeWith()
    {
        var pool = new ObjectPool(template, 2, parent: null, maxSize: 10, shrinkDelay: 1);
        // Kept for four traps placed, then for three that have left, and the fourth too many times.
        pool.FillTo(6);
        // Lowering the number kept destroys nothing at once: 6 - 3 asks for 3, yet all 6 remain
        // until the quiet spell has passed.
        pool.KeepFewer(pool.KeptReady - 3);
        Assert.Equal(6, pool.TotalCount());
        RunFrames(70);
        pool.Tick();
        Assert.Equal(3, pool.TotalCount());
        // 3 - 5 asks for -2, and the pool stops at the 2 copies it was made with.
        pool.KeepFewer(pool.KeptReady - 5);
        RunFrames(70);
        pool.Tick();
        Assert.Equal((2, 2), (pool.KeptReady, pool.TotalCount()));
    }

    [Fact]
    public void CopiesDestroyedWithAParentAreNeitherCountedNorHandedOut()
    {
        var pool = new ObjectPool(template, 0, parent: null, maxSize: 2);
        var hero = SceneObject.Create("Hero");
        // With a limit of 2, counting either destroyed copy, the returned one or the one still
        // lent, would leave too little room for the two Gets at the end.
        PooledObject[] copies = [pool.Get(Vector3.Zero)!, pool.Get(Vector3.Zero)!];
        foreach (var copy in copies)
            copy.Transform.SetParent(hero.Transform);
        copies[0].ReturnToPool();
        hero.DestroyNow();

        Assert.True(pool.Get(Vector3.Zero) != null);
        Assert.True(pool.Get(Vector3.Zero) != null);
    }

    private sealed class Bar : HealthBar
    {
        public override void UpdateBar(float fillPercent, float shieldPercent) { }
    }

    /// <summary>Counts how often copies of its template woke.</summary>
    private sealed class Waking : Component
    {
        public static int Wakes { get; set; }

        protected override void OnEnable() => Wakes++;
    }

    [Fact]
    public void ANightReadiesItsHeroesBarsAndNumbersAsleepAndHandsOutThoseBeforeMakingMore()
    {
        // The count is static and outlives a test, so it starts from zero here.
        Waking.Wakes = 0;
        var bar = new SceneObject("Bar") { new Bar(), new Waking() };
        var number = new SceneObject("Number") { new Waking() };
        var hero = new SceneObject("Hero")
        {
            new HealthBarDisplayer { HealthBarPrefab = bar.Get<HealthBar>()! },
            new DamageNumbers { NumberPrefab = number },
        };
        var pool = new SceneObject("Pool").Spawn().Add(new Quorvane.ObjectPool());

        // Neither the repeated hero nor the second call adds up: each kind ends with 3 copies, the
        // larger of 3 and 2.
        NightPools.Ready(3, [hero, hero]);
        NightPools.Ready(2, [hero]);

        Assert.Equal(0, Waking.Wakes);
        // The idle copies wait under one object for each kind.
        Assert.Equal([3, 3], pool.Transform.Children.Select(kind => kind.ChildCount));
        var readied = pool
            .Transform.Children.SelectMany(kind => kind.Children)
            .Select(copy => copy.SceneObject)
            .ToHashSet();
        var taken = Enumerable.Range(0, 3).Select(_ => Quorvane.ObjectPool.GetObject(bar)!).ToList();
        Assert.All(taken, copy => Assert.Contains(copy, readied));
        Assert.Equal(3, Waking.Wakes);
        // The three readied bars are all lent, so the fourth must be a new one.
        Assert.DoesNotContain(Quorvane.ObjectPool.GetObject(bar)!, readied);
    }
}
