namespace Grimvex.Save;

/// <summary>Something about the save file that the player must be told in the window: what, where and why.</summary>
public sealed record SaveProblem(SaveProblem.Kind What, string Where, Exception Why)
{
    public enum Kind
    {
        /// <summary>The file is there but could not be opened; it is left alone and nothing is saved over it.</summary>
        CannotOpen,

        /// <summary>A save failed; the game goes on trying at each save point.</summary>
        CannotSave,
    }

    /// <summary>The cause in plain words, without the path, which the notice gives on its own.</summary>
    public string Reason =>
        Why switch
        {
            _ when Directory.Exists(Where) => "A folder of the same name is in its place.",
            UnauthorizedAccessException => "The game is not allowed to use it (check its permissions).",
            IOException when IsDiskFull(Why) => "The disk is full.",
            _ => Why.Message,
        };

    // ENOSPC on Linux and macOS, ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static bool IsDiskFull(Exception error) =>
        (error.HResult & 0xFFFF) is 28 or 39 or 112
        || error.Message.Contains("No space left", StringComparison.Ordinal);
}
