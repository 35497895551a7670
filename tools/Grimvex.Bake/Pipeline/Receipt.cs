namespace Grimvex.Bake.Pipeline;

/// <summary>The proof that a job finished: what went in, and the size of each file that came out.</summary>
internal sealed record Receipt(string InputHash, IReadOnlyList<(string Path, long Size)> Files)
{
    private const string LastLine = "end";

    /// <summary>Reads a receipt; null when it is missing or was cut short.</summary>
    public static Receipt? Read(string path)
    {
        if (!File.Exists(path) || File.ReadAllLines(path) is not [var hash, .. var lines, LastLine])
            return null;
        var files = new List<(string, long)>();
        foreach (var line in lines)
        {
            if (line.Split(' ', 2) is not [var written, var file] || !long.TryParse(written, out var size))
                return null;
            files.Add((file, size));
        }
        return new Receipt(hash, files);
    }

    public void Write(string path) =>
        File.WriteAllLines(path, [InputHash, .. Files.Select(file => $"{file.Size} {file.Path}"), LastLine]);
}
