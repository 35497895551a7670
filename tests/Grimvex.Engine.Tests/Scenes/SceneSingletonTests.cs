using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class SceneSingletonTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>Claims as it wakes, as the newest; lets go as it is destroyed.</summary>
    private sealed class Newest : Component
    {
        public static readonly SceneSingleton<Newest> Singleton = new();

        protected override void OnCreate() => Singleton.Claim(this);

        protected override void OnDestroy() => Singleton.Release(this);
    }

    /// <summary>Keeps the first that woke, and never lets go; a later one destroys its own object.</summary>
    private sealed class First : Component
    {
        public static readonly SceneSingleton<First> Singleton = new();

        protected override void OnCreate()
        {
            if (!Singleton.TryClaim(this))
                SceneObject.Destroy();
        }
    }

    /// <summary>Takes over from an older one, destroying its object.</summary>
    private sealed class Latest : Component
    {
        public static readonly SceneSingleton<Latest> Singleton = new();

        protected override void OnCreate() => Singleton.TakeOver(this);
    }

    [Fact]
    public void OnlyTheHolderLetsGo()
    {
        var older = SceneObject.Create("older").Add(new Newest());
        var newer = SceneObject.Create("newer").Add(new Newest());
        Assert.Same(newer, Newest.Singleton.Holder);

        // The older one going does not take the newer one's claim with it.
        older.SceneObject.DestroyNow();
        Assert.Same(newer, Newest.Singleton.Holder);

        newer.SceneObject.DestroyNow();
        Assert.Null(Newest.Singleton.Holder);
    }

    [Fact]
    public void AFirstHolderStaysWhileItExistsAndALaterOneMayClaimOnceItIsGone()
    {
        var first = SceneObject.Create("first").Add(new First());
        var second = SceneObject.Create("second").Add(new First());
        runtime.Frame(0.01);

        Assert.Same(first, First.Singleton.Holder);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(First.Singleton.TryClaim(first));

        // A holder that was destroyed without letting go holds nothing back.
        first.SceneObject.DestroyNow();
        Assert.Same(first, First.Singleton.Holder);
        var third = SceneObject.Create("third").Add(new First());
        Assert.Same(third, First.Singleton.Holder);
        Assert.False(third.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TakingOverDestroysTheOlderObjectButNeverItsOwn()
    {
        var older = SceneObject.Create("older").Add(new Latest());
        Latest.Singleton.TakeOver(older);
        runtime.Frame(0.01);
        Assert.False(older.SceneObject.IsDestroyed);

        var newer = SceneObject.Create("newer").Add(new Latest());
        runtime.Frame(0.01);
        Assert.Same(newer, Latest.Singleton.Holder);
        Assert.True(older.SceneObject.IsDestroyed);
        Assert.False(newer.SceneObject.IsDestroyed);
    }
}
