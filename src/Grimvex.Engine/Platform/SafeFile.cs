using System.Text;

namespace Grimvex.Engine.Platform;

/// <summary>Changes files so that a crash or a full disk never costs the player what was in them.</summary>
public static class SafeFile
{
    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Replaces the file in one step once the new content is on the disk. On failure the old one stays.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>Moves an unreadable file to a backup name that is not yet taken, and returns that.</summary>
    public static string SetAside(string path)
    {
        var backup = path + ".damaged";
        for (var number = 2; Path.Exists(backup); number++)
            backup = $"{path}.damaged-{number}";

        File.Move(path, backup);
        return backup;
    }

    /// <summary>Whether an exception is one that the file system raises in the ordinary course of things.</summary>
    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            // The failure that led here is the one worth reporting, and the next write replaces the leftover.
        }
    }
}
