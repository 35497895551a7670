using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using SkiaSharp;

namespace Grimvex.Desktop.Windowing;

/// <summary>Where in the window the picture goes: all of it, or its middle with dark bars around.</summary>
internal static class FramePlacement
{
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
