/*
 * Passes clipboard and link requests straight to SDL and keeps no state; a null clipboard text is
 * given as empty.
 */
using Grimvex.Engine.Platform;
using static SDL.SDL3;

namespace Grimvex.Desktop.Services;

/// <summary>The desktop's clipboard, browser and mail program.</summary>
internal sealed class SdlShell : ISystemShell
{
    public string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool Open(Uri link) => SDL_OpenURL(link.AbsoluteUri);
}
