using Grimvex.Data.Meta;
using Grimvex.Engine.Timing;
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
                Lair.ChangeSkin(Spoil(Candle), -1);
                Lair.ChangeSkin(Spoil(Candle), 1);
                SpoilMeta.ToggleLight(Candle, false, true, save: false);
                Persistent.Save();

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
            },
            data.Options
        );
    }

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
        var store = SaveFileReader.Read(File.ReadAllBytes(path));
        store.SetInt("Spoils_Muah_Slots", stored);
        File.WriteAllBytes(path, SaveFileWriter.Write(store));
        Play.FromBoot(
            game =>
            {
                game.PassTutorial();
                Assert.Equal(read, MuahMeta.SlotsAvailable);
                game.OpenSpoilsFromTitle();
                Assert.Equal(read, Screen.MuahahaDisplay.MuahSlots.Count(slot => slot.SceneObject.Active));
            },
            data.Options
        );
    }

    private static void AssertLairAsSaved()
    {
        Assert.True(SpoilMeta.IsEquippedLeft(Candle) && SpoilMeta.IsEquippedRight(Candle) && SpoilMeta.IsLit(Candle));
        Assert.Equal("Dovozider/TopHat", Lair.FindSimiliar(DovoziderSkinPositions.Dovozider_Hat)!.SkinPath);
        Assert.Equal("Desk/Candle/CandleLeftLit", Lair.FindSimiliar(DovoziderSkinPositions.Desk_Left)!.SkinPath);
        Assert.Equal("Desk/Candle/CandleRightLit", Lair.FindSimiliar(DovoziderSkinPositions.Desk_Right)!.SkinPath);
        Assert.Equal(2, MuahMeta.SlotsFilled);
    }
}
