/*
 * Builds the scene for a rogue night by taking the ordinary battle scene and adding a rogue
 * canvas, the run's managers and an object pool beside it. Build sets the game mode, has GameScene
 * build around a Game set up for a rogue stage, then picks the shelf, pause button and trap-select
 * screen out of the result. Those parts and the new screens are handed to the managers as plain
 * references, so the order of creation matters: each object exists before the one that holds it,
 * and RogueGameManager comes last among the managers.
 */
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Battle;
using Grimvex.Content.Combat;
using Grimvex.Content.Player.Powerups;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Content.Stages;
using Grimvex.Content.UI;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes;
using Grimvex.Modes.Rogue;
using Grimvex.Modes.Rogue.Castle;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Results;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Player;
using Grimvex.Screens.Hud;
using Grimvex.UI.Gadgets;
using Quorvane;

namespace Grimvex.Content.Modes.Rogue;

/// <summary>The rogue run's scene: the battle scene around a rogue night, with the run's own rules and screens.</summary>
public static class RogueGameScene
{
    public const string Name = ModeScenes.RogueScene;
    public const string RulesAddress = "data/rogue-rules";
    public const string WindowsAddress = "data/rogue-windows";
    public const string SpawnsAddress = "data/rogue-spawns";
    /// <summary>
    /// One below the tutorial pointers (126) and three below the villain's bubbles (128), so both
    /// draw over the rogue screens.
    /// </summary>
    private const int ScreensOrder = 125;

    public static IEnumerable<SceneObject> Build()
    {
        // The same definition goes to Game here and to RogueGameManager below, so the castle and
        // the run's rules agree on the stage.
        var stage = AssetLibrary.Require<RogueStageDefinition>(StageContent.RogueStage);
        // Static, so it is set before the Game and the battle scene are made: code that reads the
        // mode during the build then finds the rogue one.
        Game.Mode = new RogueMode();
        var game = new Game
        {
            CastleLoadType = CastleLoadType.RogueStage,
            UseCastleChunks = true,
            RogueStageDefinition = stage,
        };
        // Has to run before the lines below, which read the shelf, the main camera and the UI
        // canvas from game; the initializer above sets none of them.
        List<SceneObject> scene = [.. GameScene.Build(game, PowerupShelfTemplate.BuildRogue)];
        // Between runs the trap screen has the room's buttons where the shelf stands in a run.
        var shelves = game.TrapShelfNew.Transform.Parent!.SceneObject;
        // Adopted by the shelf's parent, which makes the helpers siblings of the shelf, so hiding
        // the shelf alone leaves them in view.
        game.TrapShelfNew.RogueHelpers = shelves.Adopt(TrapShelfRogueHelpersTemplate.Build());
        // Searches only the top level of the list, by exact name. If that object is renamed or
        // nested under another, nothing is found and the build throws here.
        var nightScreens = scene.Find(o => o.Name == "Night Screens")!.Require<NightScreens>();
        var pauseButton = nightScreens.PauseButton;
        var screens = Canvas.NewScreen("RogueScreens", ScreensOrder, camera: game.MainCamera).SceneObject;
        screens.Add(new CanvasTouchDetector());
        var rewards = RogueScreensTemplate.RewardUI(screens);
        var selector = RogueScreensTemplate.TrapSelector(screens);
        var popUp = RogueScreensTemplate.PopUp(screens);
        var nightmareSelector = NightmareScreensTemplate.Selector(screens);
        // The clock and the nightmare display go on the battle HUD's canvas, not on the rogue one,
        // so they follow the HUD when it is shown or hidden.
        RogueScreensTemplate.Clock(game.UiCanvas.SceneObject);
        NightmareScreensTemplate.Display(game.UiCanvas.SceneObject);
        var endScreen = RogueEndScreenTemplate.Build(screens, nightScreens.TrapSelectScreen);
        // Assigned rather than added with +=, so building the scene again does not stack a second
        // handler.
        RogueGameManager.MarkSchemesMetAfterWave = SchemeMeta.MarkMetAfterWave;

        var run = new SceneObject("RogueRun")
        {
            new RogueEndScreenOpener { EndScreen = endScreen },
            new RogueCastleChunkManager { CastleChunkRules = AssetLibrary.Require<CastleChunkRules>(WindowsAddress) },
        };
        var loot = run.Add(
            new RogueLootManager
            {
                RogueRules = AssetLibrary.Require<RogueRules>(RulesAddress),
                SoulChestPrefab = AssetLibrary.Require<SceneObject>(RogueLootTemplates.SoulChestAddress),
                SoulCasePrefab = AssetLibrary.Require<SceneObject>(RogueLootTemplates.SoulCaseAddress),
                JunkPilePrefab = AssetLibrary.Require<SceneObject>(Castles.CastleContent.JunkPile),
                GlintPrefab = AssetLibrary.Require<SceneObject>(Castles.CastleContent.Glint),
            }
        );
        var pity = run.Add(
            new NightmarePityProgression { Rolls = AssetLibrary.Require<NightmareRolls>(NightmareRolls.Address) }
        );
        // Takes the pity component made just above, so the two share one set of nightmare rolls.
        var nightmares = run.Add(new NightmareManager { PityProgression = pity });
        run.Add(
            new RogueGameManager
            {
                NightmareManager = nightmares,
                NightmareSelector = nightmareSelector,
                TrapSelector = selector,
                RewardUI = rewards,
                TrapShelf = game.TrapShelfNew,
                PauseButton = pauseButton,
                PopUp = popUp,
                RogueLootManager = loot,
                BackgroundMusic = "music/rogue",
                OnWinNightSFX = Sfx.Of("rogue/night-won"),
                RogueStageDefinition = stage,
                SpawnSet = AssetLibrary.Require<RogueModeSpawnSet>(SpawnsAddress),
                TrapChestPrefab = AssetLibrary.Require<SceneObject>(RogueLootTemplates.TrapChestAddress),
            }
        );
        var pools = new SceneObject("RoguePools")
        {
            new ObjectPool
            {
                Entries =
                [
                    new(AssetLibrary.Require<SceneObject>("castle/rogue-drill"), 1),
                    new(AssetLibrary.Require<SceneObject>("castle/rogue-drill-dust"), 2),
                ],
            },
        };
        // The clock and the nightmare display are missing from this list because they already hang
        // from the battle scene's UI canvas.
        return [.. scene, screens, run, pools];
    }
}
