/*
 * Checks the notices for the two ways a save can go wrong: a file that cannot be opened at the
 * start, and a write that fails during play. In both a folder is put where the game needs a file,
 * and the test reads the window's text and then the disk.
 */
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

/// <summary>What the player is told in the window when his progress cannot be opened or saved.</summary>
public sealed class SaveNoticeTests
{
    [Fact]
    public void ASaveThatCannotBeOpenedIsNamedInTheWindowAndLeftWhereItIs()
    {
        using var data = new TempFolder();
        var save = Path.Combine(data.Path, SaveSystem.GetFileName());
        // Has to be there before the game boots, as the save is loaded then.
        Directory.CreateDirectory(save);
        Play.FromBoot(
            game =>
            {
                game.WaitFor("Your progress could not be opened", seconds: 60);
                game.WaitFor(save);
                game.WaitFor("A folder of the same name is in its place.");
                game.WaitForTitle();
            },
            data.Options
        );
        Assert.True(Directory.Exists(save));
        // A save that cannot be opened is not treated as a damaged one, so nothing is set aside.
        Assert.Empty(Directory.GetFiles(data.Path, "*.damaged*"));
    }

    [Fact]
    public void TheFirstFailedSaveIsToldInTheWindowOnceAndTheNextSavesStillTry() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.Expect("Writing the save file");
            var blocker = SaveSystem.GetSaveFilePath() + ".tmp";
            // A save is written to the ".tmp" path first, so a folder there makes each write fail
            // while the real save stays untouched.
            Directory.CreateDirectory(blocker);
            Persistent.Save();
            game.WaitFor("Your progress is not being saved");
            game.Click("NEXT");
            game.Seconds(1);
            // Fails like the first, but the notice must not come back within a second.
            Persistent.Save();
            game.Seconds(1);
            Assert.False(game.Shows("Your progress is not being saved"));

            Directory.Delete(blocker);
            var before = File.GetLastWriteTimeUtc(SaveSystem.GetSaveFilePath());
            Persistent.Save();
            SaveSystem.WaitForWrites();
            // A newer file time proves that saving went on after the failures.
            Assert.True(File.GetLastWriteTimeUtc(SaveSystem.GetSaveFilePath()) > before);
        });
}
