using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Canvases;

/// <summary>
/// Boxes, labels and buttons that show, over everything, for the frame in which an update or after-frame hook asks for
/// them. Areas are in pixels from the screen's top left.
/// </summary>
public static class DebugGui
{
    private static DebugGuiWorld World => Runtime.Current.Get<DebugGuiWorld>();

    public static void Box(Rect area, string text = "", DebugStyle? style = null) =>
        World.Next().Show(area, text, style ?? DebugStyle.Box, isButton: false);

    public static void Label(Rect area, string text, DebugStyle? style = null) =>
        World.Next().Show(area, text, style ?? DebugStyle.Label, isButton: false);

    /// <summary>True in the frame in which it is clicked.</summary>
    public static bool Button(Rect area, string text, DebugStyle? style = null)
    {
        World.Next().Show(area, text, style ?? DebugStyle.Button, isButton: true);
        return World.ClickedArea == area;
    }

    /// <summary>The size that a text needs, padding included.</summary>
    public static Vector2 Measure(string text, DebugStyle? style = null) =>
        World.Ruler.Measure(text, style ?? DebugStyle.Label);
}
