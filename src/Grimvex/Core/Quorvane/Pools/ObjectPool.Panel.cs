/*
 * Draws the names of the handed-out objects, in the order taken, in a box near the right edge of
 * the display.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Quorvane;

public sealed partial class ObjectPool
{
    private const int PanelWidth = 200;
    private const int PanelMargin = 6;
    private const int LineHeight = 14;

    public string HeaderName => "Object Pool";

    public void DrawDebugGUI(Rect screenRect)
    {
        // A copy destroyed while out shows as NULL, and an empty pool as None.
        var names = ActiveInOrder.Select(active => active == null ? "NULL" : active.Name).DefaultIfEmpty("None");
        string[] lines = ["Active Pool Objects", .. names];
        // The heading counts as a line: three objects give 4 lines of 14, a height of 56.
        var box = new Rect(
            Display.Width - PanelWidth - PanelMargin,
            screenRect.Y,
            PanelWidth,
            lines.Length * LineHeight
        );
        DebugGui.Box(box);
        foreach (var (index, line) in lines.Index())
            DebugGui.Label(box with { Y = box.Y + index * LineHeight, Height = LineHeight }, line);
    }
}
