/*
 * Checks the spoils screen from entry to exit: the way in from the trap shop, the introduction
 * shown once, the card titles, and buying and equipping the top hat. The tests click what a player
 * would and compare the screen with SpoilMeta and the player's currency. The purchase test boots
 * twice on one data folder, so what the first game leaves on disk is what the second must find.
 */
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Spoils;
using Grimvex.Screens.TrapSelect;
using Grimvex.Tests.Screens;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Meta;

public sealed class SpoilsScreenTests
{
    private const int TopHat = 1;

    /// <summary>
    /// Joins the text of the button's labels, so a check can look for a price or a word without
    /// knowing which label holds it.
    /// </summary>
    private static string EquipLabel =>
        Screen
            .DescriptionBox.EquipButton.GetAllInChildren<Label>()
            .Select(label => ScreenReader.TextOf(label))
            .Aggregate("", (all, text) => all + " " + text);

    [Fact]
    public void TheTrapShopOpensTheSpoilsWhichExplainThemselvesOnceAndLeadBack() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            game.OpenShop();
            var shop = SceneObject.Find<TrapSelectScreen>()!;
            for (var visit = 0; visit < 2; visit++)
            {
                game.Click(shop.SpoilsButton);
                game.Until(() => Screen.SceneObject.ActiveInHierarchy);
                // On the second visit this pause gives the introduction time to appear, so that
                // its absence below means something.
                game.Seconds(2);
                if (visit == 0)
                {
                    game.WaitFor(IntroHeader);
                    var text = GrimvexPlayer.Instance.TutorialPopup.GetAllInChildren<Label>().Select(l => l.Text);
                    // One label must hold two paragraphs, parted by a blank line.
                    Assert.Contains(text, line => line.Split("\n\n").Length == 2);
                    game.Click("GOT IT");
                }
                game.Until(() => !game.Shows(IntroHeader));
                game.Click(Screen.ExitButton);
                // The shop is back only when its canvas is drawn again, so the wait covers that as
                // well as the closing of the spoils screen.
                game.Until(() => !Screen.SceneObject.ActiveInHierarchy && shop.Require<Canvas>().Enabled);
                Assert.True(shop.IsShowing);
            }
        });

    [Fact]
    public void EverySpoilsNameOnItsCardIsOfOneSize() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            // Unlocks the spoils in memory only, so that their cards can be checked without
            // earning them.
            SpoilMeta.UnlockAll(save: false);
            game.OpenSpoilsFromTitle();
            var titles = Screen
                .SpoilsListScroller.ActiveElements.OfType<SpoilButton>()
                .Select(card => card.Portrait.Title.Label)
                .ToList();
            Assert.NotEmpty(titles);
            // A fitted size below the font size would mean that the title was shrunk to fit. The
            // text is part of the comparison so that a failure names the card.
            Assert.All(titles, title => Assert.Equal((title.Text, title.FontSize), (title.Text, title.FittedFontSize)));
        });

    [Fact]
    public void BuyingTakesThePriceOrNothingAndTheEquippedHatOutlastsARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                var price = Spoil(TopHat).SpoilCost.Value;
                // One short of the price, so the first click must take nothing and open a popup
                // instead.
                game.PassTutorial(vezovizis: price - 1);
                game.OpenSpoilsFromTitle();
                game.FocusOn(Spoil(TopHat));
                Assert.Contains($"{price}", EquipLabel);
                Assert.Contains("SEED MONEY: Start each night with 50 more screams.", ScreenReader.Texts());

                game.Click(EquipButton);
                game.Seconds(1);
                Assert.Equal((false, price - 1), (SpoilMeta.IsPurchased(TopHat), GrimvexPlayer.Instance.Vezovizis));
                Assert.True(PersistentUI.Instance.DynamicPopup.SceneObject.ActiveInHierarchy);
                // The popup has to go before the equip button is clicked again.
                DynamicPopupWindow.Close();
                game.Seconds(1);

                // Seven more than the price, so exactly 7 must be left after buying.
                GrimvexPlayer.Instance.SetCurrency(CurrencyType.Vezovizis, price + 7);
                game.Click(EquipButton);
                game.Seconds(1);
                Assert.Equal((true, 7), (SpoilMeta.IsPurchased(TopHat), GrimvexPlayer.Instance.Vezovizis));
                Assert.Contains("EQUIP", EquipLabel);

                // The same button now equips, since the spoil is owned.
                game.Click(EquipButton);
                game.Seconds(1);
                Assert.True(SpoilMeta.IsEquipped(TopHat));
                Assert.Equal("Dovozider/TopHat", Lair.FindSimiliar(Spoil(TopHat).SkinPosition)!.SkinPath);
                // The hat's perk takes one slot of the meter.
                Assert.Equal(
                    1,
                    Screen.MuahahaDisplay.MuahSlots.Count(slot => slot.SlotState == MuahSlot.State.Highlighted)
                );
                game.Click(FavouriteButton);
                game.Click(Screen.ExitButton);
                // Waits until the title has left the spoils state before quitting. The test makes
                // no save call of its own, so the second boot relies on what the game has written.
                game.Until(() => TitleScreen.Instance.CurrentState != TitleScreen.State.Spoils);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.True(SpoilMeta.IsEquipped(TopHat) && SpoilMeta.IsPurchased(TopHat));
                Assert.True(SpoilMeta.IsFavorite(TopHat));
                game.Click("START");
                game.PassCalendar();
                // Popups that open after the start are closed first, so that they do not stand in
                // the way of the spoils button.
                game.CloseAllPopups();
                game.Click("SPOILS");
                game.Until(() => Screen.SceneObject.ActiveInHierarchy);
                game.Seconds(2);
                // The introduction was seen in the first game and must stay away after the
                // restart.
                Assert.False(game.Shows(IntroHeader));
                // Loading a stage brings up the avatar, whose hat slot shows that the saved skin
                // reaches the figure itself and not only the stored state.
                TitleScreen.Instance.LoadStage(5);
                game.Until(() => SceneObject.Find<LoadingScreen>() != null);
                var avatar = SceneObject.Find<DovoziderSkinController>()!;
                Assert.EndsWith("hat.top", avatar.Skeleton.Skeleton.FindSlot("hat")!.Attachment?.Sprite.Name);
            },
            data.Options
        );
    }
}
