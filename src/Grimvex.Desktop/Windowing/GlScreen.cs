using System.Diagnostics;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>Draws frames into the window, with Skia on OpenGL.</summary>
internal sealed unsafe class GlScreen : IScreen
{
    public const int StencilBits = 8;

    private const uint GlRgba8 = 0x8058;
    private const long TextureCacheBytes = 1L << 30;

    // How often the card's cache is looked through, and how long what lies in it unused may stay.
    private static readonly TimeSpan LetGoEvery = TimeSpan.FromSeconds(2);
    private const long UnusedMilliseconds = 3000;

    private readonly SdlWindow window;
    private readonly SDL_GLContextState* glContext;
    private readonly GRGlInterface glInterface;
    private readonly GRContext context;
    private readonly SkiaBackend backend;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    private DisplayMode size;
    private long lastLetGo = Stopwatch.GetTimestamp();

    /// <summary>Draws through the window's OpenGL context, which it then owns.</summary>
    /// <exception cref="StartupException">There is no OpenGL that Skia can use.</exception>
    public GlScreen(SdlWindow window, SDL_GLContextState* glContext)
    {
        this.window = window;
        this.glContext = glContext;
        SDL_GL_SetSwapInterval(1);
        glInterface = GRGlInterface.Create(FindFunction) ?? throw NoOpenGl("the driver lacks functions that it needs");
        context = GRContext.CreateGl(glInterface) ?? throw NoOpenGl("the driver is too old");

        // With the default budget, large atlas pages would push each other out and be uploaded again every frame.
        context.SetResourceCacheLimit(TextureCacheBytes);
        backend = new SkiaBackend(context);
    }

    public DrawingClock Clock { get; } = new();

    public string Kind => "on the graphics card, through OpenGL";

    /// <summary>Skia's cache of the card's resources, each resource by kind, and the game's textures on the card.</summary>
    public IEnumerable<string> DescribeMemory()
    {
        context.GetResourceCacheUsage(out var resources, out var bytes);
        using var listing = new CardCacheListing();
        context.DumpMemoryStatistics(listing);
        yield return $"card: the cache {bytes / 1024.0 / 1024:0.0} MB in {resources} resources: {listing.Describe()}";
        var (pieces, since) = SkiaBackend.Uploads;
        yield return $"textures: {pieces} pieces uploaded, the last {since.TotalSeconds:0.0} s ago; {backend.DescribeCard()}";
    }

    public static StartupException NoOpenGl(string? reason) =>
        new($"Grimvex needs OpenGL and could not start it: {reason}.");

    public void Show(DrawList frame)
    {
        Clock.Begin();
        var canvas = CanvasOfSize(new DisplayMode(Display.WindowWidth, Display.WindowHeight));
        FramePlacement.Draw(backend, frame, canvas);
        Clock.Recorded();
        context.Flush();
        Clock.Flushed();
        LetUnusedGo();
        SDL_GL_SwapWindow(window.Handle);
        Clock.Shown();
    }

    public void Dispose()
    {
        backend.Dispose();
        ReleaseSurface();
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        glInterface.Dispose();
        SDL_GL_DestroyContext(glContext);
    }

    private SKCanvas CanvasOfSize(DisplayMode pixels)
    {
        if (surface is null || pixels != size)
        {
            ReleaseSurface();
            size = pixels;
            target = new GRBackendRenderTarget(
                size.Width,
                size.Height,
                0,
                StencilBits,
                new GRGlFramebufferInfo(0, GlRgba8)
            );
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw NoOpenGl("the window cannot be drawn to");
        }
        return surface.Canvas;
    }

    // GLX hands out an address for any name, and Skia would crash calling the EGL ones.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    /// <summary>
    /// The card's cache keeps what Skia made for its own use and no longer uses (the layers that masks were drawn into,
    /// scratch textures) until its budget, which is set high for the atlas pages, is reached. On a software driver all
    /// of it is the process's own memory, so what has lain unused for a few seconds goes.
    /// </summary>
    private void LetUnusedGo()
    {
        if (Stopwatch.GetElapsedTime(lastLetGo) < LetGoEvery)
            return;
        lastLetGo = Stopwatch.GetTimestamp();
        context.PurgeUnusedResources(UnusedMilliseconds);
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}

/// <summary>The resources that Skia's cache of the card holds, with their sizes, kinds and whether they are in use.</summary>
internal sealed class CardCacheListing() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: false)
{
    private readonly Dictionary<string, Resource> resources = [];

    public string Describe() =>
        string.Join(
            ", ",
            resources
                .Values.GroupBy(resource => (resource.Kind, resource.IsPurgeable))
                .OrderByDescending(group => group.Sum(resource => (double)resource.Bytes))
                .Select(group =>
                    $"{group.Key.Kind}{(group.Key.IsPurgeable ? " unused" : "")} {group.Count()}: "
                    + string.Join(" ", group.Select(resource => resource.Bytes).OrderDescending().Select(Megabytes))
                )
        );

    private static string Megabytes(ulong bytes) => $"{bytes / 1024.0 / 1024:0.0}";

    private Resource Named(string dumpName)
    {
        if (!resources.TryGetValue(dumpName, out var resource))
            resources[dumpName] = resource = new Resource();
        return resource;
    }

    protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
    {
        if (valueName == "size")
            Named(dumpName).Bytes = value;
        else if (valueName == "purgeable_size")
            Named(dumpName).IsPurgeable = true;
    }

    protected override void OnDumpStringValue(string dumpName, string valueName, string value)
    {
        if (valueName is not ("type" or "category"))
            return;
        var resource = Named(dumpName);
        resource.Kind = resource.Kind.Length == 0 ? value : $"{resource.Kind}/{value}";
    }

    private sealed class Resource
    {
        public ulong Bytes { get; set; }
        public string Kind { get; set; } = "";
        public bool IsPurgeable { get; set; }
    }
}
