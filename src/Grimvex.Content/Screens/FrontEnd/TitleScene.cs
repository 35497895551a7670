/*
 * Assembles the title's object graph and returns its root objects for the caller to put in a
 * scene. Build works in order of need: the backdrop yields the moves that the chapter row takes,
 * the spoils screen goes into the rogue room, and one TitleScreen gathers these pieces. That same
 * instance is then handed to the start screen, the stack's bootstrap and the trap shop. What is
 * added to the canvas travels with it, while an object that stands apart has to be listed in the
 * returned collection.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Modes.Live;
using Grimvex.Content.Screens.Extras;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The title scene: the night, the chapters' islands in it, and the menus over both.</summary>
public static class TitleScene
{
    private const int CanvasOrder = 10;

    /// <summary>Over the title and its screens, under the popups that it may open.</summary>
    private const int DailyPanelOrder = 300;

    public static IEnumerable<SceneObject> Build()
    {
        var backdrop = TitleBackdrop.Build(out var backdropMoves);
        var row = ChapterRowTemplate.Build(backdropMoves);
        var canvas = Canvas.NewScreen("Title", CanvasOrder);
        var spoils = SpoilsScreenTemplate.Build();
        var rogue = RogueRoomTemplate.AddTo(canvas, spoils);
        var page = canvas.AddRect("Page").Place(Anchor.Center, 0, 0, 1920, 1080);

        // One DailyChallenge asset serves both the panel and the start screen, so the two work
        // from the same object.
        var challenges = AssetLibrary.Require<DailyChallenge>(DailyChallenge.Address);
        var dailyPanel = DailyChallengePanelTemplate.ForTitle(challenges, DailyPanelOrder);
        var title = new TitleScreen
        {
            MenuMusic = AssetLibrary.Load<AudioClip>("music/title"),
            DailyChallengeMusic = AssetLibrary.Load<AudioClip>("music/daily-challenge"),
            DailyChallengeOpen = AssetLibrary.Load<AudioClip>("sound/ui/daily-open"),
            TitleAnimator = backdrop,
            ChapterSelect = row,
            TitleText = TitleMenus.AddLogo(page),
            StageSelect = StageSelectTemplate.AddTo(canvas),
            ChapterSelectGroup = ChapterMenus.AddHeader(canvas, row.ChapterSelectScroller),
        };
        canvas.SceneObject.Add(title);
        // Needs the title, spoils, rogue room and daily panel to exist already. The result
        // supplies the spoils screen and side screens that the list of roots reads below.
        var start = TitleMenus.AddStartScreen(canvas, page, title, spoils, rogue, dailyPanel, challenges);

        var stack = ScreenStackTemplate.Build(new TitleScreenSceneBootstrap { TitleScreen = title });
        return
        [
            BuildCamera(),
            backdrop.SceneObject,
            row.SceneObject,
            canvas.SceneObject,
            stack.SceneObject,
            start.SpoilsScreen.SceneObject,
            .. TitleTrapShopTemplate.Roots(title),
            .. TitleSideScreensTemplate.Roots(start.SideScreens),
            dailyPanel.SceneObject,
            IrisTemplate.Build().SceneObject,
        ];
    }

    private static SceneObject BuildCamera()
    {
        // The size 5.4 is half of the 10.8 height in CameraFit's area, and 19.2 by 10.8 is the
        // 1920 by 1080 page at 100 pixels to a unit. Changing one of them alone breaks that match.
        var camera = new Camera { OrthographicSize = 5.4f, ClearColor = Palette.Night };
        var owner = new SceneObject("Camera")
        {
            camera,
            new ColliderRaycaster(),
            new CameraFit { Camera = camera, Area = new(19.2f, 10.8f) },
        };
        owner.Tag = Camera.MainTag;
        owner.Transform.LocalPosition = new Vector3(0, 0, -10);
        return owner;
    }
}
