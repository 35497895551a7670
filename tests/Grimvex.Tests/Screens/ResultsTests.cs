/*
 * Checks what a finished night pays, when it is saved and what the results screen shows. Two
 * theories test the reward sums on a bare NightOutcome, while the other tests boot a game, start a
 * night and force its end. The currency tests take the player's balance before the end and compare
 * it with later readings: the live player, the save file on disk and the wallet drawn on the
 * results. Pay belongs to the end of the night, so the screens that follow may only reveal it.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Save.Format;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Results;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Screens;

public sealed class ResultsTests
{
    private static GrimvexPlayer Player => GrimvexPlayer.Instance;
    /// <summary>
    /// Looked up afresh on each use, so it follows the current night's screens rather than holding
    /// on to those of a night already left.
    /// </summary>
    private static ClassicResultsManager Results => NightScreens.Instance.ResultsScreen;

    /// <summary>
    /// 10 x 1.25 is 12.5 and rounds down to 12, while 9 x 1.5 is 13.5 and rounds up to 14: both go
    /// to the even number. Without the crown the plain reward of 9 comes back.
    /// </summary>
    [Theory]
    [InlineData(10, 1.25f, true, 12)]
    [InlineData(9, 1.5f, true, 14)]
    [InlineData(9, 1.5f, false, 9)]
    public void TheCrownMultipliesTheRewardWithHalvesToEven(int reward, float multiplier, bool crowned, int coins)
    {
        var stage = new StageDefinition { WonStageReward = reward, CrownedStageMultiplier = multiplier };

        Assert.Equal(coins, new NightOutcome(true, 1, crowned, 0, false).CrownBonus(stage));
    }

    /// <summary>
    /// The crown is true in all four cases, so it alone cannot bring the bonus.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void OnlyAWinWithRandomTrapsPaysTheirBonus(bool won, bool randomTraps, bool pays) =>
        Assert.Equal(pays, new NightOutcome(won, 1, true, 0, randomTraps).PaysForRandomTraps);

    [Fact]
    public void AWinIsPaidAndSavedAsItEndsAndItsResultsOnlyShowThePay() =>
        Play.FromBoot(game =>
        {
            var night = StartRandomNight(game);
            var stage = night.ActiveStageDefinition!;
            // Filling the bars pays nothing yet. The vezovizis are due when the night ends, which
            // is why the balance is read after this line and the bars are added to it below.
            var bars = FillEveryBar(night);
            var before = Held();
            night.ForceWin();
            game.Until(() => Results.SceneObject.ActiveInHierarchy, seconds: 60);

            // The crown sum already includes the stage's base reward, so only the random trap
            // reward is added to it.
            var bonus =
                new NightOutcome(true, 0, true, 0, true).CrownBonus(stage) + stage.WonWithRandomTrapsReward.Value;
            var earned = (before.Coins + bonus, before.Vezovizis + bars);
            // Guards the comparisons below, which would prove little if the extras came to nothing
            // or no bar had been filled.
            Assert.True(bonus > stage.WonStageReward && bars > 0);
            Assert.Equal(earned, Held());
            Assert.Equal(earned, Saved());
            // The player and the file already hold the pay here, while the wallet on screen still
            // shows the old balance.
            Assert.Equal(before, Shown());

            // The to-dooms of the night may pay on top as their rows finish; the wallet shows them as they land, and
            // it catches up once the last vezovizi has flown in.
            game.ShowLastPageOfResults();
            game.Until(() => Shown() == Held(), seconds: 30);
            // Read again because the to-dooms may have added to it. Leaving for the title must
            // then change nothing, neither paying twice nor losing any.
            var paid = Held();
            game.Click(Results.ExitButton);
            game.WaitForScene(TitleScreen.SceneName);
            Assert.Equal(paid, Held());
        });

    [Fact]
    public void TheNightGrantsTheStagesReskinTheChestPreviewsItAndNextLeadsOn() =>
        Play.FromBoot(game =>
        {
            var night = StartNight(game);
            var stage = night.ActiveStageDefinition!;
            // Picks a trap that has a skin still locked, or the grant checked below could have
            // been there from the start.
            var trap = GameSettings.Instance.TrapDatabase.FindRecord(trap =>
                trap.AvailableReskins.Count > 0 && !TrapMeta.IsReskinUnlocked(trap, 1)
            )!;
            Author(stage, nameof(stage.RewardSpoil), false);
            Author(stage, nameof(stage.RewardReskin), true);
            Author(stage, nameof(stage.TrapRewardUid), trap.Uid);
            // The stage counts skins from 0 and TrapMeta from 1, so index 0 here is the skin asked
            // about as 1. The properties have to be set before the win is forced, since the end of
            // the night reads them.
            Author(stage, nameof(stage.ReskinIndex), 0);
            night.ForceWin();

            // The night grants the chest's skin as it ends, with its save; opening the chest only shows it.
            game.WaitFor("OPEN IT!", seconds: 60);
            Assert.True(TrapMeta.IsReskinPurchased(trap, 1));
            game.Click(Results.ChestButton);
            game.WaitFor("NEW TRAP SKIN!");
            // The buttons follow in this order: the preview is closed, then the results open, then
            // the night is left.
            ClickWhenReady(game, PersistentUI.Instance.RewardsPreviewPopup.NextButton);
            ClickWhenReady(game, Results.ContinueToResultsButton);
            ClickWhenReady(game, Results.ContinueButton);
            game.Until(() => night == null);
        });

    [Fact]
    public void ALossPaysNothingHasNoNextAndCanBeRetried() =>
        Play.FromBoot(game =>
        {
            var night = StartRandomNight(game);
            // The balance before the loss. It is compared only after the retry, so pay slipped in
            // on the results or on leaving them would show too.
            var coins = Player.VovuZurur;
            night.ForceLoss();
            game.WaitFor("CURSES!", seconds: 60);
            ClickWhenReady(game, Results.ContinueToResultsButton);
            // Points at the retry button first, so the checks for missing things read a panel that
            // is already up and not one that has yet to appear.
            game.PointAt(Results.RetryButton);

            Assert.False(
                game.Shows("NEXT") || game.Shows("pittance") || Results.EndResultPanel.Crown.ActiveInHierarchy
            );
            game.Click(Results.RetryButton);
            // Being non-null is not enough, because the old night may still be the instance for a
            // while. It has to be a different one.
            game.Until(() => Game.Instance != null && Game.Instance != night);
            Assert.Equal(coins, Player.VovuZurur);
        });

    /// <summary>
    /// Sets a property by name through reflection, on the very definition the running night uses.
    /// Callers pass nameof, so a renamed property fails to compile rather than at run time.
    /// </summary>
    private static void Author(StageDefinition stage, string property, object value) =>
        typeof(StageDefinition).GetProperty(property)!.SetValue(stage, value);

    /// <summary>
    /// Waits until the button takes input before clicking, because a click on one not yet
    /// interactable would not count.
    /// </summary>
    private static void ClickWhenReady(HeadlessGame game, SimpleButton button)
    {
        game.Until(() => button.Button.Interactable);
        game.Click(button);
    }

    private static Game StartNight(HeadlessGame game)
    {
        game.WaitForTitle();
        return game.StartStage(ShopSteps.QuietStage.Uid, ShopSteps.FourTraps);
    }

    /// <summary>
    /// Throws the dice on the shop's shelf, which fills it with random traps as the night begins. The dice are offered
    /// to a shelf of more than four slots with traps to spare.
    /// </summary>
    private static Game StartRandomNight(HeadlessGame game)
    {
        game.WaitForTitle();
        // Owning every trap gives the dice traps to spare. It is not saved.
        TrapMeta.PurchaseAll(save: false);
        // The uid 13 adds a fifth trap to the four, which takes the shelf past the size at which
        // the dice are offered.
        var night = game.OpenStage(ShopSteps.QuietStage.Uid, new Loadout([.. ShopSteps.FourTraps.TrapUids, 13]));
        game.Until(() => NightScreens.Instance.TrapSelectScreen.IsShowing);
        game.Seconds(2);
        game.Click(night.TrapShelfNew.RandomizeButton);
        var player = new IdlePlayer(game);
        // Lets the idle player act on each poll until the night is playing or it has nothing left
        // to do.
        game.Until(() => Game.IsPlaying || !player.Act(), seconds: 60);
        // Fails here if the dice did not take, rather than later as a puzzling difference in pay.
        Assert.True(night.TrapShelfNew.IsRandom);
        return night;
    }

    /// <summary>Fills the bar of every trap on the shelf tonight; each brings one vezovizi.</summary>
    private static int FillEveryBar(Game night)
    {
        // A bar belongs to a trap uid, not to a slot, so a trap equipped twice is filled and
        // counted once.
        var traps = night.TrapShelfNew.EquippedTraps.Select(button => button.TrapDefinition.Uid).Distinct().ToArray();
        foreach (var uid in traps)
            TrapMeta.ModifyVezoviziValue(uid, 1000);
        return traps.Length;
    }

    private static (int Coins, int Vezovizis) Held() => (Player.VovuZurur, Player.Vezovizis);

    /// <summary>
    /// Reads the amounts the wallet is drawing at this moment, which lag behind the player's
    /// balance while coins are still landing.
    /// </summary>
    private static (int Coins, int Vezovizis) Shown() =>
        (
            Results.CurrencyUI.GetEntryForType(CurrencyType.VovuZurur)!.CurAmount,
            Results.CurrencyUI.GetEntryForType(CurrencyType.Vezovizis)!.CurAmount
        );

    /// <summary>What a game killed now would come back with.</summary>
    private static (int Coins, int Vezovizis) Saved()
    {
        // Pending writes have to finish first, or the file read next could be older than the
        // balance it is compared with.
        SaveSystem.WaitForWrites();
        var store = SaveFileReader.Read(File.ReadAllBytes(SaveSystem.GetSaveFilePath()));
        // The coins are kept in the save under the shekels key.
        return (store.GetInt(GrimvexPlayer.ShekelsSaveKey), store.GetInt(GrimvexPlayer.VezovizisSaveKey));
    }
}
