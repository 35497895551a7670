using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Save.Format;

namespace Grimvex.Save;

/// <summary>The save store's file. It is replaced whole or not at all, and never written over unread.</summary>
public sealed class SaveFile(string path)
{
    private bool holdsUnreadData;

    /// <summary>A missing or unreadable file gives an empty store, which is written at once.</summary>
    public GameData Load()
    {
        try
        {
            return SaveFileReader.Read(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            FendleDebug.Log("[SaveSystem] File not found, creating a new save file...");
        }
        catch (Exception error) when (error is InvalidDataException || SafeFile.IsFileError(error))
        {
            Log.Warning($"[SaveSystem] The save file cannot be read and will be set aside. {error.Message}");
            holdsUnreadData = true;
        }

        var fresh = new GameData();
        Write(fresh);
        return fresh;
    }

    /// <summary>A failure is reported as a fault and leaves the previous file as it was.</summary>
    public void Write(GameData store) => Attempt("Writing the save file", () =>
        {
            if (holdsUnreadData && File.Exists(path))
                SafeFile.SetAside(path);
            holdsUnreadData = false;
            SafeFile.Write(path, stream => SaveFileWriter.Write(store, stream));
        });

    /// <summary>Sets the file aside as it is now, before the next save replaces what could not be understood.</summary>
    public void KeepCopy() => Attempt("Keeping a copy of the save file", () =>
        {
            var copy = Path.ChangeExtension(path, ".copy.sav");
            File.Copy(path, copy, overwrite: true);
            SafeFile.SetAside(copy);
        });

    private static void Attempt(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Faults.Report(error, what);
        }
    }
}
