using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Chooses how the frames are drawn: through OpenGL, or with Skia's own drawing on the processor straight into the
/// window. A software OpenGL driver holds its shader compiler and its own copies of every texture in the game's memory,
/// which drawing on the processor spares (about 190 MB on the title and 215 MB in a night at 1920 x 1080, against 285
/// and 325), and the processor, drawing again only what each frame changes, draws a night's frames in less time than
/// that driver does. So where the only OpenGL there is draws on the processor itself, the game draws on the processor;
/// with a graphics card it draws through OpenGL.
/// </summary>
public static unsafe class ScreenChoice
{
    /// <summary>
    /// <c>card</c>, the game draws through OpenGL; <c>processor</c>, on the processor; unset or <c>auto</c>, on the
    /// processor where the only OpenGL there is draws on the processor itself.
    /// </summary>
    public const string Variable = "GRIMVEX_DRAWING";

    private const uint GlRenderer = 0x1F01;

    // What the software OpenGL drivers call themselves, in part.
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "Software Rasterizer",
        "SwiftShader",
        "GDI Generic",
        "Apple Software Renderer",
        "Microsoft Basic Render Driver",
    ];

    /// <summary>
    /// Whether the window is to be drawn on the processor from the start, before any OpenGL driver is loaded: asked to,
    /// or, left to choose, on an X display that offers no graphics card's OpenGL. Loading a driver would keep its pages
    /// in the process. The game still needs an OpenGL to be there, as everywhere else.
    /// </summary>
    internal static bool DrawsOnTheProcessor() =>
        Environment.GetEnvironmentVariable(Variable) switch
        {
            "processor" => HasOpenGl(),
            "card" => false,
            _ => SDL_GetCurrentVideoDriver() == "x11" && XDisplayRendering.OffersACard() == false && HasOpenGl(),
        };

    // Left to choose: anything but the two asked for by name.
    private static bool Chooses => Environment.GetEnvironmentVariable(Variable) is not ("card" or "processor");

    // Whether the OpenGL library that SDL would load is there, without loading any driver of it.
    private static bool HasOpenGl()
    {
        var library = Environment.GetEnvironmentVariable("SDL_OPENGL_LIBRARY") is { Length: > 0 } named
            ? named
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle))
            return false;
        NativeLibrary.Free(handle);
        return true;
    }

    /// <summary>The screen for a window made with OpenGL unless <see cref="DrawsOnTheProcessor"/> said otherwise.</summary>
    /// <exception cref="StartupException">There is no OpenGL that Skia can use, or the window cannot be drawn to.</exception>
    internal static IScreen Open(SdlWindow window)
    {
        if (!window.HasOpenGl)
            return new RasterScreen(window);

        var context = SDL_GL_CreateContext(window.Handle);
        if (context is null)
            throw GlScreen.NoOpenGl(SDL_GetError());
        if (!Chooses || !IsSoftware(Renderer()))
            return new GlScreen(window, context);

        SDL_GL_DestroyContext(context);
        return new RasterScreen(window);
    }

    /// <summary>Whether the OpenGL renderer of that name draws on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    // The renderer of the current context, as its driver names it.
    private static string Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString is null)
            return "";
        var name = getString(GlRenderer);
        return name is null ? "" : new string((sbyte*)name);
    }
}
