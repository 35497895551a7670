using Quorvane;

namespace Grimvex.UI.Elements;

/// <summary>A <see cref="ScaleElement"/> that is hidden from its creation, at a scale that layouts can still invert.</summary>
public sealed class ScaleUIElement : ScaleElement
{
    public override void HideImmediate() => Target.ZeroScale();

    public override void OnScreenShowStarted() => HideImmediate();

    protected override void OnCreate()
    {
        base.OnCreate();
        HideImmediate();
    }
}
