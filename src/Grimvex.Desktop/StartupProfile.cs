using System.Runtime;
using Grimvex.Boot;

namespace Grimvex.Desktop;

/// <summary>
/// Keeps a list of the methods that the start compiled, so that the next start has them compiled on other cores
/// just ahead of the game's thread. The list lives beside the program, where a new build finds its own, or in the
/// data folder where the program's is not writable; the runtime passes over what a changed library no longer has.
/// </summary>
internal static class StartupProfile
{
    private const string FileName = "startup.jitprofile";

    private static bool isRecording;

    /// <summary>Plays the list that the last start left, if any, and records this start's.</summary>
    public static void Begin(string dataFolder)
    {
        var folder = IsWritable(AppContext.BaseDirectory) ? AppContext.BaseDirectory : dataFolder;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        ModeWarmup.Folder = folder;
        isRecording = true;
    }

    /// <summary>Writes the list out; what the game compiles from here on is not the start's.</summary>
    public static void End()
    {
        if (!isRecording)
            return;
        isRecording = false;
        // The title's list may have taken over already, which wrote this one out.
        if (ModeWarmup.Recording is null)
            ProfileOptimization.StartProfile(null);
    }

    private static bool IsWritable(string folder)
    {
        var probe = Path.Combine(folder, FileName + ".probe");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
