using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Chooses how the frames are drawn: on the graphics card through OpenGL, or, where the only OpenGL there is draws on
/// the processor itself, with Skia's own drawing on the processor straight into the window. A software OpenGL driver
/// holds its shader compiler and its own copies of every texture in the game's memory, and draws no faster.
/// </summary>
public static unsafe class ScreenChoice
{
    /// <summary>Set to <c>card</c> or <c>processor</c>, it draws that way whatever the driver is.</summary>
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
    /// or on an X display that offers no graphics card's OpenGL. Loading a driver would keep its pages in the process.
    /// The game still needs an OpenGL to be there, as everywhere else.
    /// </summary>
    internal static bool DrawsOnTheProcessor() =>
        Environment.GetEnvironmentVariable(Variable) switch
        {
            "processor" => true,
            "card" => false,
            _ => SDL_GetCurrentVideoDriver() == "x11" && XDisplayRendering.OffersACard() == false && HasOpenGl(),
        };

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
        if (Environment.GetEnvironmentVariable(Variable) == "card" || !IsSoftware(Renderer()))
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
