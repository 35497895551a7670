/*
 * Fills the engine's PlatformServices with the desktop's folders, window, shell, cloud, telemetry
 * and remote settings. The device's language is replaced only where SDL names one. Last, unhandled
 * exceptions are hooked to telemetry, which by then is in place.
 */
using System.Runtime.InteropServices;
using Grimvex.Engine.Platform;
using static SDL.SDL3;

namespace Grimvex.Desktop.Services;

/// <summary>Puts the desktop's services behind the engine's platform interfaces.</summary>
internal static class DesktopServices
{
    public static void Install(PlatformServices platform, string dataFolder, IGameWindow window)
    {
        platform.DataFolder = dataFolder;
        platform.PicturesFolder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        platform.Window = window;
        platform.Shell = new SdlShell();
        platform.Cloud = FolderCloudStore.FromEnvironment();
        platform.Telemetry = new TelemetryFile(dataFolder);
        platform.RemoteConfig = new RemoteConfigFile(dataFolder);
        if (PreferredLanguage() is { } language)
            platform.Device = platform.Device with { Language = language };

        // The sink is looked up when the crash happens, so one installed later would get the
        // report.
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
            platform.Telemetry.Record(TelemetryChannel.Crash, "fatal", ("exception", crash.ExceptionObject));
    }

    private static unsafe string? PreferredLanguage()
    {
        using var locales = SDL_GetPreferredLocales();
        // The text is copied into a managed string before the using frees SDL's list.
        return locales is { Count: > 0 } ? Marshal.PtrToStringUTF8((nint)locales[0].language) : null;
    }
}
