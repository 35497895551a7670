namespace Grimvex.Content.UI;

/// <summary>The lasting overlays: the notification canvas, the please-wait screen and the iris.</summary>
public static class OverlayTemplates
{
    public static SceneObject NotificationCanvas() =>
        Canvas.NewScreen("Notifications", CanvasOrder.Notifications).SceneObject.Add(new NotificationCanvas()).SceneObject;

    public static SceneObject Busy()
    {
        var owner = Canvas.NewScreen("Busy", CanvasOrder.Busy).SceneObject;
        owner.AddDimmer();
        owner.AddImage("ui/marks/spinner").Place(Anchor.Center, 0, 50, 170, 170).Spinning(-320);
        owner.AddHeading("INTERFACE/BUSY", 52).Place(Anchor.Center, 0, -100, 800, 80);
        return owner;
    }

    public static IrisScreenTransition Iris()
    {
        var canvas = Canvas.NewScreen("Iris", CanvasOrder.Iris);
        var shape = canvas.AddImage("ui/iris", "Shape").Place(Anchor.Center).Spinning(-40);
        shape.Enabled = false;
        var mask = canvas.AddRect("Mask", new ShapeMask { Shape = shape, Inverted = true }).Stretch();
        mask.AddImage(null, "Fill").Stretch(-8).Tinted(Palette.Night).Solid();
        return canvas.SceneObject.Add(
            new IrisScreenTransition
            {
                Canvas = canvas,
                ShapeMaskImage = shape,
                IrisInDuration = 0.55f,
                IrisInCurve = new Curve(new(0, 0), new(1, 1, 2, 2)),
                IrisOutDuration = 0.5f,
                IrisOutCurve = new Curve(new(0, 0, 2, 2), new(1, 1)),
            }
        );
    }
}
