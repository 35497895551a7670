using SDL;
using static SDL.SDL3;

namespace Grimvex.Desktop;

/// <summary>Keeps SDL started, with a connection to the display.</summary>
internal sealed class SdlSession : IDisposable
{
    /// <exception cref="StartupException">There is no display.</exception>
    public SdlSession(string applicationName)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, applicationName);

        // The engine folds fingers and mouse into one pointer itself.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");

        // Through XInput2, a very short click arrives twice under window managers that grab and replay presses.
        // Without it X11 still reports a finger as the mouse, and the game never needs a second one.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // Looking for Wayland where it cannot be prints an error that would only mislead.
        if (OperatingSystem.IsLinux() && !IsSet("WAYLAND_DISPLAY") && !IsSet("XDG_RUNTIME_DIR"))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"Grimvex needs a display and found none: {SDL_GetError()}.");

        // Without a display SDL falls back on drivers that show nothing, and the game would run unseen.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            SDL_Quit();
            throw new StartupException("Grimvex needs a display and found none.");
        }

        // The game is playable without gamepads, so a failure here is no reason to stop.
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    public void Dispose() => SDL_Quit();

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
