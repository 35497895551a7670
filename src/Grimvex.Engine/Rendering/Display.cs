using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// The size of the picture in pixels. Screen positions count from its bottom left, y up. The picture fills the window
/// unless the window is narrower than <see cref="NarrowestShape"/> or wider than <see cref="WidestShape"/>: no scene is
/// laid out for a strip, so such a window shows the picture of the nearest shape between dark bars.
/// </summary>
public static class Display
{
    /// <summary>Width to height: a phone held upright.</summary>
    public static readonly (int Wide, int High) NarrowestShape = (9, 16);

    /// <summary>Width to height: the widest desktop monitors.</summary>
    public static readonly (int Wide, int High) WidestShape = (32, 9);

    public static int Width => RenderWorld.Current.Width;
    public static int Height => RenderWorld.Current.Height;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;

    public static int WindowWidth => RenderWorld.Current.WindowWidth;
    public static int WindowHeight => RenderWorld.Current.WindowHeight;

    /// <summary>The width of the bars beside the picture and the height of those below it, in pixels.</summary>
    public static (int X, int Y) Margin => ((WindowWidth - Width) / 2, (WindowHeight - Height) / 2);

    /// <summary>Called by the host whenever its window changes size.</summary>
    public static void Resize(int width, int height)
    {
        var world = RenderWorld.Current;
        world.WindowWidth = Math.Max(1, width);
        world.WindowHeight = Math.Max(1, height);
        (world.Width, world.Height) = PictureIn(world.WindowWidth, world.WindowHeight);
    }

    /// <summary>
    /// The part of the picture that no notch, camera cut-out or rounded corner of the display hides, in screen
    /// positions: the whole picture unless the host has said otherwise.
    /// </summary>
    public static Rect SafeArea
    {
        get
        {
            var picture = new Rect(0, 0, Width, Height);
            if (RenderWorld.Current.WindowSafeArea is not { } safe)
                return picture;
            var (x, y) = Margin;
            var lowest = new Vector2(safe.X - x, WindowHeight - safe.YMax - y);
            return picture.Intersect(new Rect(lowest, safe.Size));
        }
    }

    /// <summary>Called by the host when the part of its window that is safe for controls changes; null for all of it.</summary>
    public static void SetSafeArea(Rect? fromTopLeft) => RenderWorld.Current.WindowSafeArea = fromTopLeft;

    /// <summary>The largest picture of an allowed shape that a window of this size holds, centred in it.</summary>
    public static (int Width, int Height) PictureIn(int width, int height)
    {
        var (wide, high) = WidestShape;
        if ((long)width * high > (long)height * wide)
            return ((int)Math.Max(1, (long)height * wide / high), height);
        (wide, high) = NarrowestShape;
        if ((long)width * high < (long)height * wide)
            return (width, (int)Math.Max(1, (long)width * high / wide));
        return (width, height);
    }

    /// <summary>A point in the window, from its top left, as a screen position; outside the picture for a bar.</summary>
    public static Vector2 FromWindow(Vector2 fromTopLeft)
    {
        var (x, y) = Margin;
        return new Vector2(fromTopLeft.X - x, WindowHeight - fromTopLeft.Y - y);
    }
}
