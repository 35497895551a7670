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
}
