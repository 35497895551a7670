/*
 * Assembles the battle scene as a list of root objects around one Game controller. Build makes the
 * camera first, then the pause canvas, the night's services, the HUD and the larger screens, and
 * fills the controller's fields along the way. A HudParts object travels through Hud and Screens
 * to collect what they make, and its contents then go into a NightScreens component that follows
 * the game. The order matters, since later steps read the camera and parts that earlier ones set.
 * Another mode can pass its own controller and powerup shelf.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Battle.Waves;
using Grimvex.Castles.Maps;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Modes.Live;
using Grimvex.Content.Narrative;
using Grimvex.Content.Player.Powerups;
using Grimvex.Content.Player.Shelf;
using Grimvex.Content.Scenery;
using Grimvex.Content.Screens.Hud;
using Grimvex.Content.Screens.Pause;
using Grimvex.Content.Screens.Results;
using Grimvex.Content.Screens.Settings;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Content.UI;
using Grimvex.Core.Utilities;
using Grimvex.DevTools;
using Grimvex.DevTools.Battle;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player.Controls;
using Grimvex.Player.Powerups;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.Screens.Results;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Pools;
using Grimvex.Services.Scaling;
using Grimvex.UI.Currency;
using Grimvex.UI.Gadgets;

namespace Grimvex.Content.Battle;

/// <summary>The battle scene: the camera, the night's services and everything on its screen. Stages load into it.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>
    /// The canvases stack by these numbers, from the HUD at the bottom to the daily panel over the
    /// pause screen. The shelves sit at ShopOrder + 10, which is 120, so a new value must leave
    /// that gap between shop and results.
    /// </summary>
    private const int HudOrder = 100;
    private const int ShopOrder = 110;
    private const int ResultsOrder = 130;
    private const int PauseOrder = 140;
    private const int DailyPanelOrder = 145;
    private const float GlideDeceleration = 22;

    /// <summary>
    /// The form that the scene loader is given: an ordinary night with a fresh controller and the
    /// default shelf.
    /// </summary>
    public static IEnumerable<SceneObject> Build() => Build(new Game());

    /// <summary>
    /// Builds the scene around a night controller, which may be that of another mode, with that mode's powerup shelf.
    /// </summary>
    public static IEnumerable<SceneObject> Build(Game game, Func<SceneObject, PowerupShelf>? powerupShelf = null)
    {
        // Set before anything else, because the HUD, shop, results and shelves canvases read the
        // camera back from the game.
        var camera = game.MainCamera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add(
            new Camera { ClearColor = Palette.Night }
        );
        if (DeveloperSwitch.IsOn)
            camera.SceneObject.Add(new FindCoordMouseDebug());
        // Made ahead of the list, because the HUD's pause button needs the PauseUI that is built
        // on this canvas.
        var pause = BattleCanvas("Pause", PauseOrder, camera);
        // Stored on the game first, as the panel on the next line is built from it.
        game.DailyChallenges = AssetLibrary.Require<DailyChallenge>(DailyChallenge.Address);
        var dailyPanel = DailyChallengePanelTemplate.ForNight(game.DailyChallenges, DailyPanelOrder);
        var hud = new HudParts();
        // The elements are evaluated from top to bottom, so Hud and Screens have both filled the
        // parts by the time the list is done. Screens falls back to the standard powerup shelf
        // when the caller gave none.
        SceneObject[] built =
        [
            camera.SceneObject,
            CameraRig(camera),
            Night(game),
            new SceneObject("Effects") { new EffectService() },
            new SceneObject("Trap Pools") { new TrapService() },
            CombatServicesTemplate.Build(),
            DialogueContent.Managers(),
            Hud(game, PauseUITemplate.Build(pause), hud),
            .. Screens(game, hud, powerupShelf ?? PowerupShelfTemplate.Build),
            pause,
            dailyPanel.SceneObject,
            SettingsScreenTemplate.Build().SceneObject,
        ];
        // Must come after the list above: until Hud and Screens have run, the parts hold nothing
        // but nulls.
        var screens = new NightScreens
        {
            ResultsScreen = hud.Results,
            TrapSelectScreen = hud.TrapSelect,
            CurrencyUI = hud.Currencies,
            WaveMeterNew = hud.WaveMeter,
            StageHeader = hud.Header,
            PauseButton = hud.Pause,
            DailyChallengeMenu = dailyPanel,
        };
        // The screens are tied to the game before their own object joins the scene list.
        screens.Follow(game);
        return [.. built, new SceneObject("Night Screens") { screens }];
    }

    /// <summary>
    /// The rig is an object apart from the camera. The virtual camera drives the real one through
    /// Output, and Control is given that same view to work on.
    /// </summary>
    private static SceneObject CameraRig(Camera camera)
    {
        var rig = new SceneObject("Camera Rig");
        var view = rig.Add(new VirtualCamera { Output = camera, OrthographicSize = 10.5f });
        rig.Add(
            new Control
            {
                ClassicVCam = view,
                Accel = GlideDeceleration,
                BoundUpperOffset = -3,
            }
        );
        rig.Add(new DeviceZoomSetter { PadBoundUpperOffset = -1.4f });
        rig.Add(new ViewFitter());
        return rig;
    }

    /// <summary>
    /// Puts the controller itself on the "Night" object beside its helpers, then gives it the
    /// light, floor effect and music that it needs.
    /// </summary>
    private static SceneObject Night(Game game)
    {
        var night = new SceneObject("Night") { game, new CharMap(), new GameActionTracker(), new PauseOnResume() };
        // Kept in a variable because SceneMeta, made on the next line, has to point at this same
        // spawner.
        var spawner = night.Add(new SpawnControllerNew { SiegeLadderSpawnEffect = Fx.Data(Fx.Poof) });
        game.SceneMeta = night.Add(new SceneMeta { SpawnControllerNew = spawner });
        game.LightFlickerProto = LightFlickerTemplate.Build();
        game.FloorConstructionEffect = FloorConstructionEffectTemplate.Data();
        game.ShopMusicClip = AssetLibrary.Require<AudioClip>("music/trap-select");
        if (DeveloperSwitch.IsOn)
            night.Add(new DebugKillAllHeroes());
        return night;
    }

    /// <summary>
    /// Builds the HUD canvas and shares out its pieces: the canvas, the in-game panel and the timer
    /// go to the game, while the wave meter and pause button go to the parts for NightScreens.
    /// </summary>
    private static SceneObject Hud(Game game, PauseUI pauseScreen, HudParts parts)
    {
        var hud = BattleCanvas("HUD", HudOrder, game.MainCamera).FollowingInterfaceScale();
        hud.Tag = "UIRoot";
        hud.Add(new FadeablePanel());
        game.UiCanvas = hud.Require<Canvas>();
        // Stretched over the whole canvas and tagged on its own, apart from the "UIRoot" tag of
        // the canvas around it.
        game.IngamePanel = hud.AddRect("Ingame").Stretch().RectTransform;
        game.IngamePanel.SceneObject.Tag = Zazo.IngameTag;
        parts.WaveMeter = HudTemplates.WaveMeter(hud);
        game.TimerLabel = HudTemplates.Timer(hud);
        parts.Pause = HudTemplates.PauseButton(hud, pauseScreen);
        HudTemplates.AddHauntedScreamsLabel(hud);
        HudTemplates.AddRecaptureButton(hud);
        HudTemplates.AddCountdown(hud);
        MessageTemplates.AddAlarmBanner(hud);
        return hud;
    }

    /// <summary>The shop lies under the shelf and the counters, which stay in use while it is open.</summary>
    private static SceneObject[] Screens(Game game, HudParts parts, Func<SceneObject, PowerupShelf> powerupShelf)
    {
        // Order 120 puts this canvas over the shop at 110 and under the results at 130, so the
        // shelves stay visible over an open shop but not over the results.
        var shelves = BattleCanvas("Shelves", ShopOrder + 10, game.MainCamera).FollowingInterfaceScale();

        game.TrapShelfNew = TrapShelfNewTemplate.Build(shelves);
        game.PowerupShelf = powerupShelf(shelves);
        // The currency counter is built on its own and then adopted, so it belongs to the shelves
        // canvas and is not returned as a root.
        parts.Currencies = shelves.Adopt(CurrencyUITemplate.Build());
        parts.Header = HudTemplates.StageHeader(shelves);
        var shop = parts.TrapSelect = TrapSelectScreenTemplate.Build(game.MainCamera, ShopOrder);
        var results = parts.Results = ClassicResultsTemplate.Build(game.MainCamera, ResultsOrder);
        // The shop keeps a reference to the spoils screen, yet the screen is still a root of its
        // own and so has to be in the returned array as well.
        var spoils = shop.InGameSpoilsUI = SpoilsScreenTemplate.Build();
        return [shop.SceneObject, spoils.SceneObject, shelves, results.SceneObject];
    }

    /// <summary>The night's screens as they are built, for <see cref="NightScreens"/> to hold.</summary>
    private sealed class HudParts
    {
        /// <summary>
        /// The null! values only quiet the compiler. Hud sets the wave meter and pause button and
        /// Screens sets the rest, so nothing may read these before both have run.
        /// </summary>
        public WaveMeterNew WaveMeter { get; set; } = null!;
        public PauseButtonUI Pause { get; set; } = null!;
        public CurrencyUI Currencies { get; set; } = null!;
        /// <summary>
        /// Declared nullable, unlike the rest, so code that uses the header must allow for its
        /// absence.
        /// </summary>
        public StageHeader? Header { get; set; }
        public TrapSelectScreen TrapSelect { get; set; } = null!;
        public ClassicResultsManager Results { get; set; } = null!;
    }

    /// <summary>
    /// Gives a canvas drawn through the battle camera a touch detector. It returns the object
    /// rather than the Canvas, so a caller that needs the component asks for it with Require.
    /// </summary>
    private static SceneObject BattleCanvas(string name, int order, Camera camera)
    {
        var canvas = Canvas.NewScreen(name, order, camera: camera).SceneObject;
        canvas.Add(new CanvasTouchDetector());
        return canvas;
    }
}
