/*
 * Checks the stored side of the spoils: the lair after a reload and a restart, the limits on a
 * stored slot total, and the unlock check that spreads its work over frames. Tests that need a
 * save boot more than once on one temporary folder, and each game must quit before the next boots
 * or the file is edited. AssertLairAsSaved holds the expected lair, so the reload and the restart
 * are judged alike.
 */
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Meta;

public sealed class SpoilsStateTests
{
    private const int TopHat = 1;
    private const int Candle = 23;

    [Fact]
    public void TheLairIsRebuiltAsSavedAfterAReloadAndARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                SpoilMeta.Purchase(TopHat, true);
                SpoilMeta.Purchase(Candle, true);
                Lair.ChangeSkin(Spoil(TopHat), 0);
                // The second argument is the side: -1 for left, 1 for right, and 0 for a spoil
                // with a single place.
                Lair.ChangeSkin(Spoil(Candle), -1);
                Lair.ChangeSkin(Spoil(Candle), 1);
                // The light is switched without a save of its own, so Persistent.Save below has to
                // carry it to disk.
                SpoilMeta.ToggleLight(Candle, false, true, save: false);
                Persistent.Save();

                // Loads the saved data again inside the running game. The load is run as a task,
                // so the test gives it two seconds.
                Tasks.Run(Persistent.ForceLoadSaveData());
                game.Seconds(2);
                AssertLairAsSaved();
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                AssertLairAsSaved();

                // Choosing a side where a two-sided spoil stands takes it down there only.
                Lair.ChangeSkin(Spoil(Candle), -1);
                Assert.True(SpoilMeta.IsEquipped(Candle) && SpoilMeta.IsEquippedRight(Candle));
                Assert.False(
                    SpoilMeta.IsEquippedLeft(Candle) || Lair.FindSimiliar(DovoziderSkinPositions.Desk_Left)!.HoldsSpoil
                );
                // With the right side gone as well, the candle no longer counts as equipped.
                Lair.ChangeSkin(Spoil(Candle), 1);
                Assert.False(SpoilMeta.IsEquipped(Candle));
            },
            data.Options
        );
    }

    /// <summary>
    /// A total of 1000 is cut to 9 and -4 is raised to 3, while 5 lies within the limits and is
    /// kept.
    /// </summary>
    [Theory, InlineData(1000, 9), InlineData(-4, 3), InlineData(5, 5)]
    public void AStoredSlotTotalIsReadWithinThreeToNine(int stored, int read)
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                game.Quit();
            },
            data.Options
        );
        var path = Path.Combine(data.Path, SaveSystem.GetFileName());
        // The file is read and written with the game's own reader and writer, so only the slot
        // total differs.
        var store = SaveFileReader.Read(File.ReadAllBytes(path));
        store.SetInt("Spoils_Muah_Slots", stored);
        File.WriteAllBytes(path, SaveFileWriter.Write(store));
        Play.FromBoot(
            game =>
            {
                game.PassTutorial();
                Assert.Equal(read, MuahMeta.SlotsAvailable);
                game.OpenSpoilsFromTitle();
                // The meter must draw as many slots as the total that was read.
                Assert.Equal(read, Screen.MuahahaDisplay.MuahSlots.Count(slot => slot.SceneObject.Active));
            },
            data.Options
        );
    }

    [Fact]
    public void TheSteppedUnlockCheckWaitsItsDelayAndLetsAFrameEndAfterEveryTenthCandidate() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneMeta.CrownAllChapters();
            UnlockingConditions[] crowns = [UnlockingConditions.CrownGained];
            // The order of this list matters, because the positions in it decide where the check
            // pauses.
            var candidates = GameSettings.Instance.SpoilDatabase.GetAllRecords(spoil =>
                spoil.UnlockConditions.Count > 0
            );
            // A candidate is reached when its rule asks for crowns, the one condition passed to
            // the check.
            bool Reached(int i) => SpoilMeta.UnlockRule(candidates[i])!.UnlockingCondition == crowns[0];
            var reached = Enumerable.Range(0, candidates.Count).Where(Reached).ToList();
            // A pause falls on a reached candidate at a non-zero multiple of the step, so with a
            // step of ten, positions 10 and 20 count and 0 does not.
            var pauses = reached.Count(i => i > 0 && i % SpoilMeta.SpoilConditionsPerFrame == 0);

            // The first pause ends with the frame that it falls in; each later one holds the rest back a frame.
            Assert.True(pauses >= 2);
            Tasks.Run(SpoilMeta.CheckSpoilUnlockConditions(crowns, delay: 1));
            // Just short of the delay of one second, so nothing may be unlocked yet.
            game.Seconds(0.9f);
            Assert.DoesNotContain(candidates, spoil => SpoilMeta.IsUnlocked(spoil.Uid));
            game.Until(() => candidates.Exists(spoil => SpoilMeta.IsUnlocked(spoil.Uid)));
            // On the first frame with an unlocked spoil, some reached ones must still be locked,
            // which shows that the work is split.
            Assert.Contains(reached, i => !SpoilMeta.IsUnlocked(candidates[i].Uid));
            game.Frame(pauses);
            // Compares position by position, so a spoil with another condition that was wrongly
            // unlocked fails as well.
            Assert.Equal(
                Enumerable.Range(0, candidates.Count).Select(Reached),
                candidates.Select(spoil => SpoilMeta.IsUnlocked(spoil.Uid))
            );
        });

    private static void AssertLairAsSaved()
    {
        Assert.True(SpoilMeta.IsEquippedLeft(Candle) && SpoilMeta.IsEquippedRight(Candle) && SpoilMeta.IsLit(Candle));
        Assert.Equal("Dovozider/TopHat", Lair.FindSimiliar(DovoziderSkinPositions.Dovozider_Hat)!.SkinPath);
        Assert.Equal("Desk/Candle/CandleLeftLit", Lair.FindSimiliar(DovoziderSkinPositions.Desk_Left)!.SkinPath);
        Assert.Equal("Desk/Candle/CandleRightLit", Lair.FindSimiliar(DovoziderSkinPositions.Desk_Right)!.SkinPath);
        // The candle stands on both sides but fills one slot, and the hat fills the other.
        Assert.Equal(2, MuahMeta.SlotsFilled);
    }
}
