namespace Grimvex.Bake.Pipeline;

/// <summary>Where a bake finds its sources.</summary>
public sealed class BakeContext(string contentFolder)
{
    public string ContentFolder { get; } = Path.GetFullPath(contentFolder);

    /// <summary>The full path of a file or folder below the content folder.</summary>
    public string PathOf(string relativePath) => Path.GetFullPath(relativePath, ContentFolder);

    /// <summary>The full paths of the matching files at any depth below a folder, in a fixed order.</summary>
    public IReadOnlyList<string> Files(string folder, string pattern) =>
        Directory.Exists(PathOf(folder))
            ?
            [
                .. Directory
                    .EnumerateFiles(PathOf(folder), pattern, SearchOption.AllDirectories)
                    .Order(StringComparer.Ordinal),
            ]
            : [];

    /// <summary>A file's path below the content folder, with forward slashes: "sound/ui/click.yaml".</summary>
    public string Relative(string path) => Path.GetRelativePath(ContentFolder, path).Replace('\\', '/');

    /// <summary>The relative path without its extension: "sound/ui/click".</summary>
    public string Address(string path) => Path.ChangeExtension(Relative(path), null);
}
