using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.FirstGen.Spawning;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;
using Inf = Grimvex.Actors.Character.Inf;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// The flames and sparks of an influence are put away as it wears off, or as their character leaves, and show again
/// on the next character held, placed and playing as a new copy would.
/// </summary>
public sealed class InfluenceEffectTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Theory]
    [InlineData(Inf.Fire, "FireParticleSystem", false)]
    [InlineData(Inf.Shock, "Shock", false)]
    [InlineData(Inf.Shock, "Shock", true)]
    public void AnEffectThatWentShowsAgainOnTheNextCharacter(Inf inf, string name, bool byLeaving) =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var spawner = SceneObject.Find<SpawnerOld>()!;
                spawner.Enabled = false;
                var template = Entry("Older knight").Template;
                var ground = spawner.Ground!.Position;

                var first = Send(template, ground);
                game.Seconds(2);
                first.Influence(inf, 0.5f);
                var effect = Assert.IsType<SceneObject>(first.Transform.Find(name)?.SceneObject);
                if (byLeaving)
                    first.Remove();
                else
                    Assert.True(effect.ActiveInHierarchy);
                // As a destroyed one would, it stays on the character for the rest of the frame it ends in.
                game.Seconds(byLeaving ? 0.1f : 0.55f);
                if (!byLeaving)
                    Assert.False(first.HasInfluence(inf));
                Assert.False(effect.IsDestroyed);
                Assert.Null(effect.Transform.Parent);
                Assert.False(effect.Active);

                var second = Send(template, ground + new Vector3(1, 0, 0));
                game.Seconds(2);
                second.Influence(inf, 1);
                Assert.Same(effect, second.Transform.Find(name)?.SceneObject);
                Assert.Same(second.Transform, effect.Transform.Parent);
                Assert.True(Vector3.Distance(second.Center, effect.Transform.Position) < 1e-4f);
                Assert.True(effect.ActiveInHierarchy);
                game.Frame(3);
                Assert.True(Assert.Single(effect.GetAllInChildren<ParticleEmitter>()).IsEmitting);
                game.Seconds(1.1f);
                Assert.Null(second.Transform.Find(name));
            },
            Yard
        );

    private static Character Send(SceneObject template, Vector3 at)
    {
        var hero = CharacterPool.Take(template, at)!;
        SpawnerOld.Send(hero);
        return hero;
    }
}
