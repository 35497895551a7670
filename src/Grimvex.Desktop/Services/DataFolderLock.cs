/*
 * Holds running.lock open without sharing for as long as the object lives, so a second process
 * that opens it in the same data folder fails. The constructor either takes the lock or throws a
 * StartupException with a line for the player. What counts is the open handle and not the file,
 * which stays on disk after Dispose.
 */
using Grimvex.Engine.Platform;

namespace Grimvex.Desktop.Services;

/// <summary>Keeps a second copy of the game from overwriting the first one's saves. It ends with the process.</summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream file;

    /// <exception cref="StartupException">Another copy holds the folder, or it cannot be written.</exception>
    public DataFolderLock(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(
                Path.Combine(folder, "running.lock"),
                FileMode.OpenOrCreate,
                FileAccess.Write,
                FileShare.None
            );
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            throw new StartupException($"Grimvex is already running with the data folder {folder}.");
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            throw new StartupException($"Grimvex cannot use its data folder {folder}: {exception.Message}");
        }
    }

    public void Dispose() => file.Dispose();

    private static bool IsHeldByAnother(IOException exception)
    {
        const int WindowsSharingViolation = unchecked((int)0x80070020);
        const int MacWouldBlock = 35;
        const int LinuxWouldBlock = 11;

        // On Unix .NET puts the system's raw error number in HResult, on Windows a full HRESULT,
        // so each system needs its own value.
        return exception.HResult
            == (
                OperatingSystem.IsWindows() ? WindowsSharingViolation
                : OperatingSystem.IsMacOS() ? MacWouldBlock
                : LinuxWouldBlock
            );
    }
}
