/*
 * Checks what a copy made by SceneObject.Instantiate or Copier.Clone shares with its source and
 * what it owns. The first test copies a Gun holding references of several sorts, changes the copy
 * and compares both sides. The second counts compiled methods around a clone, to show that Prepare
 * did that work ahead. The private kinds at the end supply the field shapes.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class InstantiateTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyOwnsItsDataFollowsItsOwnTreeAndSharesTheRest(bool preparedElsewhere)
    {
        // Prepare runs on a second thread, joined before the copying starts, so the copy below
        // uses what another thread made ready. Made is compared before and after because preparing
        // must not construct a Gun.
        if (preparedElsewhere)
        {
            var made = Gun.Made;
            var elsewhere = new Thread(() => Copier.Prepare(typeof(Gun)));
            elsewhere.Start();
            elsewhere.Join();
            Assert.Equal(made, Gun.Made);
        }
        var outside = SceneObject.Create("Outside");
        var template = new SceneObject("Gun");
        var barrel = template.AddChild("Barrel").Transform;
        var original = template.Add(
            new Gun
            {
                Parts = [barrel, outside.Transform],
                Ammo = new Ammo(),
                Counts = { [barrel] = [1] },
                Mount = (barrel, 2),
            }
        );
        original.Callback = () => barrel.Name = "Fired";
        original.Fired += () => Assert.Fail("Subscribers must stay behind.");
        original.Heat = 9;

        var copy = SceneObject.Instantiate(original);
        var copiedBarrel = copy.Transform.Children[0];
        // The lookup works only if the dictionary's keys now point into the copy's own tree. The
        // copy's list becomes [1, 2], while the original's must stay [1].
        copy.Counts[copiedBarrel].Add(2);
        // Runs the copied callback, whose captured barrel must be the copy's: copiedBarrel turns
        // into "Fired" and the original keeps "Barrel".
        copy.Fire();

        Assert.Equal([copiedBarrel, outside.Transform], copy.Parts);
        Assert.Equal((copiedBarrel, 2), copy.Mount);
        Assert.Same(original.Ammo, copy.Ammo);
        Assert.Equal([1], original.Counts[barrel]);
        Assert.Equal(("Barrel", "Fired"), (barrel.Name, copiedBarrel.Name));
        // The original holds 9, so 1 can only be the value of Gun's own initializer, neither
        // copied nor zeroed.
        Assert.Equal(1, copy.Heat);
    }

    [Fact]
    public void WhatAFieldOfAnAbstractKindHoldsIsCompiledAheadWhenItsKindsAreGiven()
    {
        Copier.Prepare(typeof(Holster), kind => kind == typeof(Load) ? [typeof(Shell)] : []);
        // The copier's own first uses, on a kind prepared alone.
        _ = Copier.Clone(new Holster { Held = new Shot { Size = 1 } });
        var original = new Holster { Held = new Shell { Size = 2 } };
        // Read after the Shell is built and the copier has run once on a Shot, so that a rise
        // would come from copying a Shell.
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var copy = Copier.Clone(original);
        Assert.Equal(compiled, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
        Assert.Equal(2, Assert.IsType<Shell>(copy.Held).Size);
    }

    private abstract class Load
    {
        public int Size { get; init; }
    }

    private sealed class Shell : Load;

    private sealed class Shot : Load;

    private sealed class Holster
    {
        public Load? Held { get; init; }
    }

    private sealed class Ammo : Asset;

    private sealed class Gun : Component
    {
        private static int made;

        public event Action? Fired;

        public Transform[] Parts { get; init; } = [];
        public Ammo? Ammo { get; init; }
        public Dictionary<Transform, List<int>> Counts { get; } = [];
        public (Transform? At, int Size) Mount { get; init; }
        public Action? Callback { get; set; }

        public Gun() => Interlocked.Increment(ref made);

        public static int Made => made;

        [field: Transient]
        public int Heat { get; set; } = 1;

        public void Fire()
        {
            Callback?.Invoke();
            Fired?.Invoke();
        }
    }
}
