/*
 * Checks when the baker redoes, keeps or removes output, using a step that copies files. The
 * constructor bakes two sources, so each test starts from a complete output, disturbs it and bakes
 * again.
 */
using Grimvex.Bake.Pipeline;

namespace Grimvex.Bake.Tests;

public sealed class BakerTests : IDisposable
{
    private readonly Workshop workshop = new(new CopyStep());

    public BakerTests()
    {
        workshop.Write("data/a.yaml", "a: 1");
        workshop.Write("data/b.yaml", "b: 1");
        workshop.Bake();
    }

    private string BakedA => Path.Combine(workshop.Output, "data/a.yaml");

    public void Dispose() => workshop.Dispose();

    [Fact]
    public void BakesOnlyWhatChangedInContentOrInTheTool()
    {
        // Written again with the same text, so a newer file time alone must not cause a bake.
        workshop.Write("data/b.yaml", "b: 1");
        Assert.Empty(workshop.Bake().Baked);

        workshop.Write("data/a.yaml", "a: 2");
        Assert.Equal("copy data/a.yaml", Assert.Single(workshop.Bake().Baked).Job);
        Assert.Equal("a: 2", File.ReadAllText(BakedA));

        Assert.Equal(2, workshop.Bake(toolVersion: "2").Baked.Count);
    }

    [Fact]
    public void TrustsNothingThatAnInterruptionLeft()
    {
        // The state of a bake cut short: a truncated output and a leftover partial file.
        File.WriteAllText(BakedA, "a:");
        File.WriteAllText(BakedA + ".part", "a");
        Assert.Single(workshop.Bake().Baked);
        Assert.Equal("a: 1", File.ReadAllText(BakedA));
        Assert.False(File.Exists(BakedA + ".part"));

        // Receipts cut to their first line no longer count, so both files are baked though their
        // outputs are whole.
        foreach (var receipt in Directory.GetFiles(workshop.Output + ".receipts"))
            File.WriteAllLines(receipt, File.ReadAllLines(receipt)[..1]);
        Assert.Equal(2, workshop.Bake().Baked.Count);
    }

    [Fact]
    public void DropsTheOutputOfDeletedSourcesAndKeepsReportingBrokenOnes()
    {
        File.Delete(Path.Combine(workshop.Content, "data/a.yaml"));
        workshop.Write("data/b.yaml", "b: [1");
        workshop.Write("data/c.yaml", "c: 1\nc: 2");

        Assert.Equal(2, workshop.Bake().Errors.Count);
        // Repeated because a failed job must not be recorded as done.
        Assert.Equal(2, workshop.Bake().Errors.Count);
        // The earlier output of b.yaml must go too, as its source no longer parses.
        Assert.Empty(Directory.GetFiles(workshop.Output, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void RefusesToSweepAFolderThatItDidNotFill()
    {
        // The content folder stands in as the output; the refusal must come before anything in it
        // is deleted.
        Assert.Throws<IOException>(() => Baker.Run([], new BakeContext(workshop.Content), workshop.Content, "1"));
        Assert.True(File.Exists(Path.Combine(workshop.Content, "data/a.yaml")));
    }
}
