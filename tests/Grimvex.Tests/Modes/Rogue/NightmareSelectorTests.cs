using Grimvex.Battle.Tracking;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Core;
using Grimvex.Data.Runs;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Pause;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class NightmareSelectorTests
{
    /// <summary>Opens a rogue run by hand: the chest, three cards, and the first wave under way.</summary>
    internal static void StartRun(HeadlessGame game)
    {
        game.WaitForTitle();
        SceneLoader.Load(RogueGameScene.Name);
        var chest = game.WaitFor<TrapChest>();
        game.WaitFor("GOT IT");
        game.Click("GOT IT");
        game.Seconds(1);
        game.ClickWorld(chest.Center);
        var cards = game.WaitFor<RogueTrapSelector>(s => s.Cards.Count == 5);
        game.Until(() => cards.Cards.All(card => card.TakesTaps));
        foreach (var card in cards.Cards.Take(3).ToList())
            game.Click(card);
        game.Seconds(1);
        game.Click(cards.ValidateButton);
        game.Until(() => RogueGameManager.RogueRunStarted);
        game.Seconds(2);
    }

    private static void WaitForCards(HeadlessGame game, NightmareSelector selector, int count) =>
        game.Until(() =>
            selector.TakesTaps
            && selector.Cards.Count == count
            && selector.Cards.All(card => card.Transform.LocalScale.X >= 1)
        );

    [Fact]
    public void ThePauseScreensTestOpensThreeCardsThatAreChosenRerolledAndUpgradedByTap() =>
        Play.FromBoot(
            game =>
            {
                StartRun(game);
                var player = GrimvexPlayer.Instance;
                player.AdjustCurrency(CurrencyType.VovuZurur, 1000);
                var purse = player.VovuZurur;
                var run = RogueGameManager.Instance!;
                var selector = run.NightmareSelector!;

                PauseUI.Open();
                game.Click("TEST NIGHTMARES");
                Assert.Same(selector, NightmareSelector.Active);
                Assert.Equal(0, Time.Scale);
                Assert.True(RogueGameManager.IsBusy);
                Assert.Equal(NightmareSelector.HeaderTerm, selector.HeaderText.Term);
                WaitForCards(game, selector, 3);
                var confirm = selector.NightmareContinueButton;
                Assert.False(confirm.IsInSkip || confirm.SimpleButton.Button.Interactable);

                // A tap selects, a second deselects, another card takes the selection over.
                var (first, second) = (selector.Cards[0], selector.Cards[1]);
                game.Click(first.Button!);
                Assert.Same(first, NightmareSelector.CurrentlySelected);
                Assert.True(confirm.SimpleButton.Button.Interactable);
                game.Click(first.Button!);
                Assert.Null(NightmareSelector.CurrentlySelected);
                game.Click(first.Button!);
                game.Click(second.Button!);
                Assert.Same(second, NightmareSelector.CurrentlySelected);
                Assert.False(first.IsSelected);

                // One reroll an opening, for 100; nothing takes taps until the new cards are dealt.
                game.Click(selector.ReRollButton);
                Assert.Equal(purse - 100, player.VovuZurur);
                Assert.False(selector.TakesTaps);
                Assert.Null(NightmareSelector.CurrentlySelected);
                WaitForCards(game, selector, 3);
                Assert.Equal(0, selector.ReRollButtonCanvas.Alpha);

                // The upgrade raises one card a rarity, once, for its price.
                var target = selector.Cards.First(card => card.LinkedNightmare!.Rarity < NightmareRarity.BloodCurdling);
                var rarity = target.LinkedNightmare!.Rarity;
                game.Click(selector.UpgradeSpookinessButton);
                Assert.True(NightmareSelector.InUpgradeMode);
                game.Click(target.Button!);
                Assert.False(NightmareSelector.InUpgradeMode);
                Assert.Equal(rarity + 1, target.LinkedNightmare!.Rarity);
                Assert.Equal(purse - 100 - 150, player.VovuZurur);
                Assert.Equal(1, GameActionTracker.NightmareUpgradesPurchased);
                Assert.False(selector.UpgradeSpookinessButton.Button.Interactable);

                // Confirming takes it into the run at its raised rarity, and the night goes on.
                game.Click(target.Button!);
                game.Click(confirm.SimpleButton);
                game.Until(() => !selector.SceneObject.Active);
                Assert.Equal(1, Time.Scale);
                var active = Assert.Single(run.NightmareManager!.GetAllActiveNightmares());
                Assert.Same(target.LinkedNightmare, active);
                Assert.Equal(rarity + 1, active.Rarity);
                Assert.False(RogueGameManager.IsBusy);

                // Beside the battle: one button, whose tap opens the box and a second tap closes it.
                var display = ActiveNightmaresUI.Instance!;
                game.Until(() => display.ButtonsParent.ChildCount == 1);
                var button = display.ButtonsParent.Children[0].SceneObject.Require<ActiveNightmareInfoButton>();
                game.Click(button.Button);
                game.Until(() => display.InfoBox.SceneObject.Active && display.InfoBox.InfoBoxRect.LocalScale.X >= 1);
                Assert.Same(active, display.InfoBox.LinkedNightmare);
                Assert.True(game.Shows(active.Definition.RecordName.Text));
                game.Click(button.Button);
                game.Until(() => !display.InfoBox.SceneObject.Active);
            },
            new GameOptions { Developer = true }
        );

    /// <summary>A confirmation that comes while a reroll's cards are on their way calls them off and closes.</summary>
    [Fact]
    public void ASkipDuringARerollClosesTheScreenAndTheNightGoesOn() =>
        Play.FromBoot(game =>
        {
            StartRun(game);
            var player = GrimvexPlayer.Instance;
            player.AdjustCurrency(CurrencyType.VovuZurur, 500);
            var selector = RogueGameManager.Instance!.NightmareSelector!;
            PauseUI.Open();
            game.Frame(2);
            Assert.False(game.Shows("TEST NIGHTMARES"));
            PauseUI.Hide(true);
            selector.Offer(1, hideCurrency: false);
            Assert.Equal(NightmareSelector.AcceptTerm, selector.HeaderText.Term);
            WaitForCards(game, selector, 1);
            Assert.True(selector.NightmareContinueButton.IsInSkip);
            game.Click(selector.ReRollButton);
            var purse = player.VovuZurur;
            selector.ValidateSelection(selector.NightmareContinueButton.SimpleButton);
            game.Seconds(2);
            Assert.False(selector.SceneObject.Active);
            Assert.Null(NightmareSelector.Active);
            Assert.Equal(1, Time.Scale);
            Assert.Equal(purse + 25, player.VovuZurur);
            Assert.Empty(RogueGameManager.Instance!.NightmareManager!.GetAllActiveNightmares());
        });
}
