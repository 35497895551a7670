using System.Collections.Concurrent;
using System.Text;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Pipeline;

/// <summary>Takes a job's files and errors, from any thread. Nothing is stored if there are errors.</summary>
public sealed class BakeOutput
{
    private readonly ConcurrentDictionary<string, byte[]> files = new();

    public ContentErrors Errors { get; } = new();

    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <summary>Adds a file, by its path below the baked content folder.</summary>
    public void Write(string relativePath, byte[] bytes) => files[relativePath] = bytes;

    public void Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));
}
