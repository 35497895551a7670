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
}
