using Grimvex.Engine;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

/// <summary>A save that cannot be written is reported and costs nothing that was saved before it.</summary>
[Collection(nameof(EngineTest))]
public sealed class SaveFailureTests : IDisposable
{
    private const string AlwaysFull = "/dev/full";

    // A runtime of its own, so that it runs alone as well as after the tests that leave theirs behind.
    private readonly Runtime runtime = new();
    private readonly TempFolder folder = new();
    private readonly List<string> faults = [];

    public SaveFailureTests()
    {
        Log.Enabled = false;
        Faults.Output = TextWriter.Null;
        Faults.Reported += faults.Add;
    }

    private string SavePath => Path.Combine(folder.Path, SaveSystem.GetFileName());

    [Theory]
    [InlineData("a full disk")]
    [InlineData("a folder that cannot be written")]
    public void AFailedSaveKeepsTheLastOneAndTheNextSaveSucceeds(string trouble)
    {
        var file = new SaveFile(SavePath);
        file.Write(Store(coins: 10));
        file.Wait();
        var temporary = SavePath + ".tmp";
        // Where the next save is written first: pointed at a device that is always full, or taken by a folder. A
        // failed save takes its link away again.
        void Block()
        {
            if (trouble == "a full disk" && File.Exists(AlwaysFull))
                File.CreateSymbolicLink(temporary, AlwaysFull);
            else
                Directory.CreateDirectory(temporary);
        }

        Block();
        file.Write(Store(coins: 20));
        file.Wait();
        if (!Path.Exists(temporary))
            Block();
        file.Write(Store(coins: 25));
        file.Wait();

        // Each failure is a fault, but the player is told only of the first.
        Assert.Equal(2, faults.Count);
        var told = file.TakeProblemToTell();
        Assert.Equal(SaveProblem.Kind.CannotSave, told?.What);
        if (trouble == "a full disk")
            Assert.Equal("The disk is full.", told!.Reason);
        Assert.Null(file.TakeProblemToTell());
        Assert.Equal(10, SaveFileReader.Read(File.ReadAllBytes(SavePath)).GetInt("coins"));

        if (Directory.Exists(temporary))
            Directory.Delete(temporary);
        file.Write(Store(coins: 30));
        file.Wait();
        Assert.Equal(30, SaveFileReader.Read(File.ReadAllBytes(SavePath)).GetInt("coins"));
    }

    public void Dispose()
    {
        Faults.Reported -= faults.Add;
        folder.Dispose();
        runtime.Dispose();
    }

    private static GameData Store(int coins)
    {
        var store = new GameData();
        store.SetInt("coins", coins);
        return store;
    }
}
