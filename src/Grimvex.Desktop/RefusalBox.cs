using SDL;
using static SDL.SDL3;

namespace Grimvex.Desktop;

/// <summary>
/// Shows why the game will not start in a box of the desktop's own: started from a launcher, the player sees no
/// standard error. Where no box can be shown (no display at all), the line on standard error is all there is.
/// </summary>
internal static unsafe class RefusalBox
{
    /// <summary>The box's title, which tells it apart from the window of a copy that is already running.</summary>
    public const string Title = "Grimvex cannot start";

    /// <summary>Waits until the player has closed the box.</summary>
    public static void Show(string reason) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, reason, null);
}
