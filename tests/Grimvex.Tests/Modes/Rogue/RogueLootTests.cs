/*
 * Tests how RogueLootManager lays a run's starting loot in a small castle built from text rows.
 * Manager and Item assemble rules with fixed limits, so that exact counts can be asserted, and
 * Place clears old loot, seeds the generators, lays the loot and returns the castle's constructs
 * as one string. One test checks the limits of single kinds and of a group, the other compares
 * those strings between seeds and checks that a wave range withholds a kind.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Castles;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Player;
using Grimvex.Tests.Castles;
using Grimvex.Tests.Support;
using Quorvane;
using LootType = Grimvex.Data.Runs.RogueRules.LootItemType;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class RogueLootTests
{
    private static readonly string[] Rows =
    [
        ".. __ __ __ __ __ __ __ __ ..",
        ".. __ __ __ H_ __ __ __ __ ..",
        ".. __ __ __ H_ __ __ __ __ ..",
    ];

    /// <summary>
    /// Equal lower and upper bounds leave the roll a single outcome.
    /// </summary>
    private static WeightedRangedInt Exactly(int count) => new(count, count);

    /// <summary>
    /// The start count also serves as the limit for a new floor, though these tests only lay
    /// starting loot. With no appearances given, a kind is not held back by wave.
    /// </summary>
    private static RogueRules.LootItem Item(
        LootType type,
        int start,
        int total,
        params RogueRules.LootItemAppear[] when
    ) =>
        new()
        {
            Type = type,
            StartLimit = Exactly(start),
            NewFloorLimit = Exactly(start),
            TotalLimit = Exactly(total),
            Appearances = when,
        };

    private static RogueLootManager Manager(params RogueRules.LootItem[] items) =>
        new()
        {
            RogueRules = new RogueRules
            {
                Nights =
                [
                    new()
                    {
                        // Chests and cases share a starting limit of 3 on top of their own limits.
                        // The other two group limits name no types, so their zero does not keep
                        // these kinds out.
                        LootItems = items,
                        LootGroupStartLimit = new()
                        {
                            Types = [LootType.SoulChest, LootType.SoulCase],
                            Limit = Exactly(3),
                        },
                        LootGroupNewFloorLimit = new() { Limit = Exactly(0) },
                        LootGroupTotalLimit = new() { Limit = Exactly(0) },
                    },
                ],
            },
            SoulChestPrefab = AssetLibrary.Require<SceneObject>(RogueLootTemplates.SoulChestAddress),
            SoulCasePrefab = AssetLibrary.Require<SceneObject>(RogueLootTemplates.SoulCaseAddress),
            JunkPilePrefab = AssetLibrary.Require<SceneObject>(CastleContent.JunkPile),
            GlintPrefab = AssetLibrary.Require<SceneObject>(CastleContent.Glint),
        };

    /// <summary>
    /// The string lists every construct as type and origin, not just loot, so two calls on one
    /// castle match only if everything stands in the same place.
    /// </summary>
    private static string Place(CastleNew castle, RogueLootManager loot, int seed)
    {
        // Loot left by an earlier call would take up places and appear in the result, so it is
        // destroyed before the new loot is laid.
        foreach (var construct in castle.GetAllConstructs<ConstructNew>())
            if (construct is SoulChest or SoulGlassCase or JunkPile or Glint)
                construct.SceneObject.DestroyNow();
        loot.Initialize(castle, 0, seed);
        // The shared generator is seeded right before the loot is laid, so whatever was drawn
        // earlier, here or in another test, cannot shift the outcome.
        Engine.Maths.Rng.Seed(seed);
        loot.AddStartingLootItems(0, castle.Floors - 1);
        return string.Join(
            " ",
            castle
                .GetAllConstructs<ConstructNew>()
                .Select(construct => $"{construct.GetType().Name}@{construct.Origin}")
        );
    }

    [Fact]
    public void LimitsHoldForEachKindAndForKindsTogether() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", Rows);
            // Two chests of their own limit, then one case of the three that the two kinds share.
            var loot = Manager(
                Item(LootType.SoulChest, 2, 2),
                Item(LootType.SoulCase, 5, 5),
                Item(LootType.JunkPile, 4, 9)
            );
            // Cases ask for 5 but get 1, since the two chests leave one of the shared 3. Junk is
            // outside the group and gets its full 4.
            Place(castle, loot, seed: 4);
            Assert.Equal(2, castle.GetAllConstructs<SoulChest>().Count);
            Assert.Single(castle.GetAllConstructs<SoulGlassCase>());
            Assert.Equal(4, castle.GetAllConstructs<JunkPile>().Count);
            // Junk must not share a back wall spot with a case, and a case must not stand on a
            // ladder or door tile.
            foreach (var junk in castle.GetAllConstructs<JunkPile>())
                Assert.IsNotType<SoulGlassCase>(castle.GetConstructNew(junk.Origin, ConstructPosition.BackWall));
            foreach (var glassCase in castle.GetAllConstructs<SoulGlassCase>())
                Assert.True(castle.GetTile(glassCase.Origin) is not (Tile.Ladder or Tile.Door));
        });

    [Fact]
    public void TheSameSeedGivesTheSameLootAndAWaveRangeKeepsAKindBack() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", Rows);
            // A new manager for each call, so that no count from an earlier placement uses up a
            // limit.
            RogueLootManager Fresh() =>
                Manager(
                    Item(LootType.SoulChest, 2, 9),
                    Item(LootType.Glint, 3, 9),
                    Item(LootType.SoulCase, 2, 9, new RogueRules.LootItemAppear { Waves = new(3, 5) })
                );
            var first = Place(castle, Fresh(), seed: 11);
            Assert.Equal(first, Place(castle, Fresh(), seed: 11));
            Assert.NotEqual(first, Place(castle, Fresh(), seed: 12));
            // The range is the only thing that keeps cases out: their own limit is 2, and two
            // chests would still leave room for one in the shared 3.
            Assert.Empty(castle.GetAllConstructs<SoulGlassCase>());
        });
}
