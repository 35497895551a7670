using Grimvex.Engine.Canvases;
using Quorvane;

namespace Grimvex.UI.Scaling;

/// <summary>Resizes a whole canvas with the interface-size preference.</summary>
public sealed class UIScaleModifierCanvasScaler : UIScaleModifierBase
{
    /// <summary>The blend of width and height, for a scaler that has one.</summary>
    public RangedFloat ScaleValueRange { get; init; } = new(1, 1);

    public RangedFloat? ReferenceResolutionXValueRange { get; init; }
    public RangedFloat? ReferenceResolutionYValueRange { get; init; }

    protected override void Refresh(float ratio)
    {
        if (!TryGet<CanvasScaler>(out var scaler))
            return;

        scaler.ReferenceSize = new Vector2(
            Pick(ReferenceResolutionXValueRange, ratio, scaler.ReferenceSize.X),
            Pick(ReferenceResolutionYValueRange, ratio, scaler.ReferenceSize.Y)
        );
        if (scaler.Match is not null)
            scaler.Match = ScaleValueRange.GetInterpolatedValue(ratio);
    }
}
