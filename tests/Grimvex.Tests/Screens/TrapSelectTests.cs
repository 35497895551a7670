/*
 * Works the trap select screen as a player does: dragging the row, buying, upgrading, dressing and
 * equipping traps, and choosing shelves. Most tests enter through OpenShop, which brings the
 * screen up before a night and empties the loadout, and then use FocusOn to put a trap in the
 * description box. That box is the meeting point, since its buttons act on the focused trap and
 * its texts are what the tests read back. Purchases are checked against the player's purse, which
 * is set to an amount that leaves a known remainder.
 */
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.TrapSelect;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Screens;

public sealed class TrapSelectTests
{
    /// <summary>
    /// The uid of the trap used for the reskin test, both as its database record and in TrapMeta.
    /// </summary>
    private const int Crossbow = 1;
    /// <summary>
    /// The same button buys a trap that isn't owned and equips one that is, so tests click this
    /// path for both and tell the outcome from the save.
    /// </summary>
    private const string EquipButton = "Description/TRAPSELECT_EQUIP";
    private const string UpgradeButton = "Description/TRAPSELECT_UPGRADE";
    private const string InfoButton = "Description/Info/Upgrades";

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;
    private static TrapSelectScreen Shop => SceneObject.Find<TrapSelectScreen>()!;
    /// <summary>
    /// Follows the row: after a drag or a click this is another trap, so a test that needs the
    /// earlier one must keep it in a variable.
    /// </summary>
    private static TrapDefinition Focused => Shop.DescriptionBox.TrapDefinition!;
    private static List<TrapDefinition> Traps => GameSettings.Instance.TrapDatabase.Records;

    [Fact]
    public void TheRowIsDraggedAndClickedAndPlayWaitsForFourTraps() =>
        Play.FromBoot(game =>
        {
            OpenShop(game);
            var (first, centre) = (Focused, game.PointAt(Card(Focused)));
            // Dragging 40 to the left is enough to bring the second card into focus.
            game.Drag(centre, centre - new Vector2(40, 0));
            game.Seconds(1);
            Assert.Equal(1, Shop.TrapScroller.FocusIndex);
            // A click on a card out of focus only brings it to the middle, hence the empty loadout
            // below. The next click, on the card now in focus, equips it.
            game.Click(Card(first));
            game.Seconds(1);
            Assert.Same(first, Focused);
            Assert.Empty(Player.EquippedTrapUids);

            game.Click(Card(first));
            Assert.Equal([first.Uid], Player.EquippedTrapUids);
            // Three more traps make four with the first. The play button is checked before each is
            // added, so it is seen shut at one, two and three traps.
            foreach (var trap in Traps.Where(trap => trap != first && TrapMeta.IsPurchased(trap.Uid)).Take(3))
            {
                Assert.False(Shop.PlayButton.Interactable);
                FocusOn(game, trap);
                game.Click(EquipButton);
            }

            game.Click(Shop.PlayButton);
            game.Until(() => !Shop.Require<Canvas>().Enabled);
            Assert.True(TrapMeta.GetVezoviziValue(first.Uid) > 0);
        });

    [Fact]
    public void BuyingAndUpgradingTakeTheirShownPriceOrNothing() =>
        Play.FromBoot(game =>
        {
            OpenShop(game);
            // Neither owned nor locked, so that only the money decides whether the purchase goes
            // through.
            var trap = Traps.First(trap => !TrapMeta.IsPurchased(trap.Uid) && !TrapMeta.IsLocked(trap.Uid));
            var (price, upgradePrice) = (trap.UnlockCost.Value, trap.Upgrades[0].Cost.Value);
            FocusOn(game, trap);
            Assert.Contains($"{price}", Shop.DescriptionBox.EquipButtonLabelText.Label.Text);

            // One short of the price: the click may take nothing and give nothing. It leaves a
            // popup open, which has to be closed before the next try.
            Player.SetCurrency(CurrencyType.VovuZurur, price - 1);
            game.Click(EquipButton);
            Assert.Equal((false, price - 1), (TrapMeta.IsPurchased(trap.Uid), Player.VovuZurur));
            DynamicPopupWindow.Close();

            // Enough for the trap and its first upgrade with 7 left over. A price charged twice,
            // or one that differs from the one shown, would leave another remainder.
            Player.SetCurrency(CurrencyType.VovuZurur, price + upgradePrice + 7);
            game.Click(EquipButton);
            game.WaitFor("NEW TRAP!");
            Assert.False(Player.IsTrapEquipped(trap.Uid));
            Assert.Contains($"{upgradePrice}", Shop.DescriptionBox.UpgradeButtonLabelText.Label.Text);
            game.Click(UpgradeButton);
            Assert.Equal((1, 7), (TrapMeta.GetUpgradeLevel(trap.Uid), Player.VovuZurur));
            game.Until(() => !Shop.TrapUnlocked.SceneObject.Active && !Shop.TrapUpgraded.SceneObject.Active);
        });

