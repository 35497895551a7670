/*
 * Gives a bake test a temporary folder of its own: Write puts source files under content, Bake
 * runs the given steps over them into baked, and Dispose deletes both.
 */
using Grimvex.Bake.Pipeline;

namespace Grimvex.Bake.Tests;

/// <summary>A throwaway content folder and the folder that it bakes into.</summary>
public sealed class Workshop(params IBakeStep[] steps) : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public string Content => Path.Combine(folder.FullName, "content");
    public string Output => Path.Combine(folder.FullName, "baked");

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Content, relativePath);
        // The relative path may name subfolders, which File.WriteAllText would not create.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public BakeReport Bake(string toolVersion = "1") => Baker.Run(steps, new BakeContext(Content), Output, toolVersion);

    public void Dispose() => folder.Delete(recursive: true);
}
