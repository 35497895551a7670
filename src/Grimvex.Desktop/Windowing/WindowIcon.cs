using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>Gives the window the game's crown as its icon, from the baked art, once the content is mounted.</summary>
internal static unsafe class WindowIcon
{
    private const string Address = "icons/crown";

    public static void Set(SdlWindow window)
    {
        if (AssetLibrary.Load<Sprite>(Address)?.AsTexture() is not { } picture)
            return;
        var pixels = Unpremultiplied(picture.Pixels);
        fixed (byte* first = pixels)
        {
            var surface = SDL_CreateSurfaceFrom(
                picture.Width,
                picture.Height,
                // Bytes in the order R, G, B, A: so SDL names it on the little-endian machines the game runs on.
                SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
                (nint)first,
                picture.Width * Texture.BytesPerPixel
            );
            if (surface is null)
                return;
            SDL_SetWindowIcon(window.Handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    private static byte[] Unpremultiplied(ReadOnlySpan<byte> premultiplied)
    {
        var pixels = premultiplied.ToArray();
        for (var i = 0; i < pixels.Length; i += Texture.BytesPerPixel)
        {
            var alpha = pixels[i + 3];
            if (alpha is 0 or 255)
                continue;
            for (var channel = 0; channel < 3; channel++)
                pixels[i + channel] = (byte)Math.Min(255, pixels[i + channel] * 255 / alpha);
        }
        return pixels;
    }
}
