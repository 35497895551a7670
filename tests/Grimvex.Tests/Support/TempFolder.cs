using Grimvex.Playtest.Driver;

namespace Grimvex.Tests.Support;

/// <summary>A data folder that outlasts one boot, for tests of what survives a restart.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("grimvex-test-").FullName;

    public GameOptions Options => new() { DataFolder = Path };

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
