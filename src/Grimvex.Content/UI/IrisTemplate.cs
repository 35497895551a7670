/*
 * Builds the canvas of the iris transition: a blade shape, an inverted mask that uses it and a
 * dark fill inside the mask. The transition component receives the canvas and the shape, with the
 * timing of both directions.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.UI.Transitions;

namespace Grimvex.Content.UI;

/// <summary>The iris wipe: a night-blue sheet with a spinning saw blade cut out of it.</summary>
public static class IrisTemplate
{
    public static IrisScreenTransition Build()
    {
        var canvas = Canvas.NewScreen("Iris", InterfaceOrder.Iris);
        var shape = canvas.AddImage("ui/iris", "Shape").Place(Anchor.Center).Spinning(-40);
        // Switches off the image but not its object, so the blade serves the mask without being
        // drawn, and the separate rotating component stays on.
        shape.Enabled = false;
        var mask = canvas.AddRect("Mask", new ShapeMask { Shape = shape, Inverted = true }).Stretch();
        // The negative inset carries the fill 8 past the mask's edges.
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
