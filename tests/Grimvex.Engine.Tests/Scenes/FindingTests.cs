using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class FindingTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    private interface IMarked;

    private sealed class Marked : Component, IMarked;

    private sealed class Other : Component;

    private sealed class Third : Component;

    // Made and searched for by one test only, so that the search comes after the kinds that it asks were made.
    private sealed class SoughtLate : Component;

    private sealed class Unrelated : Component;

    private sealed class FirstMember : Component;

    private sealed class SecondMember : Component;

    [Fact]
    public void RootsKeepTheOrderInWhichTheyBecameRootsAsOthersComeAndGo()
    {
        var names = new[] { "a", "b", "c", "d" };
        var (a, b, c, d) = (
            SceneObject.Create(names[0]),
            SceneObject.Create(names[1]),
            SceneObject.Create(names[2]),
            SceneObject.Create(names[3])
        );
        var scene = a.Scene!;
        string Order() => string.Concat(scene.Roots.Where(root => names.Contains(root.Name)).Select(root => root.Name));
        Assert.Equal("abcd", Order());

        b.Transform.SetParent(d.Transform);
        Assert.Equal("acd", Order());
        b.Transform.SetParent(null);
        Assert.Equal("acdb", Order());
        // A destroyed child was never a root, and a destroyed root leaves the rest as they stood.
        c.Transform.SetParent(a.Transform);
        c.DestroyNow();
        a.DestroyNow();
        Assert.Equal("db", Order());
    }

    [Fact]
    public void ALiveObjectsAnswersFollowItsComponentsAsTheyComeAndGo()
    {
        var holder = SceneObject.Create("holder");
        runtime.Frame(0.01);
        Assert.Null(holder.Get<IMarked>());
        Assert.Null(holder.Get<Marked>());

        var first = holder.Add(new Marked());
        Assert.Same(first, holder.Get<IMarked>());
        Assert.Same(first, holder.Get<Marked>());
        Assert.Null(holder.Get<Other>());
        Assert.Null(holder.Get<Third>());

        // Asking for others in between pushes the first answers out; they must come back the same.
        var other = holder.Add(new Other());
        Assert.Same(other, holder.Get<Other>());
        Assert.Null(holder.Get<Third>());
        Assert.Same(first, holder.Get<IMarked>());

        var second = holder.Add(new Marked());
        first.DestroyNow();
        Assert.Same(second, holder.Get<IMarked>());
        Assert.Same(second, holder.Get<Marked>());
        Assert.Equal([second], holder.GetAll<IMarked>());

        second.DestroyNow();
        Assert.Null(holder.Get<Marked>());
        Assert.False(holder.TryGet<IMarked>(out _));
        Assert.Same(holder.Transform, holder.Get<Component>());
        Assert.Same(other, holder.Get<Other>());
    }

    [Fact]
    public void ASearchUpwardsStopsAtTheNearestHolder()
    {
        var top = SceneObject.Create("top");
        var middle = top.AddChild("middle");
        var bottom = middle.AddChild("bottom");
        runtime.Frame(0.01);
        var outer = top.Add(new Marked());
        Assert.Same(outer, bottom.GetInParent<IMarked>());

        var inner = middle.Add(new Marked());
        Assert.Same(inner, bottom.GetInParent<IMarked>());
        Assert.Null(bottom.GetInParent<SpriteRenderer>());

        inner.DestroyNow();
        Assert.Same(outer, bottom.GetInParent<Marked>());
        bottom.Transform.SetParent(null);
        Assert.Null(bottom.GetInParent<IMarked>());
    }

    [Fact]
    public void AFirstSearchForATypeMakesNothingInTheKindsItAsks()
    {
        var crowd = SceneObject.Create("crowd");
        crowd.Add(new FirstMember());
        crowd.Add(new SecondMember());
        runtime.Frame(0.01);
        Assert.NotNull(crowd.Get<SecondMember>());
        // The type's own slot is made once by whoever searches for it first, here an object with nothing else of the
        // crowd's but its transform.
        var elsewhere = SceneObject.Create("elsewhere");
        elsewhere.Add(new Unrelated());
        Assert.Null(elsewhere.Get<SoughtLate>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(crowd.Get<SoughtLate>());
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // And it is answered the same once learnt, as is what was learnt before.
        Assert.Null(crowd.Get<SoughtLate>());
        var late = crowd.Add(new SoughtLate());
        Assert.Same(late, crowd.Get<SoughtLate>());
        Assert.NotNull(crowd.Get<FirstMember>());
    }

    private interface ISoughtLate;

    private sealed class SoughtLater : Component, ISoughtLate;

    /// <summary>
    /// A search for a type that nothing has looked for yet, in the middle of a night, asks every kind of component in
    /// the scene and learns an answer for each: that allocates nothing, also for kinds that have answered many searches.
    /// </summary>
    [Fact]
    public void AFirstSearchForATypeAllocatesNothing()
    {
        var root = SceneObject.Create("root");
        root.Add(new Other());
        root.AddChild("child").Add(new Third());
        root.AddChild("marked").Add(new Marked());
        root.AddChild("late").Add(new SoughtLater());
        runtime.Frame(0.01);
        // Kinds already know of some types, as a night's do.
        Assert.Single(root.GetAllInChildren<IMarked>());
        Assert.Null(root.GetInChildren<SpriteRenderer>());
        var found = new List<ISoughtLate>(4);
        // The search's own slot is made as any search first names its type; on an empty object it asks no kind.
        Assert.Null(SceneObject.Create("empty").Get<ISoughtLate>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        root.CollectInChildren(found);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(found);
    }

    /// <summary>A search of the scenes for the first of a kind, as a hero makes for the castle as he comes in, makes nothing.</summary>
    [Fact]
    public void FindingTheFirstOfAKindInTheScenesMakesNothing()
    {
        SceneObject.Create("first").Add(new Other());
        var root = SceneObject.Create("second");
        root.AddChild("inactive").Add(new Marked()).SceneObject.SetActive(false);
        var marked = root.AddChild("marked").Add(new Marked());
        Assert.Same(marked, SceneObject.Find<Marked>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = SceneObject.Find<Marked>();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((marked, 0L), (found, made));
        Assert.Null(SceneObject.Find<Third>());
        Assert.NotSame(marked, SceneObject.Find<Marked>(includeInactive: true));
    }

    private sealed class MadeEarly : Component;

    private sealed class ManyAskedA;

    private sealed class ManyAskedB;

    private sealed class ManyAskedC;

    private interface IAskedAfterSetUp;

    /// <summary>
    /// A kind made before a scene's set-up asked for many more types than it had room for: once the set-up has made
    /// room, a type first searched for in the middle of the night is learned in place, growing nothing.
    /// </summary>
    [Fact]
    public void ASearchAfterTheSetUpMadeRoomGrowsNoKindsAnswers()
    {
        var early = SceneObject.Create("early");
        early.Add(new MadeEarly());
        Assert.NotNull(early.Get<MadeEarly>());
        // The set-up then searches for more types than that kind has room for beyond those named when it was made,
        // none of them of it; a search on an empty object names its type and asks no kind.
        var empty = SceneObject.Create("empty");
        var get = typeof(SceneObject).GetMethod(nameof(SceneObject.Get), Type.EmptyTypes)!;
        foreach (var element in new[] { typeof(ManyAskedA), typeof(ManyAskedB), typeof(ManyAskedC) })
        {
            for (var rank = 1; rank <= 32; rank++)
                get.MakeGenericMethod(element.MakeArrayType(rank)).Invoke(empty, null);
        }
        SceneObject.MakeRoomForLaterSearches();
        Assert.Null(empty.Get<IAskedAfterSetUp>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(early.Get<IAskedAfterSetUp>());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(early.Get<MadeEarly>());
    }
}
