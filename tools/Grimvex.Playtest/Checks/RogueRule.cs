/*
 * Checks the content a rogue run draws on: loot rules, rewards, soul pickups, spawn tables, loot
 * templates, the castle's height and the traps a new save can be offered. Check runs each group as
 * an attempt under its own name, then counts the traps itself. Most groups only read records and
 * assets, but the castle check builds and spawns a real scene, stacks castles in it from fixed
 * seeds and destroys it again. The constants hold what the run is expected to need and have to
 * change together with it.
 */
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Content.Stages;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Player;
using RewardType = Grimvex.Data.Runs.RogueRewardDefinition.RewardType;

namespace Grimvex.Playtest.Checks;

/// <summary>What a rogue run needs of its content, where a gap would stall the run or fail in silence.</summary>
public sealed class RogueRule : IContentRule
{
    /// <summary>
    /// The last wave checked; waves count from 1.
    /// </summary>
    private const int Waves = 10;
    /// <summary>
    /// Floors that must remain free above and below the starting ones.
    /// </summary>
    private const int FloorsEachWay = 8;
    private const int StartingFloorsAboveGround = 2;
    /// <summary>
    /// Each of the 50 castles has up to 50 tries, so at most 2500 stackings run, on generator seeds
    /// 0 to 2499.
    /// </summary>
    private const int CastleSeeds = 50;
    private const int SeedsTriedEach = 50;
    private const int StartingCards = 5;

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck check)
    {
        check.Attempt("rogue rules", () => CheckLoot(check));
        check.Attempt("rogue rewards", () => CheckRewards(check));
        check.Attempt("soul pickups", () => CheckSoulPickups(check));
        check.Attempt("rogue waves", () => CheckWaves(check));
        check.Attempt("rogue loot", () => CheckLootRigs(check));
        check.Attempt("rogue castle", () => CheckCastleRoom(check));
        // Only active traps that need no purchase count, as a new save has bought nothing. Exactly
        // five are enough.
        var eligible = Settings.TrapDatabase.GetAllRecords(trap => trap.IsActive && trap.AllowInRogueWithoutPurchase);
        check.Require(
            eligible.Count >= StartingCards,
            "traps",
            $"a new save can be offered {eligible.Count} traps, below {StartingCards}"
        );
    }

    private static void CheckLoot(ContentCheck check)
    {
        // The result is not used; requiring the asset is the whole check.
        AssetLibrary.Require<NightmareRolls>(NightmareRolls.Address);
        var rules = AssetLibrary.Require<RogueRules>(RogueGameScene.RulesAddress);
        check.Require(rules.Nights.Length > 0, RogueGameScene.RulesAddress, "no night of loot");
        var windows = AssetLibrary.Require<CastleChunkRules>(RogueGameScene.WindowsAddress);
        check.Require(
            !windows.UseLegacySettings && windows.MinMaxWindowCounts.Length > 0,
            RogueGameScene.WindowsAddress,
            "a rogue castle counts its windows floor by floor"
        );
        // Starts at 1 to compare each entry with the one before. Minimums of 1, 1, 2 pass, while
        // 2, 1 fails at entry 1. Only the minimums are compared, and a single entry has nothing to
        // compare.
        for (var i = 1; i < windows.MinMaxWindowCounts.Length; i++)
            check.Require(
                windows.MinMaxWindowCounts[i].MinValue >= windows.MinMaxWindowCounts[i - 1].MinValue,
                RogueGameScene.WindowsAddress,
                $"entry {i} wants fewer windows than the one before, and windows are never taken away"
            );
    }

    private static void CheckRewards(ContentCheck check)
    {
        var rewards = Settings.RogueRewardDatabase.Records;
        // Each side needs an active next zone, but one reward that lists both directions serves
        // for both.
        foreach (
            var side in (RogueRewardDefinition.Direction[])
                [RogueRewardDefinition.Direction.Top, RogueRewardDefinition.Direction.Bottom]
        )
            check.Require(
                rewards.Exists(reward =>
                    reward.IsActive && reward.Type == RewardType.Nextzone && reward.DirectionAvailable.Contains(side)
                ),
                "rogue-rewards",
                $"no active next zone for the {side} side"
            );
        // The record is matched by its exact name, so renaming it fails here even if the perk
        // itself is unchanged.
        check.Require(
            rewards.Exists(reward =>
                reward.RecordName.Text == RogueRewardUI.NightmareName && reward.Type == RewardType.Perk
            ),
            "rogue-rewards",
            "no perk record named \"Nightmare\""
        );
        foreach (var type in (RewardType[])[RewardType.Trap, RewardType.Health])
            check.Require(
                rewards.Exists(reward => reward.Type == type),
                "rogue-rewards",
                $"no {type} reward for the pickups"
            );
        foreach (var reward in rewards.Where(reward => reward.Type == RewardType.Currency))
        {
            check.Require(reward.CurrencyType != CurrencyType.Souls, reward.Name, "currency rewards cannot pay souls");
            // Strictly less, because a range from 10 to 10 with its upper end excluded holds no
            // value at all.
            check.Require(
                reward.MinimumCurrencyGain.Value < reward.MaximumCurrencyGain.Value,
                reward.Name,
                "the maximum gain is exclusive, so it must lie above the minimum"
            );
        }
    }

    private static void CheckSoulPickups(ContentCheck check)
    {
        var pickups = Settings.SoulPickupDatabase.Records;
        // A record without conditions can be drawn at any time, so there is something left when
        // the conditions of the others do not hold.
        check.Require(
            pickups.Exists(record => record.SpawnConditions.Count == 0),
            "soul-pickups",
            "every record has conditions"
        );
        foreach (var record in pickups)
        {
            check.Require(record.SoulChestValue.Value > 0, record.Name, "a soul chest value of 0 drops nothing");
            // Reads as an implication: any record that is not a powerup must leave PowerupType at
            // None.
            check.Require(
                record.PickupType == PickupTypeOfPowerup || record.PowerupType == PowerupType.None,
                record.Name,
                "only a powerup record names a powerup"
            );
            // With a discount of 5, a glass case value of 5 fails and 6 passes.
            check.Require(
                Settings.SoulCostsDiscount.Value < record.GlassCaseValue.Value,
                record.Name,
                "the discount would make it free"
            );
        }
    }

    private static Grimvex.Data.Runs.PickupType PickupTypeOfPowerup => Grimvex.Data.Runs.PickupType.Powerup;

    private static void CheckWaves(ContentCheck check)
    {
        var set = AssetLibrary.Require<RogueModeSpawnSet>(RogueGameScene.SpawnsAddress);
        for (var wave = 1; wave <= Waves; wave++)
        {
            // Counts different spawn controllers over all groups whose range includes the wave.
            // Spawns with the controllers A, A, B make two tables and pass; A, A make one and
            // fail, even if they come from two groups.
            var tables = set
                .Groups.Where(group => group.WaveRange.IsInRange(wave))
                .SelectMany(group => group.Spawns)
                .Select(spawn => spawn.SpawnController)
                .Distinct()
                .Count();
            check.Require(
                tables >= 2,
                RogueGameScene.SpawnsAddress,
                $"wave {wave} has {tables} tables, and needs another than the last"
            );
        }
    }

    private static void CheckLootRigs(ContentCheck check)
    {
        // The templates are inspected as loaded and never spawned, so nothing has to be removed
        // afterwards.
        foreach (
            var address in (string[])
                [
                    RogueLootTemplates.TrapChestAddress,
                    RogueLootTemplates.SoulChestAddress,
                    RogueLootTemplates.SoulCaseAddress,
                ]
        )
        {
            var template = AssetLibrary.Require<SceneObject>(address);
            var rig = template.GetInChildren<SkeletonPlayer>()!;
            rig.CheckClips();
            check.Require(rig is not null, address, "has no rig");
        }
    }

    /// <summary>Every castle the rogue stage stacks leaves room for as many floors as the arrows can ask, each way.</summary>
    private static void CheckCastleRoom(ContentCheck check)
    {
        var stage = AssetLibrary.Require<RogueStageDefinition>(StageContent.RogueStage);
        // Stacking needs a live castle, so the stage layout is built as a scene. Its roots must be
        // spawned before the search below can find the castle among them.
        List<SceneObject> roots = [.. new StageScene(AssetLibrary.Require<StageLayout>("stages/chunks/empty")).Build()];
        roots.ForEach(root => root.Spawn());
        try
        {
            CheckStacks(check, stage, SceneObject.Find<CastleNew>()!);
        }
        finally
        {
            // Runs even if stacking throws, so that neither constructs nor roots stay behind for
            // later checks. The constructs are searched for and destroyed first, then the roots.
            SceneObject.FindAll<ConstructNew>().ForEach(construct => construct.SceneObject.DestroyNow());
            roots.ForEach(root => root.DestroyNow());
        }
    }

    /// <summary>
    /// Stacks the same castle object anew for every seed, so its floor values always describe the
    /// latest successful try.
    /// </summary>
    private static void CheckStacks(ContentCheck check, RogueStageDefinition stage, CastleNew castle)
    {
        for (var seed = 0; seed < CastleSeeds; seed++)
        {
            var built = false;
            // One failed stacking is no fault, since the generator may simply draw badly; the seed
            // is reported only if all its tries fail.
            for (var tried = 0; tried < SeedsTriedEach && !built; tried++)
            {
                // Gives each seed its own block of numbers, so tries never repeat and a report can
                // be reproduced: seed 3 at try 2 uses 152, and seed 4 begins at 200.
                Rng.Seed(seed * SeedsTriedEach + tried);
                built = castle.InitWithRogueStage(stage, spacePadding: 2, allowDuplicates: false);
            }
            check.Require(built, StageContent.RogueStage, $"seed {seed} stacks no castle");
            // Without a stacked castle the floor values below would mean nothing.
            if (!built)
                continue;
            // Floors count from 0, so the top one is Floors - 1, and the start reaches two floors
            // above the ground floor. With 20 floors and the ground floor at 9, above is 19 - 11 =
            // 8 and below is 9 - 1 = 8, which just passes; with 19 floors above is 7 and fails.
            var above = castle.Floors - 1 - (castle.GroundFloorIndex + StartingFloorsAboveGround);
            var below = castle.GroundFloorIndex - 1;
            check.Require(
                above >= FloorsEachWay && below >= FloorsEachWay,
                StageContent.RogueStage,
                $"seed {seed} leaves {above} floors above and {below} below, fewer than {FloorsEachWay}"
            );
        }
    }
}