    [Fact]
    public void TheEleventhPurchaseAnnouncesTheNextTierAndABadgeGoesOnceSeen() =>
        Play.FromBoot(game =>
        {
            OpenShop(game);
            var locked = Traps.First(trap => trap is { LockTier: LockTier.Silver, Category: TrapCategory.AutoTrap });
            // Made into a list at once, because the purchases below change what IsPurchased
            // answers.
            var forSale = Traps
                .Where(trap => trap.LockTier == LockTier.None && !TrapMeta.IsPurchased(trap.Uid))
                .ToList();
            var eleventh = forSale.First(trap => trap.Category == TrapCategory.AutoTrap);
            // Tops the owned traps up to ten: with 6 owned, 4 are bought. The count is taken once,
            // before the loop starts, so the purchases inside it don't shorten it. The eleventh is
            // held back to be bought through the screen, which is where the announcement comes
            // from.
            foreach (var trap in forSale.Except([eleventh]).Take(10 - TrapMeta.CountPurchased))
                TrapMeta.Purchase(trap.Uid);
            FocusOn(game, locked);
            game.WaitFor("unlock 1 more trap to view");

            Player.SetCurrency(CurrencyType.VovuZurur, eleventh.UnlockCost.Value);
            FocusOn(game, eleventh);
            game.Click(EquipButton);
            game.WaitFor("NEW TRAP!");
            game.WaitFor("MORE TRAPS FOR SALE!");
            Assert.True(Card(locked).PriceFace.SceneObject.Active);

            // Takes the last unvisited trap of the tier just opened, where the one focused earlier
            // was the first of it.
            var unseen = Card(
                Traps.Last(trap =>
                    trap is { LockTier: LockTier.Silver, Category: TrapCategory.AutoTrap }
                    && !TrapMeta.IsTrapVisited(trap.Uid)
                )
            );
            // The size must pass 1 at some moment, so a badge that is enabled but never animates
            // would not do.
            game.Until(() => unseen.Notifier.Notifier.Enabled && unseen.Notifier.Transform.LocalScale.X > 1);
            // Skin 0 is the default look and the reskins count from 1, so the loop includes Count
            // itself: with two reskins it marks 0, 1 and 2. The badge may go only when nothing
            // about the trap is left unseen.
            for (var skin = 0; skin <= unseen.TrapDefinition.AvailableReskins.Count; skin++)
                TrapMeta.SetVisited(unseen.TrapDefinition.Uid, skin, true);
            FocusOn(game, unseen.TrapDefinition);
            Assert.False(unseen.Notifier.Notifier.Enabled);
        });

    /// <summary>
    /// The second size is much wider for its height than the first, so the strip is measured in two
    /// different shapes of screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void EveryBoughtTrapsStatisticsShowAtFullSizeOnAtMostTwoLines(int width, int height) =>
        Play.FromBoot(
            game =>
            {
                OpenShop(game);
                var strip = Shop.DescriptionBox.TopStripText;
                foreach (var trap in Traps.Where(trap => trap.IsActive && TrapMeta.IsPurchased(trap.Uid)))
                {
                    FocusOn(game, trap);
                    // The trap is part of the compared pair so that a failure names it, and so
                    // that a focus left on another trap fails too. Equal font sizes mean that the
                    // text wasn't shrunk to fit.
                    Assert.Equal((trap, strip.FontSize), (Focused, strip.FittedFontSize));
                    Assert.InRange(strip.LineCount, 1, 2);
                    Assert.Equal((trap, ""), (Focused, BrokenInside(strip)));
                }
            },
            new GameOptions { Width = width, Height = height }
        );

    /// <summary>The statistic that a line of the strip starts inside of ("arms in: 2.5 s"), or nothing.</summary>
    private static string BrokenInside(Label strip)
    {
        var (text, characters) = (strip.PlainText, strip.Characters);
        // Starts at 1 because each character is compared with the one before it; the text and the
        // characters must share their indexes. A new line is reported only if no space comes right
        // before it. If "2.5 s" broke after the point, the result would be "5 s", as statistics
        // are set apart by three spaces.
        for (var i = 1; i < characters.Count; i++)
            if (characters[i].Line > characters[i - 1].Line && text[i - 1] != ' ')
                return text[i..].Split("   ")[0];
        return "";
    }

