using Grimvex.Engine.Rendering.Backend;

namespace Grimvex.Engine.Rendering;

/// <summary>Draws the present state of the scenes on the CPU, at the display's size, with or without a window.</summary>
public static class Screenshot
{
    public static Texture Take()
    {
        using var backend = new SkiaBackend();
        byte[] pixels = backend.DrawToPixels(RenderWorld.Current.BuildFrame());
        return Texture.FromPixels(Display.Width, Display.Height, pixels);
    }

    public static byte[] Png() => ImageFiles.EncodePng(Take());

    public static void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Png());
    }
}
