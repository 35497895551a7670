using Grimvex.Content.Combat;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Pools;

namespace Grimvex.Tests.Combat;

public sealed class EffectShowTests
{
    [Fact]
    public void AShortEffectComesBackFromThePoolAsNewAndALastingOneIsCopied() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var first = EffectService.Show(Fx.Dust, new Vector3(1, 2, 3))!;
            first.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);
            first.Transform.LocalScale = new Vector3(-2, 2, 1);
            Assert.True(first.ActiveInHierarchy);
            game.Seconds(1);
            Assert.False(first.ActiveInHierarchy);

            var again = EffectService.Show(Fx.Dust, new Vector3(4, 5, 6))!;
            Assert.Same(first, again);
            Assert.True(again.ActiveInHierarchy);
            Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
            Assert.Equal(Quaternion.Identity, again.Transform.Rotation);
            Assert.Equal(Fx.Dust.Transform.LocalScale, again.Transform.LocalScale);
            Assert.NotSame(again, EffectService.Show(Fx.Dust, Vector3.Zero));

            var lasting = EffectService.Show(Fx.Frozen, Vector3.One)!;
            Assert.NotSame(lasting, EffectService.Show(Fx.Frozen, Vector3.One));
            lasting.Destroy();
            game.Frame(2);
        });

    [Fact]
    public void AShortEffectShownOverItsPoolsLimitIsShownAgainOnceClearedButNeverWhileInUse() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var over = OverTheLimit(Vector3.One);
            over.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);
            over.Transform.LocalScale = new Vector3(-2, 2, 1);
            var second = OverTheLimit(Vector3.One);
            Assert.NotSame(over, second);
            game.Seconds(1);
            Assert.False(over.ActiveInHierarchy);

            SceneObject[] shown = [OverTheLimit(new Vector3(4, 5, 6)), OverTheLimit(new Vector3(4, 5, 6))];
            Assert.Equal([over, second], shown.OrderBy(copy => copy == second));
            Assert.All(shown, copy =>
            {
                Assert.True(copy.ActiveInHierarchy);
                Assert.Equal(new Vector3(4, 5, 6), copy.Transform.Position);
                Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
                Assert.Equal(Fx.Dust.Transform.LocalScale, copy.Transform.LocalScale);
            });
            Assert.DoesNotContain(OverTheLimit(Vector3.Zero), shown);
            game.Frame(2);
        });

    /// <summary>Shows dust until a copy comes that the scene's pool, at its limit, did not hand out.</summary>
    private static SceneObject OverTheLimit(Vector3 position)
    {
        for (var shown = 0; shown <= 200; shown++)
        {
            var copy = EffectService.Show(Fx.Dust, position)!;
            if (copy.Get<PooledObject>()!.Owner is null)
                return copy;
        }
        throw new InvalidOperationException("The scene's pool never reached its limit.");
    }
}
