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
        var pool = new ObjectPool(template, 2, parent: null, maxSize: 5, shrinkDelay: 1);
        var copies = Enumerable.Range(0, 5).Select(_ => pool.Get(Vector3.One)!).ToList();
        Assert.Null(pool.Get(Vector3.Zero));

        copies.ForEach(copy => copy.ReturnToPool());
        copies[0].ReturnToPool();
        pool.Tick();
        Assert.Equal(5, pool.TotalCount());

        RunFrames(70);
        pool.Tick();
        Assert.Equal(2, pool.TotalCount());
    }

    [Fact]
    public void CopiesDestroyedWithAParentAreNeitherCountedNorHandedOut()
    {
        var pool = new ObjectPool(template, 0, parent: null, maxSize: 2);
        var hero = SceneObject.Create("Hero");
        PooledObject[] copies = [pool.Get(Vector3.Zero)!, pool.Get(Vector3.Zero)!];
        foreach (var copy in copies)
            copy.Transform.SetParent(hero.Transform);
        copies[0].ReturnToPool();
        hero.DestroyNow();

        Assert.True(pool.Get(Vector3.Zero) != null);
        Assert.True(pool.Get(Vector3.Zero) != null);
    }
}
