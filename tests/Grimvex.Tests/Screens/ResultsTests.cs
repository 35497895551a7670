using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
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
    private static ClassicResultsManager Results => NightScreens.Instance.ResultsScreen;

    [Theory]
    [InlineData(10, 1.25f, true, 12)]
    [InlineData(9, 1.5f, true, 14)]
    [InlineData(9, 1.5f, false, 9)]
    public void TheCrownMultipliesTheRewardWithHalvesToEven(int reward, float multiplier, bool crowned, int coins)
    {
        var stage = new StageDefinition { WonStageReward = reward, CrownedStageMultiplier = multiplier };

        Assert.Equal(coins, new NightOutcome(true, 1, crowned, 0, false).CrownBonus(stage));
    }

    [Fact]
    public void AWinPaysOnceAndLeavingEarlyStillPaysEveryFilledBar() =>
        Play.FromBoot(game =>
        {
            var stage = StartNight(game).ActiveStageDefinition!;
            foreach (var uid in Player.EquippedTrapUids)
                TrapMeta.ModifyVezoviziValue(uid, 1000);
            Results.Show(true, 3, showChest: false, crowned: true, heroesSlain: 37, usedRandomTraps: true);

            game.Until(() => Results.ContinueToResultsButton.Button.Interactable);
            game.Seconds(3);
            var (coins, gems) = (Player.VovuZurur, Player.Vezovizis);
            var button = game.PointAt(Results.ContinueToResultsButton);
            game.Click(button);
            game.Click(button);
            game.Click(Results.ExitButton);
            game.WaitForScene(TitleScreen.SceneName);
            game.Seconds(3);

            var bonuses =
                stage.WonStageReward * stage.CrownedStageMultiplier.Value + stage.WonWithRandomTrapsReward.Value;
            Assert.Equal((coins + (int)bonuses, gems + 4), (Player.VovuZurur, Player.Vezovizis));
        });

    [Fact]
    public void TheChestGrantsAndPreviewsTheStagesReskinAndNextLeadsOn() =>
        Play.FromBoot(game =>
        {
            var night = StartNight(game);
            var stage = night.ActiveStageDefinition!;
            var trap = GameSettings.Instance.TrapDatabase.FindRecord(trap =>
                trap.AvailableReskins.Count > 0 && !TrapMeta.IsReskinUnlocked(trap, 1)
            )!;
            Author(stage, nameof(stage.RewardSpoil), false);
            Author(stage, nameof(stage.RewardReskin), true);
            Author(stage, nameof(stage.TrapRewardUid), trap.Uid);
            Author(stage, nameof(stage.ReskinIndex), 0);
            night.ForceWin();

            game.WaitFor("OPEN IT!", seconds: 60);
            game.Click(Results.ChestButton);
            game.WaitFor("NEW TRAP SKIN!");
            Assert.True(TrapMeta.IsReskinPurchased(trap, 1));
            ClickWhenReady(game, PersistentUI.Instance.RewardsPreviewPopup.NextButton);
            ClickWhenReady(game, Results.ContinueToResultsButton);
            ClickWhenReady(game, Results.ContinueButton);
            game.Until(() => night == null);
        });

    [Fact]
    public void ALossPaysNothingHasNoNextAndCanBeRetried() =>
        Play.FromBoot(game =>
        {
            var night = StartNight(game);
            var coins = Player.VovuZurur;
            night.ForceLoss();
            game.WaitFor("CURSES!", seconds: 60);
            ClickWhenReady(game, Results.ContinueToResultsButton);
            game.PointAt(Results.RetryButton);

            Assert.False(
                game.Shows("NEXT") || game.Shows("pittance") || Results.EndResultPanel.Crown.ActiveInHierarchy
            );
            game.Click(Results.RetryButton);
            game.Until(() => Game.Instance != null && Game.Instance != night);
            Assert.Equal(coins, Player.VovuZurur);
        });

    private static void Author(StageDefinition stage, string property, object value) =>
        typeof(StageDefinition).GetProperty(property)!.SetValue(stage, value);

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
}
