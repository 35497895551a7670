namespace Grimvex.Playtest.Driver;

/// <summary>
/// The copy of this tool that a Release build compiles ahead, assembly by assembly, into <c>ahead/</c> beside itself
/// (see the project), on the systems where it makes one. A headless night's process lasts seconds, and the build itself
/// spends a good part of them compiling the game's code on first use.
/// </summary>
internal static class AheadCopy
{
    private const string Folder = "ahead";

    private static string Own => typeof(AheadCopy).Assembly.Location;

    /// <summary>Whether this process runs the copy compiled ahead.</summary>
    public static bool IsRunning => Path.GetFileName(Path.GetDirectoryName(Own)) == Folder;

    /// <summary>The copy compiled ahead, if the build made one; this process's own program when it is that copy.</summary>
    public static string? Program
    {
        get
        {
            if (IsRunning)
                return Own;
            var ahead = Path.Combine(Path.GetDirectoryName(Own)!, Folder, Path.GetFileName(Own));
            return File.Exists(ahead) ? ahead : null;
        }
    }
}