    [Fact]
    public void TheListOfUpgradesStepsBetweenTrapsAndATabClosesIt() =>
        Play.FromBoot(game =>
        {
            OpenShop(game);
            // Where the first doomkin rests when its tab opens with no list of upgrades before it.
            game.Click("DOOMKINS");
            game.Seconds(1);
            var restingX = game.PointAt(Card(Focused)).X;
            game.Click("AUTO TRAPS");
            game.Seconds(1);
            game.Click(InfoButton);
            game.Seconds(1.5f);
            game.Click(Card(Focused).RightArrow);
            // Focused is now the next trap, so this waits for the list to show that trap's last
            // upgrade rather than the one it was opened on.
            game.WaitFor(Focused.Upgrades[^1].Description.Text);
            Assert.Equal(1, Shop.TrapScroller.FocusIndex);

            // SoundsPlayed keeps growing, so its length is noted here and skipped below to count
            // just the sounds of the tab change. One deal sound is due for each card, and the
            // highest focus index plus one is the number of cards.
            var before = game.SoundsPlayed.Count();
            game.Click("DOOMKINS");
            game.Seconds(1);
            var dealt = game.SoundsPlayed.Skip(before).Count(sound => sound == "sound/ui/card-deal");
            Assert.Equal(Shop.TrapScroller.MaxFocusIndex + 1, dealt);
            Assert.False(game.Shows(Focused.Upgrades[^1].Description.Text));
            Assert.Equal((TrapCategory.Doomkin, false), (Focused.Category, Shop.TrapScroller.InTrapInfoMode));
            // The first doomkin must rest where it did before the list was ever opened, give or
            // take 2, so the list leaves no offset behind.
            Assert.Equal(restingX, game.PointAt(Card(Focused)).X, 2f);
        });

    [Fact]
    public void AReskinReplacesTheDefaultWhichComesBackWhenNothingIsWorn() =>
        Play.FromBoot(game =>
        {
            OpenShop(game);
            var trap = GameSettings.Instance.TrapDatabase.GetRecord(Crossbow)!;
            var (plain, reskin) = (new TrapSkin(trap, 0), new TrapSkin(trap, 1));
            TrapMeta.UnlockReskin(Crossbow, 1);
            // One more than the price, so a single purchase leaves exactly 1 and the later clicks
            // can be seen to cost nothing.
            Player.SetCurrency(CurrencyType.Vezovizis, reskin.Price + 1);
            FocusOn(game, trap);
            game.Click("SKINS");
            game.Click(reskin.Reskin!.ReskinName.Text);
            game.Seconds(1);

            // Three clicks on one button: the first buys without putting on, the second puts the
            // reskin on, and the third takes it off. The plain skin is worn whenever the reskin
            // isn't, so the trap is never left without a look.
            game.Click("Description/Equip skin");
            Assert.Equal((true, false, 1), (reskin.IsPurchased, reskin.IsEquipped, Player.Vezovizis));
            game.Click("Description/Equip skin");
            Assert.Equal((false, true), (plain.IsEquipped, reskin.IsEquipped));
            game.Click("Description/Equip skin");
            game.Click(Shop.DescriptionBox.ToTrapsButton);
            Assert.Equal((true, false), (plain.IsEquipped, reskin.IsEquipped));
            game.Seconds(1);
            game.Click(EquipButton);
            Assert.True(Player.IsTrapEquipped(Crossbow));
        });

    [Fact]
    public void FromTheTitleAShelfSkinIsBoughtAndWornAndReturnLeadsBack() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Gives the title a known state to come back to, which RETURN is checked against at
            // the end.
            TitleScreen.Instance.ToChapterSelectImmediate(0);
            Shop.OpenFromTitle();
            game.Click("GOT IT");
            game.Seconds(2);
            Assert.False(Shop.DescriptionBox.EquipButton.Interactable);

            var skin = new ShelfSkin(GameSettings.Instance.TrapShelfDatabase.Records[1]);
            Player.SetCurrency(CurrencyType.Vezovizis, skin.Price);
            game.Click("SHELF SKINS");
            // The element at index 1 has to belong to the shelf record at index 1, from which the
            // skin was built. The cast picks the Click that takes a component.
            game.Click((Component)Shop.ShelfUI.TrapShelfScroller.ActiveElements[1]);
            game.Seconds(1);
            // The first click buys the shelf and the second puts it on, leaving nothing of a purse
            // that held just the price.
            game.Click("Description/Equip shelf");
            game.Click("Description/Equip shelf");
            Assert.Equal((true, 0), (skin.IsEquipped, Player.Vezovizis));

