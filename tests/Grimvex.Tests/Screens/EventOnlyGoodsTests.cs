/*
 * Checks that seasonal trap looks, spoils and a trap shelf are sold in their own event shop and
 * appear in the player's lists at the right time. The first test boots the same save on successive
 * dates: before the seasons, inside each of them, and long after. The second stays in winter and
 * follows a locked shelf from the trap select to the shop and back. Listed reports what the
 * player's lists would show, while Sells and SellsSpoil search an event's products.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.TrapSelect;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Screens;

/// <summary>The trap looks and spoils that each season sells in its own shop and nowhere else.</summary>
public sealed class EventOnlyGoodsTests
{
    /// <summary>Each season's look (a trap and its skin index) and spoil, on a day inside it, in the order of the year.</summary>
    private static readonly (int Season, DateTime Day, int TrapUid, int SkinIndex, int SpoilUid)[] Seasons =
    [
        (2, new(2026, 7, 10, 12, 0, 0, DateTimeKind.Utc), 9, 5, 56),
        (1, new(2026, 10, 25, 12, 0, 0, DateTimeKind.Utc), 2, 2, 55),
        (0, new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc), 5, 2, 54),
    ];

    /// <summary>
    /// Earlier than every day in the table, so no event is running on it.
    /// </summary>
    private static readonly DateTime BeforeAll = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// Seasons.
    /// </summary>
    private static readonly DateTime MidWinter = Seasons[2].Day;

    /// <summary>
    /// The uid of the shelf skin that the winter shop sells.
    /// </summary>
    private const int Frosty = 5;

    private static EventUI Window => PersistentUI.Instance.EventUI;
    private static EventDefinition Winter => GameSettings.Instance.EventDatabase.GetRecord(0)!;
    private static EventDefinition Summer => GameSettings.Instance.EventDatabase.GetRecord(2)!;

    [Fact]
    public void EachSeasonsLookAndSpoilAreSoldOnlyInItsShopAndListedOnlyOnceBought()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                Monkey.Advance(game);
                // A look is sold only to the owner of its trap.
                foreach (var season in Seasons)
                    TrapMeta.Purchase(season.TrapUid);
                Assert.False(EventMeta.CheckActiveEvent(out _));
                // Owning the trap alone must not list its seasonal look, so all three pairs are
                // false.
                Assert.Equal(Seasons.Select(_ => (false, false)), Listed());
                game.Quit();
            },
            data.Options with
            {
                Date = BeforeAll,
            }
        );
        for (var i = 0; i < Seasons.Length; i++)
        {
            var season = Seasons[i];
            // Seasons are bought in table order, so the index of the current one is also the
            // number already bought by earlier passes. The copy belongs to this pass alone, while
            // the loop variable is shared.
            var bought = i;
            Play.FromBoot(
                game =>
                {
                    game.WaitForTitle();
                    var running = EventMeta.ActiveEvent!;
                    // The season is the remainder of the event's uid by 3, so uids 2 and 5 would
                    // both count as season 2.
                    Assert.Equal(season.Season, running.Uid % 3);

                    // Its shop sells its own look and spoil, and none of another season's.
                    foreach (var other in Seasons)
                    {
                        // Products count reskins one lower than the table's skin index: a look
                        // with index 5 is sold as reskin 4.
                        Assert.Equal(other == season, Sells(running, other.TrapUid, other.SkinIndex - 1) != null);
                        Assert.Equal(other == season, SellsSpoil(running, other.SpoilUid) != null);
                    }
                    // Before this season's purchases only the earlier seasons are listed. On the
                    // second pass that means true for the first and false for the other two,
                    // whatever the shop now offers.
                    Assert.Equal(Seasons.Select((_, k) => (k < bought, k < bought)), Listed());

                    var look = Sells(running, season.TrapUid, season.SkinIndex - 1)!;
                    var spoil = SellsSpoil(running, season.SpoilUid)!;
                    Assert.True(EventProductBlock.HandlePurchase(null, running, look));
                    Assert.True(EventProductBlock.HandlePurchase(null, running, spoil));
                    // The comparison now includes the current season, so the purchase has to show
                    // at once, without a restart.
                    Assert.Equal(Seasons.Select((_, k) => (k <= bought, k <= bought)), Listed());
                    game.Quit();
                },
                data.Options with
                {
                    Date = season.Day,
                }
            );
        }
        Play.FromBoot(
            game =>
            {
                // Long after, what was bought stays, and the look's card still carries its season's icon.
                game.WaitForTitle();
                // Reads the save of the earlier boots on a date when those seasons are over.
                Assert.Equal(Seasons.Select(_ => (true, true)), Listed());
                var trap = GameSettings.Instance.TrapDatabase.GetRecord(Seasons[0].TrapUid)!;
                var screen = OpenTrapSelect(game);
                screen.ReskinUI.Activate(screen, true, trap);
                game.Seconds(1);
                // Cards are found by skin index, not by position, since the list may be arranged
                // differently.
                var card = screen
                    .ReskinUI.Scroller.ActiveElements.OfType<ReskinSelectButton>()
                    .Single(button => button.Data.Index == Seasons[0].SkinIndex);
                Assert.True(card.EventOnlyIcon.Enabled);
                Assert.Equal(Summer.EventSmallIcon.Load(), card.EventOnlyIcon.Sprite);
                // The first card isn't a seasonal look, so its icon must be off; this shows that
                // the icon isn't simply on for all cards.
                Assert.False(
                    screen.ReskinUI.Scroller.ActiveElements.OfType<ReskinSelectButton>().First().EventOnlyIcon.Enabled
                );
                screen.ReskinUI.Scroller.FocusOn(card.Data);
                game.Seconds(1);
                Shots(game, "event-reskin");
            },
            data.Options with
            {
                Date = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc),
            }
        );
    }

    [Fact]
    public void ALockedSeasonalShelfCarriesItsIconAndATapOnItOpensItsShopAtThatItem() =>
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Marks the event notice as seen, so that it doesn't come between the test and the
                // trap select.
                EventMeta.SetNoticePopupViewed(save: false);
                var screen = OpenTrapSelect(game);
                game.Click("SHELF SKINS");
                game.Seconds(1);
                var scroller = screen.ShelfUI.TrapShelfScroller;
                var cards = scroller.ActiveElements.Cast<TrapShelfScrollerButton>().ToList();
                var frosty = cards.Single(card => card.Data.Uid == Frosty);
                // Comparing the whole list checks two things at once: the winter shelf has the
                // icon, and no other active card does.
                Assert.Equal([Frosty], cards.Where(card => card.EventOnlyIcon.Enabled).Select(card => card.Data.Uid));
                Assert.Equal(Winter.EventSmallIcon.Load(), frosty.EventOnlyIcon.Sprite);

                scroller.FocusOn(frosty.Data);
                game.Seconds(1.5f);
                // The focused card shows its icon in plain white, while a card out of focus has it
                // tinted.
                Assert.Equal(Color.White, frosty.EventOnlyIcon.Color);
                Assert.NotEqual(Color.White, cards[0].EventOnlyIcon.Color);
                Assert.True(game.Shows("TO THE SHOP"));
                Shots(game, "event-shelf-locked");

                // The button takes the player to the item that sells it; the trap screen waits hidden behind.
                game.Click("TO THE SHOP");
                // Open alone isn't enough: the close button has to have reached its full scale
                // before it can be clicked reliably.
                game.Until(() => Window.IsOpen && Window.CloseButton.Transform.LocalScale.X == 1, seconds: 5);
                game.Seconds(1);
                // The position is looked up in the event's data, so the test holds when the shop
                // is rearranged. The same index picks the product to buy below.
                var item = Winter.ShopElements.FindIndex(element =>
                    element.Products.Exists(product => product.TrapShelfUid == Frosty)
                );
                Assert.Equal(item, Window.ShopList.FocusIndex);
                Assert.Same(Window.EventTabs[EventUI.ShopTab], EventTab.Current);
                // The trap screen is only hidden by its canvas, not closed, so it can come back
                // when the window closes.
                Assert.False(screen.Canvas.Enabled);
                Shots(game, "event-shelf-shop");
                game.Click(Window.CloseButton);
                game.Until(() => !Window.IsOpen, seconds: 5);
                game.Frame();
                Assert.True(screen.Canvas.Enabled);

                // Once bought, a tap wears it like any other.
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.DoomCookies, 1000);
                // Bought directly through the shop's purchase handler with the trap screen open,
                // so the button there has to change to EQUIP by itself.
                Assert.True(EventProductBlock.HandlePurchase(null, Winter, Winter.ShopElements[item].Products[0]));
                game.Seconds(0.5f);
                Assert.True(game.Shows("EQUIP"));
                game.Click("EQUIP");
                Assert.True(new ShelfSkin(frosty.Data).IsEquipped);
            },
            new GameOptions { Date = MidWinter }
        );

    /// <summary>For each season, whether its look and its spoil are listed.</summary>
    private static IEnumerable<(bool Look, bool Spoil)> Listed() =>
        Seasons.Select(season =>
            (
                new TrapSkin(GameSettings.Instance.TrapDatabase.GetRecord(season.TrapUid)!, season.SkinIndex).IsListed,
                SpoilMeta.ShouldShowInList(GameSettings.Instance.SpoilDatabase.GetRecord(season.SpoilUid)!)
            )
        );

    /// <summary>
    /// Returns the product that sells this look in the given event, or null if there is none.
    /// Callers pass the reskin index, which is one below the skin index.
    /// </summary>
    private static EventProduct? Sells(EventDefinition running, int trapUid, int reskinIndex) =>
        running
            .ShopElements.SelectMany(element => element.Products)
            .FirstOrDefault(product =>
                product.ShopProductType == ShopProductType.Trap
                && product.TrapUid == trapUid
                && product.ReskinIndex == reskinIndex
            );

    /// <summary>
    /// The product type is checked along with the uid, so a product of another kind whose spoil uid
    /// happens to match isn't taken for a spoil.
    /// </summary>
    private static EventProduct? SellsSpoil(EventDefinition running, int spoilUid) =>
        running
            .ShopElements.SelectMany(element => element.Products)
            .FirstOrDefault(product =>
                product.ShopProductType == ShopProductType.Spoil && product.SpoilUid == spoilUid
            );

    /// <summary>With GRIMVEX_SHOTS set, pictures of the screen at the smallest and the widest common sizes.</summary>
    private static void Shots(HeadlessGame game, string name)
    {
        if (Environment.GetEnvironmentVariable("GRIMVEX_SHOTS") is not { } folder)
            return;
        foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1080)])
        {
            // The layout gets a second to settle at each size before its picture is taken. The
            // display then stays at the last size, 2560 by 1080, for the rest of the test.
            Display.Resize(width, height);
            game.Seconds(1);
            game.Shot(Path.Combine(folder, $"{name}-{width}x{height}.png"));
        }
    }

    /// <summary>
    /// Opens the trap select from the title. Five stages, uids 0 to 4, are marked as completed
    /// first, and the title is put on its chapter select, from which the screen is opened.
    /// </summary>
    private static TrapSelectScreen OpenTrapSelect(HeadlessGame game)
    {
        for (var uid = 0; uid < 5; uid++)
            SceneMeta.AddStageCompleted(uid);
        TitleScreen.Instance.ToChapterSelectImmediate(0);
        var screen = SceneObject.Find<TrapSelectScreen>()!;
        screen.OpenFromTitle();
        game.Seconds(2);
        // The hint may or may not appear, so it is dismissed only when it is showing; left open it
        // could take the clicks meant for the screen.
        if (game.Shows("GOT IT"))
            game.Click("GOT IT");
        return screen;
    }
}
