/*
 * Checks preferences, background writing, safe replacement of files and the opening of links,
 * mostly against real files in a temporary folder. xUnit constructs the class anew for each test,
 * so each has its own Runtime and folder, and Dispose ends the runtime before it deletes the
 * folder. FilePath is built from the store's own file name, so a store opened on it reads what the
 * running services saved.
 */
using System.Text;
using Grimvex.Engine.Platform;

namespace Grimvex.Engine.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public PlatformTests() => Log.Enabled = false;

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void PreferencesSurviveTheEndOfTheGameAndAKeyHasOneKind()
    {
        PlatformServices.Current.DataFolder = folder;
        PreferenceStore.Current.SetString("rate", "high");
        // Takes the place of the string under the same key, so reading "rate" as a string later
        // gives the default.
        PreferenceStore.Current.SetInt("rate", 30);
        PreferenceStore.Current.SetFloat("volume", 0.1f);
        PlatformServices.Current.Dispose();

        var store = new PreferenceStore(FilePath);

        Assert.Equal(
            (30, "none", 0.1f),
            (store.GetInt("rate"), store.GetString("rate", "none"), store.GetFloat("volume"))
        );
    }

    [Fact]
    public void DamagedPreferencesAreSetAsideAndNoEarlierBackupIsLost()
    {
        // The second text is well-formed JSON and must still be refused; its backup then meets the
        // one from the first round.
        foreach (var text in new[] { "first", "{\"ints\":[]}" })
        {
            File.WriteAllText(FilePath, text);
            Assert.Equal(60, new PreferenceStore(FilePath).GetInt("rate", 60));
        }

        // Backups are compared in the order of their paths, so a later one's name must sort after
        // an earlier one's.
        Assert.Equal(["first", "{\"ints\":[]}"], Directory.GetFiles(folder).Order().Select(File.ReadAllText));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void TheBackgroundWriterEndsWithTheNewestAndGivesBackEachFailureOnce()
    {
        var writer = new BackgroundFileWriter(FilePath);
        for (var content = 0; content < 200; content++)
            writer.Write(Encoding.UTF8.GetBytes($"{content}"));
        writer.Wait();
        Assert.Equal("199", File.ReadAllText(FilePath));

        // A directory standing where the temporary file would go makes the next write fail.
        Directory.CreateDirectory(FilePath + ".tmp");
        writer.Write("lost"u8.ToArray());
        writer.Wait();
        Assert.True(SafeFile.IsFileError(Assert.Single(writer.TakeFailures())));
        Assert.Empty(writer.TakeFailures());
        Assert.Equal("199", File.ReadAllText(FilePath));
        Directory.Delete(FilePath + ".tmp");
    }

    [Fact]
    public void AWriteThatIsCutShortLeavesTheOldFileWhole()
    {
        SafeFile.WriteText(FilePath, "old");

        Assert.Throws<IOException>(() => SafeFile.Write(FilePath, stream =>
            {
                stream.Write("ne"u8);
                throw new IOException("The disk is full.");
            }));

        // Single also proves that no half-written temporary file stays behind.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder))));
    }

    [Theory]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData(
        "mailto:a@example.com?subject=Hi there&body=a\nb",
        "mailto:a@example.com?subject=Hi%20there&body=a%0Ab"
    )]
    [InlineData("http://example.com", null)]
    [InlineData("file:///bin/sh", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("--help", null)]
    [InlineData(null, null)]
    public void OnlyWebAndMailLinksAreOpened(string? link, string? opened)
    {
        var shell = (HeadlessShell)PlatformServices.Current.Shell;

        Assert.Equal(opened is not null, Links.Open(link));
        // A refused link leaves the list empty, which gives null; two opened links would make
        // SingleOrDefault throw.
        Assert.Equal(opened, shell.OpenedLinks.SingleOrDefault()?.AbsoluteUri);
    }
}
