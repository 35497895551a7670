/*
 * Checks how the effect service reuses the copies of effects that it shows. The tests show an
 * effect, let game time run past its lifetime, show it again, and then compare object identity or
 * the number of copies in the scene to tell a reused copy from a new one. Some fill the pools
 * ahead through NightPools, and one goes past a pool's limit to see what becomes of the extra
 * copies. Another drops a whole service and checks that its template can be collected.
 */
using System.Runtime.CompilerServices;
using Grimvex.Battle;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Combat;
using Grimvex.Content.Minions;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Services;
using Grimvex.Services.Pools;
using Grimvex.Tests.Support;
using Grimvex.Traps.Contact;

namespace Grimvex.Tests.Combat;

public sealed class EffectShowTests
{
    // An effect of its own, since the night fills the pools of those that its heroes and traps show ahead.
    [Fact]
    public void AShortEffectComesBackFromThePoolAsNewAndALastingOneIsCopied() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            // Lives for 0.5 seconds, so the one second that passes below is enough to send it back
            // to the pool.
            var brief = ShortEffect("effects/test-brief");
            var first = EffectService.Show(brief, new Vector3(1, 2, 3))!;
            // Turned and mirrored on purpose: the next show must undo both, or a reused copy would
            // appear as its last user left it.
            first.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);
            first.Transform.LocalScale = new Vector3(-2, 2, 1);
            Assert.True(first.ActiveInHierarchy);
            game.Seconds(1);
            Assert.False(first.ActiveInHierarchy);

            var again = EffectService.Show(brief, new Vector3(4, 5, 6))!;
            Assert.Same(first, again);
            Assert.True(again.ActiveInHierarchy);
            Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
            Assert.Equal(Quaternion.Identity, again.Transform.Rotation);
            Assert.Equal(brief.Transform.LocalScale, again.Transform.LocalScale);
            // The copy just shown is still in use, so the pool must not hand it out a second time.
            Assert.NotSame(again, EffectService.Show(brief, Vector3.Zero));

            // A lasting effect has no end at which it could come back, so two shows must give two
            // objects, and its user destroys it.
            var lasting = EffectService.Show(Fx.Frozen, Vector3.One)!;
            Assert.NotSame(lasting, EffectService.Show(Fx.Frozen, Vector3.One));
            lasting.Destroy();
            game.Frame(2);
        });

    /// <summary>A crowd's bites and critical hits each come back from the pool, and pop again from their start.</summary>
    [Theory]
    [InlineData(MinionProps.BiteAddress, 0.28f)]
    [InlineData("protos/criticalHit", 0.7f)]
    public void APoppingEffectComesBackFromThePoolAndPopsAgainInFull(string address, float seconds) =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var template = AssetLibrary.Require<SceneObject>(address);
            var first = EffectService.Show(template, Vector3.One)!;
            // Counted after the first show, so that a copy made for that show is already included.
            var copies = CopiesOf(first.Name);
            game.Seconds(seconds + 0.2f);
            Assert.False(first.ActiveInHierarchy);

            // The night keeps some ready, so the one that comes back may be another idle copy, but none is made.
            var again = EffectService.Show(template, Vector3.Zero)!;
            // A copy with no owner would be one made outside the pool, as OverTheLimit relies on.
            Assert.NotNull(again.Get<PooledObject>()!.Owner);
            Assert.Equal(copies, CopiesOf(first.Name));
            // Halfway through, the copy must still be seen. One that carried on from its old clock
            // instead of starting again would already have vanished. For the bite that is 0.14
            // seconds in, and 0.34 seconds later it must be gone.
            game.Seconds(seconds / 2);
            Assert.True(again.ActiveInHierarchy);
            game.Seconds(seconds / 2 + 0.2f);
            Assert.False(again.ActiveInHierarchy);
        });

    [Fact]
    public void AnEffectThatAGoneServiceShowedIsLetGoByTheNextUnload() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Registered under an address, so the template is built and held by the library, as a
            // real one is, and is the library's to unload.
            AssetLibrary.Register("effects/test-fleeting", () =>
            {
                var effect = new SceneObject("Effect test-fleeting");
                effect.Add(new TimedEffect { Lifetime = 0.1f });
                return effect;
            });
            // Only a weak reference comes back, so the test itself does not keep the template
            // alive.
            var template = ShowAndForget(game, "effects/test-fleeting");
            // The next night's service takes the place of the last one, with its pools and their copies.
            SceneObject.Create("Effects").Add<EffectService>();
            game.Frame(2);

            AssetLibrary.UnloadUnused();

            // This can be false only if the library, the old service and its pools have all let go
            // of the template; a pool that outlived its service would keep it alive.
            Assert.False(template.IsAlive);
        });

    // Apart, so that no reference to the template is left on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ShowAndForget(HeadlessGame game, string address)
    {
        var service = SceneObject.Create("Effects").Add<EffectService>();
        game.Frame(2);
        var template = AssetLibrary.Require<SceneObject>(address);
        var shown = EffectService.Show(template, Vector3.Zero)!;
        game.Seconds(0.5f);
        Assert.False(shown.ActiveInHierarchy);
        // Getting the same copy back proves that the template really has a pool. Without that, the
        // test could pass with nothing that might have held on to it. The copy is also in use when
        // the service is destroyed.
        Assert.Same(shown, EffectService.Show(template, Vector3.One));
        service.SceneObject.Destroy();
        game.Frame(2);
        return new WeakReference(template);
    }

    [Fact]
    public void AShortEffectShownOverItsPoolsLimitIsShownAgainOnceClearedButNeverWhileInUse() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            // Changed below in rotation and scale, like a used copy, to check that copies beyond
            // the limit are reset too.
            var over = OverTheLimit(Vector3.One);
            over.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);
            over.Transform.LocalScale = new Vector3(-2, 2, 1);
            var second = OverTheLimit(Vector3.One);
            Assert.NotSame(over, second);
            game.Seconds(1);
            Assert.False(over.ActiveInHierarchy);

            // By now the pool's own copies are idle again, so each call first uses them up and
            // then reaches the extra ones.
            SceneObject[] shown = [OverTheLimit(new Vector3(4, 5, 6)), OverTheLimit(new Vector3(4, 5, 6))];
            // The two may come back in either order. Sorting on whether a copy is the second one
            // puts false before true, so the first always leads.
            Assert.Equal([over, second], shown.OrderBy(copy => copy == second));
            Assert.All(shown, copy =>
            {
                Assert.True(copy.ActiveInHierarchy);
                Assert.Equal(new Vector3(4, 5, 6), copy.Transform.Position);
                Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
                Assert.Equal(Fx.Dust.Transform.LocalScale, copy.Transform.LocalScale);
            });
            // Both extra copies are in use, so a third must be newly made.
            Assert.DoesNotContain(OverTheLimit(Vector3.Zero), shown);
            game.Frame(2);
        });

    [Fact]
    public void ATrapsHitEffectWaitsReadyForEveryHeroOfTheNightOnceTheTrapIsPlaced() =>
        Arena.Run(arena =>
        {
            const int Heroes = 150;
            var game = arena.Driver;
            // Called before the trap is placed: the number of heroes has to be known when the
            // placing fills the pool for the trap's hit effect.
            NightPools.Ready(Heroes, []);
            var spark = arena.Place(Arena.Spikes, arena.Tile(2)).Require<FloorSpikes>().ImpactEffectPrefab!;
            var made = Copies(spark);

            // ToList makes the shows happen here and once. Left lazy, the query would run them
            // again each time it was read.
            var shown = Enumerable.Range(0, Heroes).Select(_ => EffectService.Show(spark, Vector3.Zero)!).ToList();
            Assert.Equal(Heroes, shown.Distinct().Count());
            Assert.Equal(made, Copies(spark));
            // One more than the heroes needs a new copy, which shows that exactly 150 were
            // waiting.
            EffectService.Show(spark, Vector3.Zero);
            Assert.Equal(made + 1, Copies(spark));
            game.Frame(2);
        });

    [Fact]
    public void ANightsCriticalHitsWaitReadyForEveryHeroAndOutlastAQuietSpell() =>
        Arena.Run(arena =>
        {
            const int Heroes = 40;
            var game = arena.Driver;
            NightPools.Ready(Heroes, []);
            var made = SceneObject.FindAll<CriticalHit>(includeInactive: true).Count;
            // At least as many, since the night may hold others besides those asked for here.
            Assert.True(made >= Heroes, $"{made} critical hits made ahead");
            // A long stretch with no critical hit must not make the pool shed its idle copies.
            game.Seconds(15);
            Assert.Equal(made, SceneObject.FindAll<CriticalHit>(includeInactive: true).Count);

            var shown = Enumerable
                .Range(0, Heroes)
                .Select(_ => EffectService.Show(Protos.CriticalHit, Vector3.Zero))
                .ToList();
            Assert.Equal(Heroes, shown.Distinct().Count());
            Assert.Equal(made, SceneObject.FindAll<CriticalHit>(includeInactive: true).Count);
            game.Frame(2);
        });

    private static SceneObject ShortEffect(string address)
    {
        AssetLibrary.Register(address, () =>
        {
            var effect = new SceneObject($"Effect {address}") { new TimedEffect { Lifetime = 0.5f } };
            // Deliberately not 1, so that a reused copy reset to unit scale instead of the
            // template's would be noticed.
            effect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            return effect;
        });
        return AssetLibrary.Require<SceneObject>(address);
    }

    private static int CopiesOf(string name) =>
        SceneObject.FindAll<PooledObject>(includeInactive: true).Count(copy => copy.Name == name);

    /// <summary>
    /// Compares names with the template, so only differences between two counts are used, not the
    /// number itself.
    /// </summary>
    private static int Copies(SceneObject template) =>
        SceneObject.FindAll<TimedEffect>(includeInactive: true).Count(effect => effect.Name == template.Name);

    /// <summary>Shows dust until a copy comes that the scene's pool, at its limit, did not hand out.</summary>
    private static SceneObject OverTheLimit(Vector3 position)
    {
        // No game time passes between the shows, so no copy can come back and the pool runs out.
        // The bound of 201 shows turns a pool without a limit into a failure instead of an endless
        // loop.
        for (var shown = 0; shown <= 200; shown++)
        {
            var copy = EffectService.Show(Fx.Dust, position)!;
            if (copy.Get<PooledObject>()!.Owner is null)
                return copy;
        }
        throw new InvalidOperationException("The scene's pool never reached its limit.");
    }
}
