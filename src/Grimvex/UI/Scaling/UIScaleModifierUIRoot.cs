using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.UI.Scaling;

/// <summary>Resizes a root of the older widgets with the interface-size preference.</summary>
public sealed class UIScaleModifierUIRoot : UIScaleModifierBase
{
    /// <summary>The root's height in its own units.</summary>
    public RangedFloat ScaleValueRange { get; init; }

    protected override void Refresh(float ratio) =>
        Get<WidgetRoot>()?.ManualHeight = Calc.RoundToInt(ScaleValueRange.GetInterpolatedValue(ratio));
}
