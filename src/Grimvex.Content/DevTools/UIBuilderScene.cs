/*
 * Builds a scene for opening interface screens by hand, and supplies the debugging tools that the
 * endless test scene uses as well. Build passes one bootstrap to the screen stack, lists the
 * screens on it, and gives it to Tools, which adds a debug panel and a stack overlay on canvases
 * of their own. The overlay reads the bootstrap's screen manager as it is built, so Tools comes
 * after the stack.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.DevTools.Screens;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.Endless.Setup;
using Grimvex.UI.Navigation;

namespace Grimvex.Content.DevTools;

/// <summary>
/// The UI-builder scene: the screen stack with the empty root and the screens that have samples, the screen debug
/// panel (Backslash) and the stack overlay (Backquote); Enter opens the endless set-up.
/// </summary>
internal static class UIBuilderScene
{
    public const string Name = "ui-builder";

    /// <summary>
    /// Ten below the notifications, and the overlay takes the next order up, so both tools stay
    /// under the notifications.
    /// </summary>
    private const int PanelOrder = InterfaceOrder.Notifications - 10;
    private const float PanelWidth = 400;

    public static IEnumerable<SceneObject> Build()
    {
        var bootstrap = new UIBuilderSceneBootstrap();
        var stack = ScreenStackTemplate.Build(bootstrap);
        // Each entry pairs a screen's type with its address; a screen to be offered here needs
        // both.
        bootstrap.Screens.Add(new(typeof(EndlessUI_StartScreen), EndlessUI_StartScreen.Address));
        bootstrap.Screens.Add(new(typeof(CommonUI_ToDoomsScreen), CommonUI_ToDoomsScreen.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_NightResultsScreen), EndlessUI_NightResultsScreen.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_RunResultsScreen), EndlessUI_RunResultsScreen.Address));
        stack.SceneObject.Add(new UIBuilderController());
        return [Camera(), stack.SceneObject, .. Tools(bootstrap)];
    }

    /// <summary>The screen debug panel and the stack overlay, over a scene whose bootstrap offers its navigator.</summary>
    public static IEnumerable<SceneObject> Tools(SceneBootstrap bootstrap) =>
        [Panel().SceneObject, Overlay(bootstrap).SceneObject];

    /// <summary>
    /// Has the same settings as TestScenes.Camera at size 5.4, but is built separately, so a change
    /// to one does not reach the other.
    /// </summary>
    public static SceneObject Camera()
    {
        var owner = new SceneObject("Camera")
        {
            new Camera { OrthographicSize = 5.4f, ClearColor = Palette.Night },
            new ColliderRaycaster(),
        };
        owner.Tag = Grimvex.Engine.Rendering.Camera.MainTag;
        owner.Transform.LocalPosition = new Vector3(0, 0, -10);
        return owner;
    }

    private static UIDebugPanel Panel()
    {
        var canvas = Canvas.NewScreen("UI Debug Panel", PanelOrder);
        var panel = canvas.AddPanel().Place(Anchor.Right, -12, 0, PanelWidth, 1064);
        // The lower margin of 170 ends the list at 1064 - 170 = 894 from the top, just above the
        // queue text, which starts at 900. Change these numbers together with the panel's height.
        var list = panel.AddScrollList(spacing: 2, padding: 4).Stretch(14, 14, 14, 170);
        var queue = panel.AddNumber("", 22).Aligned(Anchor.TopLeft).Stretch(new Margins(26, 900, 26, 56));
        var result = panel.AddNumber("", 24).Aligned(Anchor.Left).Dock(Edge.Bottom, 40, 14, 26);
        var templates = canvas.AddRect("Templates");
        // Only the parent is switched off. The entry stays hidden through it but keeps its own
        // active state, so a copy placed under the list needs no switching on.
        templates.SetActive(false);
        var button = templates.AddPlateButton("Entry", Art.Button(Tone.Violet), Art.Button(Tone.Grey)).Sized(0, 36);
        // Margins of 2 and 10 leave 36 - 12 = 24 of the entry's height, just enough for text of
        // size 22.
        button.Plate.AddNumber("", 22).Stretch(new Margins(16, 2, 16, 10));
        return canvas.SceneObject.Add(
            new UIDebugPanel
            {
                Container = list.Content!,
                ButtonPrefab = button.SceneObject,
                QueueText = queue,
                ResultText = result,
            }
        );
    }

    private static UIScreenDebugOverlay Overlay(SceneBootstrap bootstrap)
    {
        var canvas = Canvas.NewScreen("UI Stack Overlay", PanelOrder + 1);
        var backing = canvas
            .AddRect("Backing", new Image { Color = Color.Black.WithAlpha(0.6f) })
            .Place(Anchor.BottomLeft, 16, 16, 520, 300);
        var text = backing.AddNumber("", 26).Aligned(Anchor.TopLeft).Stretch(new Margins(14, 10, 14, 10));
        // The manager is read once, here, so one that the bootstrap is given later does not reach
        // the overlay.
        return canvas.SceneObject.Add(
            new UIScreenDebugOverlay { ScreenManager = bootstrap.ScreenManager, Text = text }
        );
    }
}
