using Grimvex.Engine.Jobs;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Draws frames with Skia on the processor, straight into the window's own picture, which the window system then
/// shows. The frame is recorded once, then drawn on a thread for each core, only where it changes the picture that the
/// window keeps from the frame before.
/// </summary>
internal sealed unsafe class RasterScreen : IScreen
{
    private const int BandsPerThread = 3;

    // A thread for each core, as a software graphics driver has: while the window draws, the game's own workers have
    // nothing to do, and they are fewer.
    private static readonly Lazy<WorkerPool> DrawingThreads = new(() => new WorkerPool(Environment.ProcessorCount - 1));

    private readonly SdlWindow window;
    private readonly SkiaBackend backend = SkiaBackend.KeepingPieces();
    private readonly SKPictureRecorder recorder = new();
    private readonly PictureBands bands;
    private readonly FrameChanges changes = new();
    private nint lastPixels;

    /// <exception cref="StartupException">The window cannot be drawn to.</exception>
    public RasterScreen(SdlWindow window)
    {
        this.window = window;
        // The window's picture in memory that the window system shows, rather than a texture of another renderer.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        if (SDL_GetWindowSurface(window.Handle) is null)
            throw new StartupException($"Grimvex could not draw into its window: {SDL_GetError()}.");
        var threads = DrawingThreads.Value;
        bands = new PictureBands(threads, (threads.Workers + 1) * BandsPerThread);
    }

    public DrawingClock Clock { get; } = new();

    public string Kind => "on the processor, where each frame changes the picture";

    public IEnumerable<string> DescribeMemory()
    {
        var (changed, all) = changes.LastCount;
        yield return $"card: none, drawn on the processor; the last frame drew {changed} of {all} tiles";
        yield return $"textures: in pieces of their own {backend.DescribeCard()}; drawn from their pixels {backend.DescribeMemory()}";
    }

    public void Show(DrawList frame)
    {
        Clock.Begin();
        var surface = SDL_GetWindowSurface(window.Handle);
        if (surface is null)
            return;
        var (offset, placement) = FramePlacement.Offset();
        var changed = changes.Note(frame, surface->w, surface->h, offset, placement);
        // Each area plays back only what was recorded over it.
        var canvas = recorder.BeginRecording(SKRect.Create(surface->w, surface->h), useRTree: true);
        FramePlacement.Draw(backend, frame, canvas);
        using var picture = recorder.EndRecording();
        Clock.Recorded();

        bool locked = SDL_MUSTLOCK(surface);
        if (!locked || SDL_LockSurface(surface))
        {
            // A picture made anew holds nothing of the last frame.
            if ((nint)surface->pixels != lastPixels)
            {
                lastPixels = (nint)surface->pixels;
                changes.Forget();
                changed = changes.Note(frame, surface->w, surface->h, offset, placement);
            }
            var layout = new SKImageInfo(surface->w, surface->h, ColorTypeOf(surface->format), SKAlphaType.Premul);
            if (changed.Count > 0)
                bands.Draw(picture, layout, (nint)surface->pixels, surface->pitch, changed);
            if (locked)
                SDL_UnlockSurface(surface);
        }
        else
            changes.Forget();
        Clock.Flushed();
        SDL_UpdateWindowSurface(window.Handle);
        Clock.Shown();
    }

    public void Dispose()
    {
        bands.Dispose();
        recorder.Dispose();
        backend.Dispose();
        SDL_DestroyWindowSurface(window.Handle);
    }

    private static SKColorType ColorTypeOf(SDL_PixelFormat format) =>
        format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 =>
                SKColorType.Rgba8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 =>
                SKColorType.Bgra8888,
            _ => throw new StartupException($"Grimvex cannot draw into a window of {SDL_GetPixelFormatName(format)}."),
        };
}
