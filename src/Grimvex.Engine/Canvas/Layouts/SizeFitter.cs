namespace Grimvex.Engine.Canvases;

/// <summary>Which measure of its content a <see cref="SizeFitter"/> follows.</summary>
public enum Fit
{
    None,
    Min,
    Preferred,
}

/// <summary>Sizes its own rectangle to what the layout elements on its object ask for.</summary>
public sealed class SizeFitter : LayoutComponent
{
    public Fit Horizontal
    {
        get;
        set => Change(ref field, value);
    }

    public Fit Vertical
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The length that a rectangle takes by itself: its fitter's choice, or else what it has.</summary>
    internal static float OwnLength(RectTransform rect, Axis axis)
    {
        var fitter = rect.SceneObject.FindEnabled<SizeFitter>();
        return (axis == Axis.Horizontal ? fitter?.Horizontal : fitter?.Vertical) switch
        {
            Fit.Min => CanvasLayout.Measure(rect, axis).Min,
            Fit.Preferred => CanvasLayout.Measure(rect, axis).Preferred,
            _ => rect.Size[(int)axis],
        };
    }
}
