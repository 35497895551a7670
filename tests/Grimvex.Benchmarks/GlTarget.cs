/*
 * Creates a hidden SDL window, an OpenGL context for it and a Skia context on that, then offers a
 * Skia surface of the given size to draw on. Each layer needs the one before it, so Dispose
 * releases them in reverse. Skia may queue what is drawn, so a caller that measures time must end
 * with Finish.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Grimvex.Benchmarks;

/// <summary>An off-screen OpenGL surface behind a hidden window. It needs a display; Xvfb will do.</summary>
internal sealed unsafe class GlTarget : IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* glContext;
    private readonly GRContext context;

    public GlTarget(int width, int height)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException($"No display: {SDL_GetError()}");
        window = SDL_CreateWindow(
            "Benchmark",
            width,
            height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
        glContext = SDL_GL_CreateContext(window);
        if (glContext is null)
            throw new InvalidOperationException($"No OpenGL: {SDL_GetError()}");

        // Names that start with egl are answered with 0, which tells Skia that the function is
        // missing; SDL looks up the rest.
        context = GRContext.CreateGl(
            GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : SDL_GL_GetProcAddress(name))
        );
        Surface = SKSurface.Create(context, budgeted: false, new SKImageInfo(width, height, SKColorType.Rgba8888));
    }

    public SKSurface Surface { get; }

    /// <summary>Waits until everything drawn so far is on the surface.</summary>
    public void Finish() => context.Flush(submit: true, synchronous: true);

    public void Dispose()
    {
        Surface.Dispose();
        context.Dispose();
        SDL_GL_DestroyContext(glContext);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }
}
