using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Scaling;

namespace Grimvex.Content.UI;

/// <summary>Ties a screen's canvas to the player's choice of interface size.</summary>
public static class InterfaceScale
{
    private const float FullSizePercent = 100;

    public static SceneObject FollowingInterfaceScale(this SceneObject canvas)
    {
        var percents = GameSettings.Instance.UIScaleRange;
        var reference = canvas.Require<CanvasScaler>().ReferenceSize;

        // The larger the reference, the smaller everything on the canvas.
        var (atSmallest, atLargest) = (
            reference * FullSizePercent / percents.MinValue,
            reference * FullSizePercent / percents.MaxValue
        );
        canvas.Add(
            new UIScaleModifierCanvasScaler
            {
                ReferenceResolutionXValueRange = new(atSmallest.X, atLargest.X),
                ReferenceResolutionYValueRange = new(atSmallest.Y, atLargest.Y),
            }
        );
        return canvas;
    }
}
