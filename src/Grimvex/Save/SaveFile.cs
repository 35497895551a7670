using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Save.Format;

namespace Grimvex.Save;

/// <summary>
/// The save store's file. It is replaced whole or not at all, and never written over unread. The store is turned into
/// bytes at once, on the caller's thread; the disk is left to a writer of its own, which <see cref="Wait"/> waits for.
/// </summary>
public sealed class SaveFile(string path)
{
    private const string Writing = "Writing the save file";

    private readonly BackgroundFileWriter writer = new(path);
    private bool holdsUnreadData;
    private bool isLeftAlone;
    private bool hasToldOfFailedSave;
    private SaveProblem? problemToTell;
    private int lastLength;

    /// <summary>
    /// A missing file, or one that does not parse, gives an empty store, which is written at once (the second is set
    /// aside first). A file that is there but cannot be opened is no damaged one: it is left where it is, nothing is
    /// written over it this session, and the player is told.
    /// </summary>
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
        catch (InvalidDataException error)
        {
            Log.Warning($"[SaveSystem] The save file cannot be read and will be set aside. {error.Message}");
            holdsUnreadData = true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"[SaveSystem] The save file cannot be opened and is left as it is. {error.Message}");
            isLeftAlone = true;
            problemToTell = new SaveProblem(SaveProblem.Kind.CannotOpen, path, error);
            return new GameData();
        }

        var fresh = new GameData();
        Write(fresh);
        return fresh;
    }

    /// <summary>
    /// What the player has yet to be told about the file: that it could not be opened, or the first save that failed.
    /// Each is given once.
    /// </summary>
    public SaveProblem? TakeProblemToTell()
    {
        if (writer.HasFailures)
            ReportFailures();
        var problem = problemToTell;
        problemToTell = null;
        return problem;
    }

    /// <summary>
    /// Takes the store as it is now and has it written. A failure is reported as a fault by the next call to this or
    /// to <see cref="Wait"/>, and leaves the previous file as it was.
    /// </summary>
    public void Write(GameData store)
    {
        ReportFailures();
        if (isLeftAlone || (holdsUnreadData && !Attempt(Writing, SetAsideUnread)))
            return;

        // Sized by the last save, so that the buffer is not grown and copied into the large heap.
        var bytes = new MemoryStream(lastLength + lastLength / 8 + 256);
        SaveFileWriter.Write(store, bytes);
        lastLength = (int)bytes.Length;
        writer.Write(bytes.GetBuffer().AsMemory(0, lastLength));
    }

    /// <summary>Waits until every store handed to <see cref="Write"/> is on the disk, and reports what failed.</summary>
    public void Wait()
    {
        writer.Wait();
        ReportFailures();
    }

    /// <summary>Sets the file aside as it is now, before the next save replaces what could not be understood.</summary>
    public void KeepCopy() => Attempt("Keeping a copy of the save file", () =>
        {
            writer.Wait();
            var copy = Path.ChangeExtension(path, ".copy.sav");
            File.Copy(path, copy, overwrite: true);
            SafeFile.SetAside(copy);
        });

    private void SetAsideUnread()
    {
        writer.Wait();
        if (File.Exists(path))
            SafeFile.SetAside(path);
        holdsUnreadData = false;
    }

    private void ReportFailures()
    {
        foreach (var failure in writer.TakeFailures())
            ReportFailedSave(failure, Writing);
    }

    private void ReportFailedSave(Exception failure, string what)
    {
        Faults.Report(failure, what);
        if (hasToldOfFailedSave)
            return;
        hasToldOfFailedSave = true;
        problemToTell ??= new SaveProblem(SaveProblem.Kind.CannotSave, path, failure);
    }

    private bool Attempt(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            ReportFailedSave(error, what);
            return false;
        }
    }
}
