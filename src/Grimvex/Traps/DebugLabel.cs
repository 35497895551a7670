/*
 * Draws a centred debug text just below a world position, sized by the height of the screen.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Traps;

/// <summary>The label under a trap or hero that shows its figures while debugging.</summary>
internal static class DebugLabel
{
    private const float Drop = 0.3f;
    private const int LinesOnScreen = 60;

    public static void Draw(Vector3 position, string text)
    {
        var style = new DebugStyle(
            Display.Height / LinesOnScreen,
            Color.White,
            Color.Black.WithAlpha(0.5f),
            Anchor.Center,
            new Margins(8, 0)
        );
        var top = Camera.Main!.WorldToScreen(position - Vector3.UnitY * Drop);
        var size = DebugGui.Measure(text, style);
        // Screen Y counts up from the bottom and the label's Y down from the top, so 300 on a
        // screen 1080 high becomes 780.
        DebugGui.Label(new Rect(top.X - size.X / 2, Display.Height - top.Y, size.X, size.Y), text, style);
    }
}