            game.Click("RETURN");
            game.Seconds(1);
            Assert.Equal(TitleScreen.State.ChapterSelect, TitleScreen.Instance.CurrentState);
            Assert.False(Shop.Require<Canvas>().Enabled || TrapShelfUINew.IsActive);
        });

    [Fact]
    public void TheOlderShelfListFollowsTheDragAndATapOnTheChosenCardBuysThenWears() =>
        Play.FromBoot(game =>
        {
            OpenShop(game);
            // This list is built from a template and placed beside the shelf screen, then opened
            // by hand with Activate.
            var list = SkinScreenTemplates.AddShelfList(Shop.ShelfUI.Transform.Parent!.SceneObject);
            list.Activate(Shop, true);
            game.Seconds(1);
            // A copy of the buttons as first built. After the list has been closed and opened
            // again the test reads ButtonsInUI anew and uses only the length of this copy.
            ShelfSelectButton[] cards = [.. list.ButtonsInUI.Cast<ShelfSelectButton>()];
            var middle = Display.Width / 2f;
            Assert.Same(cards[0], TrapShelfUI.CurrentlySelected);
            Assert.Equal(middle, game.PointAt(cards[0]).X, 1);

            // Let go a little past halfway to the next card: that one is chosen, and comes to the middle.
            var step = game.PointAt(cards[1]).X - game.PointAt(cards[0]).X;
            var grip = game.PointAt(cards[0]);
            game.Drag(grip, grip - new Vector2(step * 0.6f, 0));
            game.Seconds(1);
            Assert.Same(cards[1], TrapShelfUI.CurrentlySelected);
            Assert.Equal(middle, game.PointAt(cards[1]).X, 1);

            var skin = new ShelfSkin(cards[2].LinkedShelf);
            Player.SetCurrency(CurrencyType.Vezovizis, skin.Price + 1);
            // Three clicks on the same card do three things: choose it, buy it, wear it. Each
            // result is checked before the next click, so two of them can't run together
            // unnoticed.
            game.Click(cards[2]);
            game.Seconds(1);
            Assert.Equal((cards[2], false), (TrapShelfUI.CurrentlySelected, skin.IsPurchased));
            game.Click(cards[2]);
            Assert.Equal((true, false, 1), (skin.IsPurchased, skin.IsEquipped, Player.Vezovizis));
            Assert.True(Shop.TrapUnlocked.SceneObject.Active);
            game.Click(cards[2]);
            Assert.True(skin.IsEquipped);
            Assert.Contains(Audio.Instance.Equip!.Name, game.SoundsPlayed);

            // However far the row is thrown, the last card stops in the middle.
            grip = game.PointAt(cards[2]);
            // Twenty card widths in one pull, to run into the end of the row.
            game.Drag(grip, grip - new Vector2(step * 20, 0));
            game.Seconds(1);
            Assert.Same(cards[^1], TrapShelfUI.CurrentlySelected);
            Assert.Equal(middle, game.PointAt(cards[^1]).X, 1);

            list.Activate(Shop, false);
            game.Seconds(1);
            Assert.False(TrapShelfUI.Active || list.SceneObject.Active);

            // Opening again must give the same number of cards, not a second set beside the first,
            // and start with the first card in the middle although the last one was chosen before.
            list.Activate(Shop, true);
            game.Seconds(1);
            Assert.Equal(cards.Length, list.ButtonsInUI.Count);
            Assert.Equal(middle, game.PointAt(list.ButtonsInUI[0]).X, 1);
        });

    private static TrapSelectTrapButton Card(TrapDefinition trap) => Shop.TrapScroller.GetTrapButton(trap.Uid)!;

    /// <summary>
    /// The shared step enters with a loadout of four traps, so they are taken off here to let each
    /// test start from an empty shelf.
    /// </summary>
    private static void OpenShop(HeadlessGame game)
    {
        game.OpenShop();
        Player.UnequipAllTraps(force: true);
    }

    /// <summary>
    /// The tab is chosen first, so that the row holds the trap's card when the focus is moved to
    /// it. The two seconds let the row come to rest before a caller reads the box or clicks.
    /// </summary>
    private static void FocusOn(HeadlessGame game, TrapDefinition trap)
    {
        Shop.SetCategoryForTrap(trap.Uid);
        Shop.FocusOnTrap(trap.Uid);
        game.Seconds(2);
    }
}
