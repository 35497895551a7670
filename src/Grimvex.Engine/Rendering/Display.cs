namespace Grimvex.Engine.Rendering;

/// <summary>The size of the picture in pixels. Screen positions count from its bottom left, y up.</summary>
public static class Display
{
    public static int Width => RenderWorld.Current.Width;
    public static int Height => RenderWorld.Current.Height;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;

    /// <summary>Called by the host whenever its window changes size.</summary>
    public static void Resize(int width, int height)
    {
        RenderWorld.Current.Width = Math.Max(1, width);
        RenderWorld.Current.Height = Math.Max(1, height);
    }
}
