/*
 * Wraps one SDL window and translates between its two measures: the window system's units, which
 * SDL takes for sizes and positions, and pixels, which the resolution members use. The constructor
 * opens the window from a `WindowPlacement` and keeps that same object. `SetResolution` writes the
 * full-screen mode into it and `Remember` the rest, so `Remember` has to run before the placement
 * is saved and while the window still exists. State such as full screen or the current display is
 * asked of SDL at each call rather than cached.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using SDL;
using static SDL.SDL_GLAttr;
using static SDL.SDL3;

namespace Grimvex.Desktop.Windowing;

/// <summary>The game's window: its size, its place and whether it fills the screen.</summary>
internal sealed unsafe class SdlWindow : IGameWindow, IDisposable
{
    private const float MostOfTheDesktop = 0.9f;
    private const float UsualRefreshRate = 60;

    private static readonly DisplayMode FirstSize = new(1280, 720);
    private static readonly DisplayMode SmallestSize = new(640, 360);

    private readonly WindowPlacement placement;

    /// <param name="withOpenGl">Whether it is drawn through OpenGL, rather than into its picture in memory.</param>
    /// <exception cref="StartupException">There is no OpenGL.</exception>
    public SdlWindow(string title, WindowPlacement placement, bool withOpenGl)
    {
        this.placement = placement;
        HasOpenGl = withOpenGl;
        // SDL reads these attributes when it creates an OpenGL window, so they must be set before
        // `SDL_CreateWindow`.
        SDL_GL_SetAttribute(SDL_GL_STENCIL_SIZE, GlScreen.StencilBits);
        SDL_GL_SetAttribute(SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GL_ALPHA_SIZE, 0);

        var (width, height) = OpeningSize(placement);
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow(title, width, height, withOpenGl ? flags | SDL_WindowFlags.SDL_WINDOW_OPENGL : flags);
        if (Handle is null)
            throw GlScreen.NoOpenGl(SDL_GetError());

        SDL_SetWindowMinimumSize(Handle, SmallestSize.Width, SmallestSize.Height);
        // The setter applies the remembered full-screen mode before it switches, so the window
        // need not pass through the desktop's mode first.
        if (placement.IsFullScreen)
            IsFullScreen = true;
    }

    public SDL_Window* Handle { get; }

    /// <summary>Whether the window was made for drawing through OpenGL.</summary>
    public bool HasOpenGl { get; }

    public DisplayMode PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            // Never below 1 by 1, even when SDL reports a size of zero.
            return new DisplayMode(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>
    /// The part of the window that no notch or rounded corner covers, in pixels from its top left; the system tells
    /// when it changes. Null when the system cannot say, which leaves the whole window safe.
    /// </summary>
    public Rect? SafeArea
    {
        get
        {
            SDL_Rect safe;
            if (!SDL_GetWindowSafeArea(Handle, &safe))
                return null;
            // SDL gives the area in window units: at a density of 2, an inset of 10 becomes 20
            // pixels.
            var density = PixelDensity;
            return new Rect(safe.x * density, safe.y * density, safe.w * density, safe.h * density);
        }
    }

    /// <summary>Pixels to each of the window system's units, in which the mouse is reported.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(DisplayId);
            // SDL reports a rate of 0 when it is unspecified, which is treated like a missing
            // mode.
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    public bool IsMinimized => HasAny(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    public bool IsFullScreen
    {
        get => HasAny(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        set
        {
            ApplyFullScreenMode();
            SDL_SetWindowFullscreen(Handle, value);
            // Window changes may be asynchronous; waiting here lets the flags and sizes read next
            // reflect the switch, unless the wait times out.
            SDL_SyncWindow(Handle);
        }
    }

    public DisplayMode DesktopMode
    {
        get
        {
            var mode = SDL_GetDesktopDisplayMode(DisplayId);
            return mode is null ? PixelSize : InPixels(*mode);
        }
    }

    public IReadOnlyList<DisplayMode> DisplayModes
    {
        get
        {
            using var modes = SDL_GetFullscreenDisplayModes(DisplayId);
            // The list is filled before `modes` is disposed, since the query reads from it lazily.
            // Modes that differ only in refresh rate collapse into one size, and a failed query
            // gives an empty list.
            return
            [
                .. Enumerable
                    .Range(0, modes?.Count ?? 0)
                    .Select(index => InPixels(modes![index]))
                    .Where(mode => mode.Width >= SmallestSize.Width && mode.Height >= SmallestSize.Height)
                    .Distinct()
                    .OrderBy(mode => (mode.Width, mode.Height)),
            ];
        }
    }

    private SDL_DisplayID DisplayId => SDL_GetDisplayForWindow(Handle);

    public void SetResolution(int width, int height)
    {
        if (IsFullScreen)
        {
            var wanted = new DisplayMode(width, height);
            // Null stands for the desktop's own mode, so the choice follows the desktop if its
            // resolution later changes.
            placement.FullScreenMode = wanted == DesktopMode ? null : wanted;
            ApplyFullScreenMode();
        }
        else
        {
            var center = (int)SDL_WINDOWPOS_CENTERED_DISPLAY(DisplayId);
            // A maximized or minimized window is restored first, so that the new size can take
            // hold. The size arrives in pixels: 1920 at a density of 2 asks for 960 units.
            SDL_RestoreWindow(Handle);
            SDL_SetWindowSize(Handle, (int)MathF.Round(width / PixelDensity), (int)MathF.Round(height / PixelDensity));
            SDL_SetWindowPosition(Handle, center, center);
        }
        SDL_SyncWindow(Handle);
    }

    /// <summary>Notes the window's present state in its placement.</summary>
    public void Remember()
    {
        placement.IsFullScreen = IsFullScreen;
        // The size of a full-screen or minimized window is not the one to reopen with, so the
        // earlier `WindowedSize` stays.
        if (HasAny(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
            return;

        int width,
            height;
        SDL_GetWindowSize(Handle, &width, &height);
        placement.WindowedSize = new DisplayMode(width, height);
    }

    /// <summary>
    /// `RasterScreen.Dispose` still uses the handle, so a screen must be disposed before its
    /// window.
    /// </summary>
    public void Dispose() => SDL_DestroyWindow(Handle);

    private static DisplayMode InPixels(SDL_DisplayMode mode) =>
        new((int)MathF.Round(mode.w * mode.pixel_density), (int)MathF.Round(mode.h * mode.pixel_density));

    private static DisplayMode OpeningSize(WindowPlacement placement)
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(display, &room))
            return FirstSize;

        // No match when the size is null. A remembered 3000 x 200 in a room of 1920 x 1040 opens
        // at 1920 x 360; the smallest size wins over a smaller room.
        if (placement.WindowedSize is var (width, height))
        {
            return new DisplayMode(
                Math.Max(SmallestSize.Width, Math.Min(width, room.w)),
                Math.Max(SmallestSize.Height, Math.Min(height, room.h))
            );
        }

        // In a room of 1920 x 1040 `fit` is 0.9 x 1.444, about 1.3: a content scale of 1 opens
        // 1280 x 720, while a scale of 2 is held to about 1664 x 936.
        var fit = MostOfTheDesktop * MathF.Min((float)room.w / FirstSize.Width, (float)room.h / FirstSize.Height);
        var scale = MathF.Min(fit, MathF.Max(1, SDL_GetDisplayContentScale(display)));
        return new DisplayMode((int)(FirstSize.Width * scale), (int)(FirstSize.Height * scale));
    }

    private bool HasAny(SDL_WindowFlags flags) => (SDL_GetWindowFlags(Handle) & flags) != 0;

    private void ApplyFullScreenMode()
    {
        SDL_DisplayMode closest;
        // A refresh rate of 0 asks for the desktop's, and `false` leaves out high-density modes.
        // With no mode chosen or none close enough, null selects borderless full screen at the
        // desktop's resolution.
        if (
            placement.FullScreenMode is var (width, height)
            && SDL_GetClosestFullscreenDisplayMode(DisplayId, width, height, 0, false, &closest)
        )
            SDL_SetWindowFullscreenMode(Handle, &closest);
        else
            SDL_SetWindowFullscreenMode(Handle, null);
    }
}
