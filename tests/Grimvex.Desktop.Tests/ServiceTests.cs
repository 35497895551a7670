/*
 * Checks the cloud store, the telemetry file and the remote settings against real files in a
 * temporary folder. xUnit makes a new instance for each test, so each has its own runtime, folder
 * and list of faults. The constructor silences the written faults and gathers the reported ones,
 * which the settings test counts.
 */
using Grimvex.Desktop.Services;
using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Desktop.Tests;

public sealed class ServiceTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;
    private readonly List<string> faults = [];

    public ServiceTests()
    {
        Faults.Output = TextWriter.Null;
        Faults.Reported += faults.Add;
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ACloudTextReachesAnotherMachineOnlyThroughSynchronising()
    {
        // Two stores over one folder play the two machines.
        FolderCloudStore here = new(folder),
            there = new(folder);
        IReadOnlyList<string>? changed = null;
        there.SavedDataChanged += (_, keys) => changed = keys;

        here.SetString("../save", "progress");
        // Nothing has been sent yet, so this finds no text: setting a string does not write it to
        // the shared folder.
        there.Synchronize();
        Assert.Null(there.GetString("../save"));

        here.Synchronize();
        there.Synchronize();
        Assert.Equal("progress", there.GetString("../save"));
        Assert.Equal(["../save"], changed);
    }

    [Fact]
    public void AMissingCloudFolderFailsAndTheTextGoesOutOnceItIsBack()
    {
        // Only the path is made here; the folder stays missing until after the first attempt.
        var drive = Path.Combine(folder, "drive");
        var store = new FolderCloudStore(drive);
        var results = new List<bool>();
        store.SetString("save", "progress");

        store.Synchronize(results.Add);
        Directory.CreateDirectory(drive);
        store.Synchronize(results.Add);

        Assert.Equal([false, true], results);
        // The failed attempt must not lose the text, since it is not set again before the second.
        Assert.Equal("progress", File.ReadAllText(Assert.Single(Directory.GetFiles(drive))));
    }

    [Fact]
    public void TelemetryKeepsTheNewestReportsWithinItsBound()
    {
        const int Bound = 1000;
        var sink = new TelemetryFile(folder, Bound);

        for (var i = 0; i < 100; i++)
            sink.Record(TelemetryChannel.Analytics, "stageStart", ("stage", i), ("mode", "a\nb"));

        // A report takes more than 55 bytes, so 100 come to over 5,500: the upper limit shows that
        // old ones were dropped, the lower that a full bound of them was kept.
        Assert.InRange(Directory.GetFiles(folder).Sum(path => new FileInfo(path).Length), Bound, 2 * Bound);
        // A raw literal cannot begin with a quote, hence the space that TrimStart removes. Its \n
        // is two characters: the line break is written escaped, which keeps a report on one line.
        Assert.EndsWith(
            """ "Name":"stageStart","Values":{"stage":99,"mode":"a\nb"}}""".TrimStart(),
            File.ReadLines(Path.Combine(folder, TelemetryFile.FileName)).Last()
        );
    }

    /// <summary>
    /// No file is no fault. One value of a kind not accepted, such as the array, discards the whole
    /// file, the good value beside it included, and reports one fault.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("""{"a":"x","b":1.5,"c":true}""", "x 1.5 true", 0)]
    [InlineData("""{"a":"x","b":[]}""", "", 1)]
    [InlineData("{", "", 1)]
    public void RemoteSettingsComeFromTheFileUnlessItIsBad(string? text, string values, int faultCount)
    {
        if (text is not null)
            File.WriteAllText(Path.Combine(folder, RemoteConfigFile.FileName), text);

        Assert.Equal(values, string.Join(' ', new RemoteConfigFile(folder).Fetch().Values));
        Assert.Equal(faultCount, faults.Count);
    }
}
