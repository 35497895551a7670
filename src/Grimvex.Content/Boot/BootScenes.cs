/*
 * Builds the splash and loading scenes and registers the first three scenes of the game. The
 * splash shows one emblem card, then moves on by scene index once start-up and the first load are
 * complete. The loading scene shows the waiting villain over a skyline, with a line of text that
 * its LoadingScreen controls. Both draw on a canvas of their own at order 100.
 */
using Grimvex.Boot;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Content.Boot;

/// <summary>The scenes on the way to the title, and the one on the way to a night.</summary>
public static class BootScenes
{
    public const string Emblem = "ui/boot/emblem";
    public const string SplashScene = "Splash";
    /// <summary>
    /// Counted from zero in the order of RegisterFirstScenes: device setup is 0, the splash 1 and
    /// the title 2.
    /// </summary>
    private const int TitleIndex = 2;

    /// <summary>These three lead to each other by index, so they are registered before any other.</summary>
    public static void RegisterFirstScenes()
    {
        // Keep this order. A scene put in before the title would shift it away from TitleIndex,
        // and the splash would lead somewhere else.
        SceneLoader.Register("DeviceSetup", () => [new SceneObject("DeviceSetup") { new DeviceSetup() }]);
        SceneLoader.Register(SplashScene, Splash);
        SceneLoader.Register(TitleScreen.SceneName, TitleScene.Build);
    }

    private static readonly string[] LoadingLines =
    [
        "MENUS/LOADING",
        "MENUS/LOADING_2",
        "MENUS/LOADING_3",
        "MENUS/LOADING_4",
        "MENUS/LOADING_5",
        "MENUS/LOADING_6",
    ];

    public static IEnumerable<SceneObject> Loading()
    {
        var screen = Canvas.NewScreen("Loading", order: 100).SceneObject;
        screen.AddBackdrop();
        screen.AddImage("ui/boot/skyline").Dock(Edge.Bottom, 420);
        // An anchor of no size: the glow and the villain are placed around its centre, so the
        // scale of 1.7 below enlarges them together.
        var stage = screen.AddRect("Villain").Place(Anchor.Center, 0, -70, 0, 0);
        stage.Transform.SetLocalScale(1.7f);
        stage.AddGlow(Palette.Violet, 620).Place(Anchor.Center, 0, 130);
        LairTemplate.AddWaitingVillain(stage);
        // The text starts with the first of the loading terms, and LoadingScreen gets the
        // localized label together with the full list.
        var line = screen.AddTitle("MENUS/LOADING", 68).Place(Anchor.Center, 0, -150, 1500, 100);
        screen.Add(new LoadingScreen { Line = line.Localized, LineTerms = LoadingLines });
        return [screen];
    }

    private static IEnumerable<SceneObject> Splash()
    {
        var canvas = Canvas.NewScreen("Splash", order: 100);
        var card = canvas.AddRect("Emblem").Stretch();
        card.AddBackdrop();
        AddEmblem(card, "appear", y: 70, scale: 1.15f);
        card.AddHeading("MENUS/SPLASH_MOTTO", 52).Place(Anchor.Center, 0, -370, 1400, 80);
        // The chuckle waits 0.45 seconds, a little longer than the card's fade-in of 0.3.
        card.Add(new SFXPlayer { SFXToPlay = [Sfx.Of("villain/chuckle")], PlayOnEnableDelay = 0.45f });

        // A separate object outside the canvas, with its own sprite renderer, flipbook and cover.
        // The sequence gets these as well as the canvas picture and cover, though the only entry
        // uses the card.
        var video = new SceneObject("Video") { new SpriteRenderer() };
        var sequence = new SplashScreenController
        {
            Canvas = canvas,
            Image = canvas.AddImage(null, "Picture").Hidden(),
            UiBlackFade = canvas.AddImage(null, "Cover"),
            VideoPlayer = video.Add(new Flipbook()),
            BlackFade = video.AddChild("Cover").Add(new SpriteRenderer()),
            Entries =
            [
                new()
                {
                    // The UIObject type goes with UiObject, so this entry fades the card built
                    // above and needs no picture or video.
                    ScreenType = SplashScreenController.ScreenType.UIObject,
                    UiObject = card,
                    FadeInTime = 0.3f,
                    Duration = 1.5f,
                    FadeOutTime = 0.3f,
                },
            ],
            NextSceneIndex = TitleIndex,
            // The lasting interface is made under the cover too, after the first picture: nothing may be pressed before.
            HoldUntil = () => GameStartup.IsComplete && Persistent.IsInitialLoadComplete,
            BeforeNextScene = ModeWarmup.SettleTitle,
        };
        // The sequence sits on its own object, apart from the canvas and the video that it
        // controls.
        return [canvas.SceneObject, video, new SceneObject("Sequence") { sequence }];
    }

    /// <summary>
    /// Position and scale go on an outer holder and the rig on a child, so the clip can move the
    /// rig without upsetting either. The glow is added before the rig.
    /// </summary>
    private static void AddEmblem(SceneObject parent, string clip, float y, float scale)
    {
        var holder = parent.AddRect("Crest").Place(Anchor.Center, 0, y, 0, 0);
        holder.Transform.LocalScale = new Vector3(scale);
        holder.AddGlow(Palette.Violet, 1300);
        // Unscaled time lets the emblem play at its normal pace even if the game's time is slowed
        // or stopped.
        holder.AddRect("Rig").AddRig<SkeletonPlayer>(Emblem, play: clip).UseUnscaledTime = true;
    }
}
