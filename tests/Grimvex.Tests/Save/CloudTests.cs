/*
 * Launches the game with a local save and a fake cloud copy that disagree, and checks which one is
 * kept, when the cloud may be written, and how uploads are gathered. Store builds both copies and
 * Boot puts them in place before the launch. The Owner value tells afterwards which copy the game
 * took.
 */
using Grimvex.Core.Values;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Driver;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

public sealed class CloudTests
{
    private const string Crowned = "Save_SceneMeta_StagesCrowned";
    private const string Kills = "Save_Score_Kills";
    private const string Owner = "Owner";

    /// <summary>
    /// The local copy has 1 crown and 50 kills. Two crowns win despite 0 kills, 51 kills win
    /// despite 0 crowns, and a tie on both stays local.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "cloud")]
    [InlineData(0, 51, "cloud")]
    [InlineData(1, 50, "local")]
    public void TheCloudCopyWinsByLeadingOnAnyMeasure(int crowns, int kills, string winner) =>
        Play.BeforeLaunch(game =>
        {
            var cloud = new FakeCloud { Text = Json.Write(Store("cloud", crowns, kills)) };
            Boot(game, cloud);

            Assert.Equal(winner, SaveSystem.GetString(Owner));
            // The file is written in the background, so it can be read only after this wait.
            SaveSystem.WaitForWrites();
            Assert.Equal(winner, SaveFileReader.Read(File.ReadAllBytes(SaveSystem.GetSaveFilePath())).GetString(Owner));
            Assert.Equal(winner, Json.Read<GameData>(cloud.Text).GetString(Owner));
            // The winner is taken whole, not merged: with 0 crowns and 51 kills in the cloud, the
            // local crown is gone.
            Assert.Equal(winner == "cloud" ? crowns : 1, SceneMeta.CountCrowned);
        });

    [Theory, InlineData(false), InlineData(null)]
    public void ACopyThatCouldNotBeReadIsNeverOverwritten(bool? answer) =>
        Play.BeforeLaunch(game =>
        {
            var cloud = new FakeCloud { Text = Json.Write(Store("cloud", 3, 0)), Answer = answer };
            Boot(game, cloud);
            cloud.Answer = true;
            // The answer comes after the game has gone on with its local save, and must neither
            // replace that save nor allow an upload.
            cloud.AnswerLate(true);
            Persistent.Save();
            game.Seconds(1);
            Assert.Equal((0, "local"), (cloud.Uploads, SaveSystem.GetString(Owner)));

            // A reload that is asked for does read the copy, whose 3 crowns lead the local 1.
            Tasks.Run(Persistent.ForceLoadSaveData());
            game.Until(() => SceneMeta.CountCrowned == 3);
        });

    [Fact]
    public void SavesMadeDuringAnUploadBecomeOneMoreAndASilentCloudBlocksNothing() =>
        Play.BeforeLaunch(game =>
        {
            // This copy can be fetched but not parsed, and unlike one that could not be read it is
            // replaced by an upload during boot.
            var cloud = new FakeCloud { Text = "{ not json" };
            Boot(game, cloud);
            var before = cloud.Uploads;
            Assert.NotEqual(0, before);

            // With no answer, the first save's upload stays open and the other two saves wait
            // behind it, so the count rises by one.
            cloud.Answer = null;
            for (var save = 1; save <= 3; save++)
                SaveSystem.SetInt("Probe", save, save: true);
            Assert.Equal(before + 1, cloud.Uploads);

            // Once the open upload has timed out, a single further one carries the latest value,
            // 3.
            game.Seconds(SaveSystem.SyncTimeoutSeconds + 1);
            Assert.Equal((before + 2, 3), (cloud.Uploads, Json.Read<GameData>(cloud.Text).GetInt("Probe")));
        });

    private static void Boot(HeadlessGame game, FakeCloud cloud)
    {
        PlatformServices.Current.Cloud = cloud;
        File.WriteAllBytes(SaveSystem.GetSaveFilePath(), SaveFileWriter.Write(Store("local", 1, 50)));
        // The limit leaves 2 seconds beyond the sync timeout, so that a silent cloud can run out
        // first.
        game.Launch().Until(() => Persistent.IsInitialLoadComplete, SaveSystem.SyncTimeoutSeconds + 2);
    }

    private static GameData Store(string owner, int crowns, int kills)
    {
        var store = new GameData();
        store.SetString(Owner, owner);
        store.SetString(Crowned, Json.Write(new SerializableList<int> { list = [.. Enumerable.Range(1, crowns)] }));
        store.SetInt(Kills, kills);
        return store;
    }
}
