/*
 * Stacks castles out of chunks and checks that the result is repeatable, climbable and bounded by
 * the grid. The first two tests fill a bare one-floor castle directly, from a rogue stage or from
 * a small pool built in place. The last boots the game and loads a scene whose Game does the
 * stacking, then looks at where the princess was put. A way counts as found when its distance lies
 * between 1 and DijkstraMap.BigInt.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Battle;
using Grimvex.Content.Stages;
using Grimvex.Data.Colors;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Castles;

public sealed class ChunkTests
{
    private const string Bare = ".. .. __ __ __ __ __ __ .. ..";

    [Fact]
    public void OneSeedGivesTheSameClimbableCastleTwice() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", Bare);
            var stage = AssetLibrary.Require<RogueStageDefinition>(StageContent.RogueStage);
            string? Stack(int seed)
            {
                // Constructs of the castle before are destroyed at once, so that they can't stand
                // in the next one. The seed is set right before stacking, so each castle depends
                // on its own number alone.
                SceneObject.FindAll<ConstructNew>().ForEach(construct => construct.SceneObject.DestroyNow());
                Rng.Seed(seed);
                // A seed for which nothing fits gives null, and must do so again in the second
                // round.
                if (!castle.InitWithRogueStage(stage, spacePadding: 2, allowDuplicates: false))
                    return null;
                var summit = castle.TilesOf(castle.Floors - 1).First(tile => castle.GetTile(tile) == Tile.Ladder);
                var door = new Coords(castle.GetFloorStart(castle.GroundFloorIndex), castle.GroundFloorIndex);
                Assert.InRange(castle.MapTo(summit).Map.GetDistance(castle.GetIndex(door)), 1, DijkstraMap.BigInt);
                // The names of the tiles joined together make a string by which two castles can be
                // compared.
                return string.Concat(castle.Tiles.Cast<Tile>());
            }

            // ToList builds the first twelve castles here, once. Left lazy, the query would stack
            // them anew each time it is read.
            var castles = Enumerable.Range(1, 12).Select(Stack).ToList();
            Assert.Equal(castles, Enumerable.Range(1, 12).Select(Stack));
            // Nulls are dropped before counting, so at least six seeds must succeed with differing
            // castles. Otherwise a stage that never fits would pass the comparison above.
            Assert.InRange(castles.OfType<string>().Distinct().Count(), 6, 12);
        });

    [Fact]
    public void APoolGrowsTheGridForDuplicatesAndStopsWhenNothingFits() =>
        Play.WithContent(_ =>
        {
            // Each of these can only rest on the one below when shifted three to the right, so the third leaves the grid.
            static CastleChunkPool Stairs(int ladderX) =>
                new()
                {
                    CastleChunks =
                    [
                        new CastleChunk
                        {
                            Spaces = 4,
                            Floors = [new(0, CastleFloorColor.Red, 0, [Tile.Basic, Tile.Gap, Tile.Gap, Tile.Basic])],
                            Ladders = [new(new(ladderX, 0))],
                        },
                    ],
                };

            // The chunk is four wide and its ladder is in its last column. The first copy covers
            // columns 4 to 7 and the second starts over that ladder, covering 7 to 10. Eight
            // floors are asked for, but stacking ends at two.
            var castle = CastleFixture.Build("keep", Bare);
            castle.InitWithCastleChunkPool(Stairs(ladderX: 3), spacePadding: 4, minFloors: 8, allowDuplicates: true);

            Assert.Equal(2, castle.Floors);
            Assert.Equal([4, 7], [castle.GetFloorStart(0), castle.GetFloorStart(1)]);
            // Column 8 is the second copy's first Gap, yet it must read as Basic. The floor below
            // ends at column 7.
            Assert.Equal(Tile.Basic, castle.GetTile(new(8, 1)));
        });

    [Theory, InlineData(CastleLoadType.CastleChunkPool), InlineData(CastleLoadType.CastleChunks)]
    public void ANightOpensInAStackedCastleWithThePrincessOnItsWayUp(CastleLoadType loadType) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var pool = AssetLibrary.Require<CastleChunkPool>(StageContent.TowerPool);
            // The scene is registered before it is loaded by name. Both load types get the same
            // chunks, as a pool and as a plain list.
            SceneLoader.Register("Stacked", () => GameScene.Build(
                    new Game
                    {
                        CastleLoadType = loadType,
                        CastleChunkPool = pool,
                        CastleChunks = pool.CastleChunks,
                    }
                ));
            SceneLoader.Load("Stacked");
            var princess = game.WaitFor<Princess>();
            game.Seconds(2);

            var castle = Game.Instance.Castle;
            Assert.True(castle.Floors >= 6);
            Assert.Equal(2, princess.ScreamMachine.Origin.Y);
            Assert.True(castle.GetTile(princess.ScreamMachine.Origin) is Tile.Ladder or Tile.Door);
            // At least 1 means that her machine is not itself the map's goal, and at most BigInt
            // that a way joins the two.
            Assert.InRange(
                Navigation.R.Map.GetDistance(castle.GetIndex(princess.ScreamMachine.Origin)),
                1,
                DijkstraMap.BigInt
            );
        });
}
