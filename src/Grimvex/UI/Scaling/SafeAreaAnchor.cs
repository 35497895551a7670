using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Scaling;

/// <summary>
/// Keeps an anchored widget out from under a notch or rounded corner: its offset from the edges it is anchored to is
/// the part of the screen that the display hides there, or a least fraction of the screen, whichever is more.
/// </summary>
public sealed class SafeAreaAnchor : Component
{
    /// <summary>Bottom-anchored widgets keep off the very edge even where nothing covers it.</summary>
    private const float BottomSlack = 0.02f;

    public Margins LeastOffsets { get; init; } = new(0, 0, 0, 0.032f);

    private WidgetAnchor? anchor;
    private (Rect Safe, Vector2 Screen) placedFor;

    protected override void OnStart()
    {
        anchor = Require<WidgetAnchor>();
        Place();
    }

    /// <summary>The safe area changes when the window goes full screen, turns or moves to another display.</summary>
    protected override void OnUpdate()
    {
        if (anchor is not null && placedFor != (Display.SafeArea, Display.Size))
            Place();
    }

    private void Place()
    {
        var safe = Display.SafeArea;
        var screen = Display.Size;
        placedFor = (safe, screen);
        var left = MathF.Max(LeastOffsets.Left, safe.X / screen.X);
        var right = -MathF.Max(LeastOffsets.Right, (screen.X - safe.XMax) / screen.X);
        var top = -MathF.Max(LeastOffsets.Top, (screen.Y - safe.YMax) / screen.Y);
        var bottom = MathF.Max(LeastOffsets.Bottom, safe.Y / screen.Y - BottomSlack);
        var side = anchor!.Side.Fraction;
        anchor.RelativeOffset = new Vector2(Inwards(side.X, left, right), Inwards(side.Y, bottom, top));
    }

    private static float Inwards(float side, float fromLowEdge, float fromHighEdge) =>
        side switch
        {
            0 => fromLowEdge,
            1 => fromHighEdge,
            _ => 0,
        };
}
