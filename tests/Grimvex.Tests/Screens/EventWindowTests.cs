/*
 * Plays the winter event through a headless game started from boot, clicking the controls a player
 * would click and then checking balances, saved event flags and what the cards show. Play.FromBoot
 * hands each test's callback a running game; OpenSign brings it to the title's mode sign,
 * OpenWindow goes on from there to the event window, and Card and Block pick out the card or
 * product under test. Tests that cover restarts boot several times on options from one TempFolder,
 * so progress passes between boots only through the save, and a boot that a later one builds on
 * ends with Quit. The starting date decides the outcome: countdowns, daily resets, reveals and the
 * event's end all follow from it.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.Events.Popups;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.TrapSelect;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Tests.Screens;

/// <summary>The shipped winter event, played on its own dates from the title's event button.</summary>
public sealed class EventWindowTests
{
    /// <summary>
    /// Key of the winter record in the event database. It is also the value the title's event
    /// button must report as active on the dates used here.
    /// </summary>
    private const int Winter = 0;
    /// <summary>
    /// Noon, so a daily reset is twelve hours off and short waits cannot cross midnight. The event
    /// ends as 9 January 2027 begins, 19 days and 12 hours later, which is why countdowns a few
    /// seconds into a run read 19d 11h.
    /// </summary>
    private static readonly DateTime MidWinter = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up again at every use rather than kept, so a test with several boots reaches the
    /// window of the game now running.
    /// </summary>
    private static EventUI Window => PersistentUI.Instance.EventUI;
    private static EventDefinition WinterRecord => GameSettings.Instance.EventDatabase.GetRecord(Winter)!;

    /// <summary>
    /// Two boots on one save: the first must pass through the notice to reach the window, the
    /// second must go straight to the window because the viewed flag was kept.
    /// </summary>
    [Fact]
    public void TheFirstOpeningShowsTheNoticeOnceAndThenTheWindowWithTheSeasonsFigures()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                OpenSign(game);
                Assert.Equal(Winter, MainStartScreen.Instance.ModeSelector.LargeEventButton.ActiveEventUid);
                game.WaitFor("19d 11h");
                game.Click(MainStartScreen.Instance.ModeSelector.LargeEventButton.Button);
                game.WaitFor("THE FROSTBITE FEAST");
                // On a first visit the button leads to the notice instead of the window; the
                // window opens only once NEXT is clicked.
                Assert.False(Window.IsOpen);
                game.Click("NEXT");
                // Being open is not enough: the close button must also have reached full scale, so
                // the checks below run on a window that has finished appearing.
                game.Until(() => Window.IsOpen && Window.CloseButton.Transform.LocalScale.X == 1, seconds: 5);
                Assert.True(EventMeta.HasViewedNoticePopup);
                // Whole days only: the 19d 11h left on the title's button becomes 19 here.
                Assert.Equal("19", Window.DaysRemainingCounterLabel.Text);
                Assert.True(game.Shows("0% done"));
                Assert.True(game.Shows("Frostbite Feast 2026"));
                Assert.Equal(
                    [CurrencyType.VovuZurur, CurrencyType.Evilness, CurrencyType.Vezovizis, CurrencyType.DoomCookies],
                    Window.CurrencyUI.ActiveEntries.Select(entry => entry.CurrencyType)
                );
                // The list follows the record: one card for each event quest plus four others.
                // Adding a quest to the data keeps this true, while adding another kind of card
                // means changing the constants.
                Assert.Equal(3 + WinterRecord.EventQuests.Count + 1, Window.ActivitiesList.ActiveElements.Count);
                game.Quit();
            },
            data.Options with
            {
                Date = MidWinter,
            }
        );
        Play.FromBoot(
            game =>
            {
                OpenSign(game);
                game.Click(MainStartScreen.Instance.ModeSelector.LargeEventButton.Button);
                game.Until(() => Window.IsOpen, seconds: 5);
                Assert.False(game.Shows("THE FROSTBITE FEAST"));
            },
            data.Options with
            {
                Date = MidWinter,
            }
        );
    }

    [Fact]
    public void TheActivitiesCardsWordsAreRasterisedWhileTheSignWaitsRatherThanAsTheCardsAreMade()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                // Drawn from the first frame, as a window is, so that what the title shows is pictured before the click.
                var (rasterised, inFrame, made) = (0, 0, -1);
                GlyphAtlas.Rasterised += _ => rasterised++;
                game.FrameRunner = () =>
                {
                    // Both figures are taken before the frame runs, so the difference afterwards
                    // belongs to that frame alone. If the count stood at 400 before and 450 after
                    // the frame in which the list went from empty to filled, inFrame would be 50.
                    var (before, had) = (rasterised, Window.ActivitiesList.ActiveElements.Count);
                    game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
                    // Building the render frame is part of the measured step, so glyphs rasterised
                    // while drawing count as well as those rasterised during the update.
                    RenderWorld.Current.BuildFrame();
                    if (had == 0 && Window.ActivitiesList.ActiveElements.Count > 0)
                        (inFrame, made) = (rasterised - before, Time.FrameCount);
                };
                OpenSign(game);
                // Marks the notice as read so that the click opens the window directly; otherwise
                // the wait below would run out with the notice still up.
                EventMeta.SetNoticePopupViewed(save: false);
                game.Click(MainStartScreen.Instance.ModeSelector.LargeEventButton.Button);
                game.Until(() => Window.IsOpen && Window.CloseButton.Transform.LocalScale.X == 1, seconds: 5);
                Assert.True(made > 0);
                // Unasked, the cards' titles, goals and figures rasterised some fifty glyphs in the frame that made them.
                Assert.Equal(0, inFrame);
            },
            // Steady, so that no glyph of the window's own opening frame is left over to the next on a busy host.
            data.Options with
            {
                Date = MidWinter,
                Steady = true,
            }
        );
    }

    /// <summary>
    /// Three boots on one save: claim the gift, find it still claimed on the same date, then find
    /// it on offer again a day later.
    /// </summary>
    [Fact]
    public void TheGiftOfTheDayPaysBothPartsAtTheClickOnceADayAcrossRestarts()
    {
        using var data = new TempFolder();
        var options = data.Options with { Date = MidWinter };
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                var player = GrimvexPlayer.Instance;
                // The index depends on the number of rewards and the date, so the test works out
                // the same pick as the card instead of naming a reward that would change with the
                // date.
                var pick = WinterRecord.OptionalDailyRewards[
                    EventMeta.GetStableDailyIndex(WinterRecord.OptionalDailyRewards.Count, Time.LocalNow)
                ];
                // Both balances must be read before the click, since the payment lands with it and
                // the assertions compare against these starting points.
                var (cookies, picked) = (
                    player.GetCurrencyCount(CurrencyType.DoomCookies),
                    player.GetCurrencyCount(pick.Currency)
                );
                var card = Card<EventUIElement_DailyReward>();
                game.Click(card.PrimaryButton!);
                game.Frame();

                // Paid at once, in the event's currency at double the authored amount; the flyers only show it.
                var everyday = 2 * WinterRecord.RecurringDailyReward.IntValue;
                // Only the event's currency is doubled. With a recurring reward of 5 and a pick of
                // 10 cookies, the gain would be 10 + 20 = 30; a pick of 10 in another currency
                // would pay 10 of that and 10 cookies.
                var ofPick = pick.Currency == CurrencyType.DoomCookies ? 2 * pick.IntValue : pick.IntValue;
                // When the pick is also cookies, both parts land in one balance and have to be
                // summed; checking them apart would fail on a correct payment.
                if (pick.Currency == CurrencyType.DoomCookies)
                    Assert.Equal(cookies + everyday + ofPick, player.GetCurrencyCount(CurrencyType.DoomCookies));
                else
                {
                    Assert.Equal(cookies + everyday, player.GetCurrencyCount(CurrencyType.DoomCookies));
                    Assert.Equal(picked + ofPick, player.GetCurrencyCount(pick.Currency));
                }
                Assert.True(EventMeta.TimeToNextDailyReward() > TimeSpan.Zero);

                // Each part springs out as a burst of its currency drawn over the card, whose coins then fly.
                var (main, everydayBurst) = (card.EventCurrencyExplosion!, card.SecondaryExplosion!);
                // The steps are tied to the animation's length: at 0.3 seconds every particle is
                // still alive, and at 0.6 all have gone and one flyer stands for each. Changing
                // the burst's timing means changing these waits.
                game.Seconds(0.3f);
                Assert.Equal(main.MaxParticles, main.ParticleCount);
                Assert.Equal(everydayBurst.MaxParticles, everydayBurst.ParticleCount);
                Assert.Equal([Window.GetCorrectCurrencyMaterial(pick.Currency)!], main.Sprites);
                Assert.Equal([Window.GetCorrectCurrencyMaterial(CurrencyType.DoomCookies)!], everydayBurst.Sprites);
                // The last sibling is drawn on top, so the burst must hold the highest index under
                // its parent.
                Assert.Equal(main.Transform.Parent!.ChildCount - 1, main.Transform.SiblingIndex);
                if (Environment.GetEnvironmentVariable("GRIMVEX_SHOTS") is { } shots)
                    game.Shot(Path.Combine(shots, "event-card-burst.png"));
                game.Seconds(0.3f);
                Assert.Equal(0, main.ParticleCount + everydayBurst.ParticleCount);
                Assert.Equal(
                    main.MaxParticles + everydayBurst.MaxParticles,
                    Window.GetAllInChildren<CurrencyFlyer>().Count
                );
                game.Seconds(1.5f);
                Assert.True(card.Checkmark!.SceneObject.ActiveInHierarchy);
                // The reset comes at midnight, twelve hours after the starting noon; the seconds
                // already played bring the whole hours down to 11.
                Assert.True(game.Shows("Next in 11h"));
                game.Quit();
            },
            options
        );
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                var card = Card<EventUIElement_DailyReward>();
                Assert.False(card.PrimaryButton!.SceneObject.ActiveInHierarchy);
                Assert.True(card.Checkmark!.SceneObject.ActiveInHierarchy);
                game.Quit();
            },
            options
        );
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                Assert.True(Card<EventUIElement_DailyReward>().PrimaryButton!.SceneObject.ActiveInHierarchy);
            },
            options with
            {
                Date = MidWinter.AddDays(1),
            }
        );
    }

    [Fact]
    public void AProductIsBoughtOnceAndRefusalsChargeNothing() =>
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                var player = GrimvexPlayer.Instance;
                // The later balances follow from this: 200 cookies less the first product's 160
                // leaves 40, and the 600 added further down makes 640.
                player.AdjustCurrency(CurrencyType.DoomCookies, 200);
                game.Click(Window.EventTabs[EventUI.ShopTab].SelfButton);
                var coins = player.GetCurrencyCount(CurrencyType.VovuZurur);
                var first = Block(1);
                game.Click(first.PurchaseButton);
                game.Until(() => first.Checkmark.SceneObject.ActiveInHierarchy, seconds: 3);
                Assert.Equal(coins + 500, player.GetCurrencyCount(CurrencyType.VovuZurur));
                Assert.Equal(40, player.GetCurrencyCount(CurrencyType.DoomCookies));
                Assert.True(EventMeta.HasPurchasedProduct(1));
                Assert.False(first.PurchaseButton.IsEnabled);
                // The button is already disabled, so the handler is called directly to show that
                // it refuses a second purchase by itself and does not rely on the button.
                Assert.False(EventProductBlock.HandlePurchase(null, WinterRecord, first.LinkedProduct!));

                // Too dear: the desk costs more than what is left.
                Assert.False(EventProductBlock.HandlePurchase(null, WinterRecord, Block(3).LinkedProduct!));
                Assert.Equal(40, player.GetCurrencyCount(CurrencyType.DoomCookies));

                // A look for a trap that is not owned: the popup says so, and nothing is taken.
                player.AdjustCurrency(CurrencyType.DoomCookies, 600);
                var doomkinLook = Block(10).LinkedProduct!;
                // The refusal below depends on this trap not being owned; the check makes a change
                // in the starting collection fail here rather than as a puzzling purchase.
                Assert.False(TrapMeta.IsPurchased(doomkinLook.TrapUid));
                Assert.False(EventProductBlock.HandlePurchase(null, WinterRecord, doomkinLook));
                game.Frame();
                Assert.NotNull(SceneObject.Find<MissingTrapPopup>());
                Assert.Equal(640, player.GetCurrencyCount(CurrencyType.DoomCookies));
                Assert.False(EventMeta.HasPurchasedProduct(doomkinLook.Uid));
            },
            new GameOptions { Date = MidWinter }
        );

    [Fact]
    public void ASeasonsShelfIsListedOnlyWhileItsSeasonRunsOrOnceBoughtInItsShop()
    {
        using var data = new TempFolder();
        // Winter's, autumn's and summer's shelves.
        int[] seasonal = [5, 6, 7];
        (bool Listed, bool Unlocked)[] Shelves() =>
            seasonal
                .Select(uid => new ShelfSkin(GameSettings.Instance.TrapShelfDatabase.GetRecord(uid)!))
                .Select(skin => (skin.IsListed, skin.IsUnlocked))
                .ToArray();
        // Runs on the options' default date, which has to lie outside all three seasons for
        // nothing to be listed. The third boot returns to that date, so the purchase is the only
        // thing that can keep the winter shelf on the list.
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal([(false, false), (false, false), (false, false)], Shelves());
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                // During the winter only its own shelf shows, locked: it is sold in the window's shop alone.
                Assert.Equal([(true, false), (false, false), (false, false)], Shelves());
                // Finds the product through the shelf it grants, not by its place in the shop, and
                // Single fails if the record sells that shelf twice or not at all.
                var shelf = WinterRecord
                    .ShopElements.SelectMany(element => element.Products)
                    .Single(product =>
                        product.ShopProductType == ShopProductType.TrapShelf && product.TrapShelfUid == 5
                    );
                // Adds exactly the product's price, so the purchase is affordable whatever cookies
                // the player started with and stays so if the price is changed.
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.DoomCookies, shelf.ProductCost);
                Assert.True(EventProductBlock.HandlePurchase(null, WinterRecord, shelf));
                Assert.Equal([(true, true), (false, false), (false, false)], Shelves());
                game.Quit();
            },
            data.Options with
            {
                Date = MidWinter,
            }
        );
        Play.FromBoot(
            game =>
            {
                // Bought, it stays on the list after its season, and is worn like any other.
                game.WaitForTitle();
                Assert.Equal([(true, true), (false, false), (false, false)], Shelves());
                var frosty = GameSettings.Instance.TrapShelfDatabase.GetRecord(5)!;
                GrimvexPlayer.Instance.EquipShelf(frosty);
                Assert.True(new ShelfSkin(frosty).IsEquipped);
                // Everything in this branch only leads to the picture and asserts nothing, so the
                // test's result does not depend on it when the variable is unset.
                if (Environment.GetEnvironmentVariable("GRIMVEX_SHOTS") is { } shots)
                {
                    TitleScreen.Instance.ToChapterSelectImmediate(0);
                    SceneObject.Find<TrapSelectScreen>()!.OpenFromTitle();
                    game.Seconds(2);
                    if (game.Shows("GOT IT"))
                        game.Click("GOT IT");
                    game.Click("SHELF SKINS");
                    var scroller = SceneObject.Find<TrapSelectScreen>()!.ShelfUI.TrapShelfScroller;
                    scroller.FocusOn(scroller.ActiveElements.First(card => card.Data.Uid == 5).Data);
                    game.Seconds(1.5f);
                    game.Shot(Path.Combine(shots, "event-shelf.png"));
                }
            },
            data.Options
        );
    }

    [Fact]
    public void AHiddenProductRevealsItselfWithItsNameWhenItsWeekComes() =>
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                game.Click(Window.EventTabs[EventUI.ShopTab].SelfButton);
                var hat = Block(8);
                // The list is focused by card data, so the block's parent card is looked up first
                // and its data passed on. The pause lets the scrolling settle before the hidden
                // state is read.
                Window.ShopList.FocusOn(hat.SceneObject.GetInParent<EventUIElement_Shop>()!.Data);
                game.Seconds(1.5f);
                Assert.True(hat.QuestionMarkLabel!.SceneObject.ActiveInHierarchy);
                Assert.Equal("Reveals in week 1", hat.ProductSubname!.Label.Text);
                Assert.False(hat.PurchaseButton.SceneObject.ActiveInHierarchy);
                // The game starts at 23:59:40 on 18 December, so the reveal comes at midnight, 20
                // seconds in. The hidden state above has to be checked before then, and the 40
                // second limit leaves room after it.
                game.Until(() => !hat.QuestionMarkLabel.SceneObject.ActiveInHierarchy, seconds: 40);
                game.Seconds(0.5f);
                Assert.Equal("Pity Party Hat", hat.ProductName.GetInChildren<Label>()!.Text);
                Assert.Equal("A spoil for the villain", hat.ProductSubname.Label.Text);
                Assert.True(hat.PurchaseButton.SceneObject.ActiveInHierarchy);
            },
            new GameOptions { Date = new DateTime(2026, 12, 18, 23, 59, 40, DateTimeKind.Utc) }
        );

    [Fact]
    public void AtMidnightOnlyTheActivitiesAreRebuiltAndAtTheEventsEndTheWindowCloses()
    {
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                // The claim must fall on the 20th, within the 20 seconds before midnight. It hides
                // the button, so seeing the button again on the 21st proves that the activities
                // were rebuilt.
                game.Click(Card<EventUIElement_DailyReward>().PrimaryButton!);
                var shopCard = Window.ShopList.ActiveElements[0];
                game.Until(() => Time.LocalNow.Day == 21, seconds: 40);
                game.Seconds(2);
                Assert.True(Window.IsOpen);
                Assert.True(Card<EventUIElement_DailyReward>().PrimaryButton!.SceneObject.ActiveInHierarchy);
                // Compares the object itself, not its contents: a rebuilt shop list would hold an
                // equal but different card and fail here.
                Assert.Same(shopCard, Window.ShopList.ActiveElements[0]);
            },
            new GameOptions { Date = new DateTime(2026, 12, 20, 23, 59, 40, DateTimeKind.Utc) }
        );
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                // This boot starts 20 seconds before the event's last midnight, so the window has
                // to close by itself while the test only waits.
                game.Until(() => !Window.IsOpen, seconds: 40);
                Assert.False(EventMeta.CheckActiveEvent(out _));
            },
            new GameOptions { Date = new DateTime(2027, 1, 8, 23, 59, 40, DateTimeKind.Utc) }
        );
    }

    [Fact]
    public void StagesOpenInOrderAndArePlayedFromTheTitleOnly() =>
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                game.Click(Window.EventTabs[EventUI.StagesTab].SelfButton);
                var stages = Window.StagesList.ActiveElements.Cast<EventUIElement_EventStage>().ToList();
                Assert.True(stages[0].CanPlayStage);
                Assert.False(stages[1].CanPlayStage);
                // Completing the first stage is what unlocks the second. It is set directly here,
                // so no night has to be played just to test the order.
                EventMeta.MarkStageCompleted(WinterRecord.EventStages[0].EventStageUid, isCrowned: false, save: false);
                // Opening the window again refreshes the stage cards after the change made behind
                // its back, and the list is then read again so that no card from before is used.
                Window.Open(WinterRecord, EventUI.StagesTab);
                game.Frame();
                stages = [.. Window.StagesList.ActiveElements.Cast<EventUIElement_EventStage>()];
                Assert.True(stages[1].CanPlayStage);

                // The completed stage's main button collects its reward; the play button appears
                // only after that, so the two clicks cannot change places.
                game.Click(stages[0].PrimaryButton!);
                game.Frame();
                Assert.True(EventMeta.CollectedStageReward(WinterRecord.EventStages[0].EventStageUid));
                game.Until(() => stages[0].PlayButton.SceneObject.ActiveInHierarchy, seconds: 3);
                game.Click(stages[0].PlayButton);
                game.WaitForScene("Game", seconds: 30);
                Assert.False(Window.IsOpen);
                Assert.Equal(WinterRecord.EventStages[0].EventStageUid, Game.StageUid);

                // In a night the window may open on its stages, but offers no way to start another.
                game.Until(() => Game.Instance != null, seconds: 30);
                Window.Open(WinterRecord, EventUI.StagesTab);
                game.Seconds(1);
                Assert.All(Window.StagesList.ActiveElements.Cast<EventUIElement_EventStage>(), card =>
                    Assert.False(card.PlayButton.SceneObject.ActiveInHierarchy)
                );
                // Closed before the win so that the later wait for an open window can only be met
                // by the game opening it on the return to the title.
                Window.Close(true);

                // A night of the event goes back to the window's stages.
                Game.Instance!.ForceWin();
                var results = NightScreens.Instance.ResultsScreen;
                game.Until(() => results.SceneObject.ActiveInHierarchy, seconds: 60);
                Assert.True(EventMeta.IsEventStageCompleted(Game.StageUid));
                game.ShowLastPageOfResults();
                game.Click(results.ExitButton);
                game.WaitForScene(TitleScreen.SceneName, seconds: 30);
                game.Until(() => Window.IsOpen, seconds: 20);
                Assert.Same(Window.EventTabs[EventUI.StagesTab], EventTab.Current);
            },
            new GameOptions { Date = MidWinter }
        );

    [Fact]
    public void TheQuestOfTheDayIsSwappedForItsPriceAndTheNextOneStays()
    {
        using var data = new TempFolder();
        var options = data.Options with { Date = MidWinter };
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                var player = GrimvexPlayer.Instance;
                // Guarantees the 100 coins the swap costs. The balance is read after this, so the
                // later comparison measures the price alone.
                player.AdjustCurrency(CurrencyType.VovuZurur, 150);
                var coins = player.GetCurrencyCount(CurrencyType.VovuZurur);
                var card = Card<EventUIElement_DailyQuest>();
                var before = card.LinkedQuest!.Uid;
                // The refresh button becomes enabled only once its card is the focused one, so the
                // list is moved there and the test waits before clicking.
                Window.ActivitiesList.FocusOn(card.Data);
                game.Until(
                    () => card.RefreshButton!.IsEnabled,
                    seconds: 10,
                    what: $"focus {Window.ActivitiesList.FocusIndex}"
                );
                game.Click(card.RefreshButton!);
                var popup = game.WaitFor<RerollDailyQuestPopup>();
                game.Seconds(1);
                game.Click(popup.RerollButton);
                game.Seconds(1.5f);
                Assert.Equal(coins - 100, player.GetCurrencyCount(CurrencyType.VovuZurur));
                // The same card object is read again, which shows that the swap changes the card
                // in place; the saved choice for the day must then name the same quest.
                var swapped = card.LinkedQuest!.Uid;
                Assert.NotEqual(before, swapped);
                Assert.Equal(swapped, EventMeta.GetStableDailyQuest(WinterRecord)!.Uid);
                game.Quit();
            },
            options
        );
        Play.FromBoot(
            game =>
            {
                // The second quest of the day's order is the one handed out, and it is the card's.
                OpenWindow(game);
                // The saved text ends in a position counted from zero, so 1 is the second quest.
                // Finding it after a restart shows that the swap is stored and not picked anew.
                Assert.EndsWith(":1", SaveSystem.GetString("Event_DailyQuest_GenData"));
                Assert.Equal(
                    EventMeta.GetStableDailyQuest(WinterRecord)!.Uid,
                    Card<EventUIElement_DailyQuest>().LinkedQuest!.Uid
                );
            },
            options
        );
    }

    [Fact]
    public void WhatAnEndedSeasonLeftIsConvertedWholeByOneOffer() =>
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Repeats the opening steps of OpenSign but not the rest, because that helper goes
                // on to close all popups and the offer tested here is itself a popup.
                for (var uid = 0; uid < 5; uid++)
                    SceneMeta.AddStageCompleted(uid);
                var player = GrimvexPlayer.Instance;
                player.AdjustCurrency(CurrencyType.DoomCookies, 250);
                game.Click("START");
                // The calendar that Start opens on a new date pays its box first.
                game.PassCalendar();
                // Read only after the calendar has paid its box; taken earlier, the box's contents
                // would be counted as part of the conversion.
                var coins = player.GetCurrencyCount(CurrencyType.VovuZurur);
                var content = game.WaitFor<LeftoverEventCurrencyPopupContent>();
                var offers = content.ButtonsParent.GetAllInChildren<LeftoverEventCurrencyConversionButton>();
                // The 250 cookies convert at five coins each, 250 × 5 = 1250, or at ten cookies
                // for one evilness, 250 / 10 = 25. Each option is for the whole balance.
                Assert.Equal(
                    ["1250<sprite name=menus_shop_doomshekel>", "25<sprite name=menus_shop_evilness>"],
                    offers.Select(offer => offer.CostLabel.Text)
                );
                var evilness = player.GetCurrencyCount(CurrencyType.Evilness);
                game.Seconds(1);
                game.Click(offers[0].Button);
                game.Seconds(0.2f);
                // The offered coins burst from the option, and their particles become the flyers.
                var burst = offers[0].ParticleExplosionRenderer!;
                Assert.Equal(burst.MaxParticles, burst.ParticleCount);
                Assert.Equal([EventUI.CurrencyMaterial(CurrencyType.VovuZurur)!], burst.Sprites);
                if (Environment.GetEnvironmentVariable("GRIMVEX_SHOTS") is { } shots)
                    game.Shot(Path.Combine(shots, "leftover-burst.png"));
                // Clicked while the first option is still paying out. It must neither burst nor
                // pay, which the unchanged evilness at the end confirms; otherwise the same
                // cookies would be converted twice.
                game.Click(offers[1].Button);
                Assert.Equal(0, offers[1].ParticleExplosionRenderer!.ParticleCount);
                game.Seconds(0.4f);
                Assert.Equal(0, burst.ParticleCount);
                Assert.Equal(
                    burst.MaxParticles,
                    PersistentUI.Instance.DynamicPopup.GetAllInChildren<CurrencyFlyer>().Count
                );
                game.Until(() => content.OrNull() == null, seconds: 5);
                Assert.Equal(0, player.GetCurrencyCount(CurrencyType.DoomCookies));
                Assert.Equal(coins + 1250, player.GetCurrencyCount(CurrencyType.VovuZurur));
                Assert.Equal(evilness, player.GetCurrencyCount(CurrencyType.Evilness));
            },
            new GameOptions { Date = new DateTime(2027, 1, 20, 12, 0, 0, DateTimeKind.Utc) }
        );

    /// <summary>
    /// Takes the first active card of the wanted type and throws if there is none, so the window
    /// must be open with its activities built before this is called.
    /// </summary>
    private static T Card<T>()
        where T : EventUIElement => Window.ActivitiesList.ActiveElements.OfType<T>().First();

    /// <summary>
    /// Searches every shop card's blocks by product uid. A block with no linked product compares as
    /// unequal and is passed over, and a uid that is not on show throws.
    /// </summary>
    private static EventProductBlock Block(int productUid) =>
        Window
            .ShopList.ActiveElements.Cast<EventUIElement_Shop>()
            .SelectMany(card => card.ProductBlocks)
            .First(block => block.LinkedProduct?.Uid == productUid);

    /// <summary>A player past the tutorial, with the sign up and its greetings read.</summary>
    private static void OpenSign(HeadlessGame game)
    {
        game.WaitForTitle();
        // Completes stages 0 to 4 before START is clicked, since the sign and its event button are
        // wanted rather than the tutorial.
        for (var uid = 0; uid < 5; uid++)
            SceneMeta.AddStageCompleted(uid);
        // Set before START so that the welcome does not come up; any other popups are closed once
        // the sign is open.
        EventMeta.SetWelcomePopupViewed(save: false);
        game.Click("START");
        game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
        game.CloseAllPopups();
        game.Seconds(1);
    }

    private static void OpenWindow(HeadlessGame game)
    {
        OpenSign(game);
        // Has to come before the click, because an unread notice would open in place of the window
        // and the wait below would run out. Tests about the notice itself therefore use OpenSign.
        EventMeta.SetNoticePopupViewed(save: false);
        game.Click(MainStartScreen.Instance.ModeSelector.LargeEventButton.Button);
        game.Until(() => Window.IsOpen && Window.CloseButton.Transform.LocalScale.X == 1, seconds: 5);
    }
}
