/*
 * Builds two full-screen overlays, each on its own canvas whose sorting order comes from
 * InterfaceOrder, so the busy screen at 900 covers notifications at 700.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Popups;

namespace Grimvex.Content.UI;

/// <summary>The lasting overlays: the notification canvas and the please-wait screen.</summary>
public static class OverlayTemplates
{
    public static SceneObject NotificationCanvas() =>
        Canvas
            .NewScreen("Notifications", InterfaceOrder.Notifications)
            .SceneObject.Add(new NotificationCanvas())
            .SceneObject;

    public static SceneObject Busy()
    {
        var owner = Canvas.NewScreen("Busy", InterfaceOrder.Busy).SceneObject;
        owner.AddDimmer();
        // At 320 degrees a second a turn takes 1.125 seconds, and Spinning ignores the time scale,
        // so it keeps turning while the game is paused.
        owner.AddImage("ui/marks/spinner").Place(Anchor.Center, 0, 50, 170, 170).Spinning(-320);
        owner.AddHeading("INTERFACE/BUSY", 52).Place(Anchor.Center, 0, -100, 800, 80);
        return owner;
    }
}
