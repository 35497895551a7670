using Grimvex.Engine.Animation;

namespace Grimvex.Castles.Constructs;

/// <summary>A docking hatch, whose lamp blinks while it is shown.</summary>
public sealed class CastleWindowMoon : CastleWindow
{
    public ClipPlayer FlickerAnimation { get; set; } = null!;

    public override void Show(bool show)
    {
        FlickerAnimation.Enabled = show;
        base.Show(show);
    }
}
