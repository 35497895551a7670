/*
 * Passes text to and from the shell of the current platform services, keeping no copy itself.
 */
namespace Grimvex.Engine.Platform;

/// <summary>The system's clipboard.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => PlatformServices.Current.Shell.ClipboardText;
        set => PlatformServices.Current.Shell.ClipboardText = value;
    }
}
