/*
 * Checks the developer demo scenes in two ways. The first test builds the scenes' root objects
 * directly and inspects their components, without opening them. The second boots into the random
 * demo and waits, with no input, until a demo night is running with its traps, minions and heroes
 * in place.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.DevTools;
using Grimvex.DevTools.Overlays;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using OlderCastle = Grimvex.FirstGen.Castles.Castle;
using OlderConstruct = Grimvex.FirstGen.Castles.Construct;
using OlderTrap = Grimvex.FirstGen.Traps.Trap;

namespace Grimvex.Tests.DevTools;

public sealed class DemoSceneTests
{
    [Fact]
    public void TheRandomDemoDrawsFromTheThreeDemosAndTheYardCarriesTheTimeScaleHelper() =>
        Play.FromBoot(_ =>
        {
            var loader = Assert.Single(DeveloperScenes.Build("random-demo")).Require<RandomScene>();
            Assert.Equal(3, loader.NumDemoScenes);
            // Scenes 1 to 3 must exist and 4 must not, which ties the loader's count of 3 to the
            // scenes really registered. Adding a demo means changing both.
            foreach (var number in new[] { 1, 2, 3 })
                Assert.True(DeveloperScenes.Contains(RandomScene.DemoScenePrefix + number));
            Assert.False(DeveloperScenes.Contains(RandomScene.DemoScenePrefix + 4));

            // Exactly one root in each scene may carry the helper; two would fail as surely as
            // none.
            foreach (var castle in new[] { "yard-castle", "yard-demo1", "yard-demo2", "yard-demo3" })
                Assert.Single(DeveloperScenes.Build(castle), root => root.Get<TimeScaleDebugHelper>() is not null);
            Assert.DoesNotContain(DeveloperScenes.Build("yard-castle"), root => root.Get<OlderTrap>() is not null);
            Assert.All(new[] { "yard-demo1", "yard-demo2", "yard-demo3" }, demo =>
                Assert.True(DeveloperScenes.Build(demo).Count(root => root.Get<OlderTrap>() is not null) >= 3)
            );
        });

    [Fact]
    public void TheRandomDemoOpensADemoNightThatPlaysByItselfOnItsPlacedSpikesAndLandedMinions() =>
        Play.FromBoot(
            game =>
            {
                // The loader picks at random, so the test waits for the common prefix and then
                // accepts any of the three names.
                game.Until(() => SceneLoader.Active.Name.StartsWith("yard-demo", StringComparison.Ordinal), 60);
                Assert.Contains(SceneLoader.Active.Name, new[] { "yard-demo1", "yard-demo2", "yard-demo3" });
                // The castle is waited for along with the playing state, because the tile checks
                // below read it.
                game.Until(() => Game.IsPlaying && OlderCastle.Current != null, seconds: 60);
                var spikes = SceneObject.FindAll<OlderTrap>();
                Assert.True(spikes.Count >= 3);
                Assert.All(spikes, trap =>
                {
                    // A placed trap must sit on a playable floor, and its origin must be on a tile
                    // that is neither empty nor a gap.
                    var origin = trap.Require<OlderConstruct>().Origin;
                    Assert.True(origin.Y < Game.FloorsPlayable);
                    Assert.DoesNotContain(OlderCastle.GetTile(origin), new[] { Tile.Empty, Tile.Gap });
                });
                // Minions are checked only after they settle, since their position before that
                // says nothing about where they land.
                game.Until(() => Minion.Settled.Count == 3, seconds: 10);
                Assert.All(Minion.Settled, minion =>
                {
                    // A minion has no stored origin here, so its tile is worked out from its
                    // centre.
                    var tile = Game.Instance.Castle.GetCoords(minion.Center);
                    Assert.True(tile.Y < Game.FloorsPlayable);
                    Assert.DoesNotContain(OlderCastle.GetTile(tile), new[] { Tile.Empty, Tile.Gap });
                });
                Assert.Single(Minion.Settled, minion => minion.Kind == Minion.Type.Trooper);
                // Heroes turning up with no key or click sent shows that the night plays by
                // itself.
                game.Until(() => Hero.ActiveHeroes.Count > 0, seconds: 60);
            },
            new() { Developer = true, DeveloperScene = "random-demo" }
        );
}
