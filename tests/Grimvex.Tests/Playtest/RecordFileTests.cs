/*
 * Loads four small trap files, three of which must be reported, and expects a single
 * ContentException that lists each fault with its file and line.
 */
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Playtest;

public sealed class RecordFileTests : EngineTest
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public override void Dispose()
    {
        folder.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void EveryBrokenRecordOfAKindIsReportedAtOnce()
    {
        var traps = folder.CreateSubdirectory("data/traps");
        File.WriteAllText(Path.Combine(traps.FullName, "a.yaml"), "uid: 1\nunlockCost: lots");
        File.WriteAllText(Path.Combine(traps.FullName, "b.yaml"), "uid: 2\ncooldwn: 8");
        File.WriteAllText(Path.Combine(traps.FullName, "c.yaml"), "uid: 3\nrecordName: Cog");
        File.WriteAllText(Path.Combine(traps.FullName, "d.yaml"), "uid: 3\nrecordName: Dart");
        // The source has to be added before TrapDatabase is read.
        AssetLibrary.AddSource(new DataSource(folder.FullName));

        var failure = Assert.Throws<ContentException>(() => new GameSettings().TrapDatabase);

        // Sorted, so the order of reporting does not matter.
        Assert.Equal(
            ["content/data/traps/a.yaml(2)", "content/data/traps/b.yaml(2)", "content/data/traps/d.yaml(1)"],
            failure.Errors.Select(error => $"{error.Position.File}({error.Position.Line})").Order()
        );
    }
}
