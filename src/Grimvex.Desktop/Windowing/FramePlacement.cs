using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using SkiaSharp;

namespace Grimvex.Desktop.Windowing;

/// <summary>Where in the window the picture goes: all of it, or its middle with dark bars around.</summary>
internal static class FramePlacement
{
    /// <summary>
    /// Where the frame's top left lies in the window, and a number that changes with anything else that changes the
    /// whole picture: the frame's size and the bars around it.
    /// </summary>
    public static (Vector2 Offset, ulong Placement) Offset()
    {
        var (x, y) = Display.Margin;
        var offset = new Vector2(x, Display.WindowHeight - Display.Height - y);
        ulong placement =
            (ulong)(uint)Display.Width << 48 ^ (ulong)(uint)Display.Height << 32 ^ (uint)x << 16 ^ (uint)y;
        return (offset, placement);
    }

    /// <summary>Draws the frame onto a canvas the size of the window.</summary>
    public static void Draw(SkiaBackend backend, DrawList frame, SKCanvas canvas)
    {
        var (x, y) = Display.Margin;
        if (x == 0 && y == 0)
        {
            backend.Draw(frame, canvas);
            return;
        }
        canvas.Clear(SKColors.Black);
        var saved = canvas.Save();
        canvas.Translate(x, Display.WindowHeight - Display.Height - y);
        canvas.ClipRect(SKRect.Create(Display.Width, Display.Height));
        backend.Draw(frame, canvas);
        canvas.RestoreToCount(saved);
    }
}
