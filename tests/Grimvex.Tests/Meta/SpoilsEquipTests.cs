/*
 * Checks how spoils are put in the lair and how their perks share a limited number of slots. Each
 * test buys spoils without the shop, opens the screen, and answers the placement panel or the
 * warning popup as a player would. Place and perk are separate: a spoil can stand in the lair
 * while its perk is off, so the tests read SpoilAt and IsEquipped for the place, and HasActivePerk
 * and the meter for the perk. Waits on PopupIsOpen come before the popup's buttons are clicked.
 */
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Meta.Spoils;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Spoils;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Meta.SpoilsSteps;

namespace Grimvex.Tests.Meta;

public sealed class SpoilsEquipTests
{
    private const int TopHat = 1;
    private const int WitchHat = 2;
    private const int BoneLever = 21;
    private const int CoffinDesk = 15;
    private const int Mug = 27;
    private const int Piggy = 28;

    private static SpoilsPopUp Popup => Screen.WarningPopUp;
    /// <summary>
    /// An active popup is not enough: the window must also block rays before it counts as open.
    /// </summary>
    private static bool PopupIsOpen => Popup.SceneObject.ActiveInHierarchy && Popup.Window.BlocksRays;
    /// <summary>
    /// Counts slots in any state other than empty or offered, so highlighted slots are included.
    /// </summary>
    private static int MeterFilled =>
        Screen.MuahahaDisplay.MuahSlots.Count(slot =>
            slot.SlotState != MuahSlot.State.Empty && slot.SlotState != MuahSlot.State.Offered
        );
    /// <summary>
    /// Only active slot objects count, which makes this the length of the meter on screen.
    /// </summary>
    private static int MeterLength => Screen.MuahahaDisplay.MuahSlots.Count(slot => slot.SceneObject.Active);

    /// <summary>
    /// Gives null both when nothing is found at the position and when what is found there holds no
    /// spoil.
    /// </summary>
    private static int? SpoilAt(DovoziderSkinPositions position) =>
        Lair.FindSimiliar(position) is { HoldsSpoil: true } slot ? slot.LinkedUid : null;

    [Fact]
    public void ATwoSidedSpoilAsksForASideAndATakenSideAsksToSwap() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(Mug, true);
            SpoilMeta.Purchase(Piggy, true);
            game.OpenSpoilsFromTitle();

            game.FocusOn(Spoil(Mug));
            game.Click(EquipButton);
            game.Until(() => Screen.ConfirmPlacement.SceneObject.ActiveInHierarchy);
            game.Seconds(0.5f);
            game.Click(Screen.ConfirmPlacement.LeftButton);
            game.Until(() => SpoilAt(DovoziderSkinPositions.Desk_Left) == Mug);
            Assert.Equal("Desk/Mug/MugLeft", Lair.FindSimiliar(DovoziderSkinPositions.Desk_Left)!.SkinPath);
            Assert.True(SpoilMeta.IsEquippedLeft(Mug) && !SpoilMeta.IsEquippedRight(Mug));

            game.FocusOn(Spoil(Piggy));
            game.Click(EquipButton);
            game.Until(() => Screen.ConfirmPlacement.SceneObject.ActiveInHierarchy);
            game.Seconds(0.5f);
            game.Click(Screen.ConfirmPlacement.LeftButton);
            // The left side already holds the mug, so the choice leads to a question, and the mug
            // must stay until it is accepted.
            game.Until(() => PopupIsOpen);
            Assert.Equal(Mug, SpoilAt(DovoziderSkinPositions.Desk_Left));
            game.Seconds(0.5f);
            game.Click(Popup.AcceptButton);
            game.Until(() => SpoilAt(DovoziderSkinPositions.Desk_Left) == Piggy);
            Assert.False(SpoilMeta.IsEquipped(Mug));

            game.FocusOn(Spoil(Mug));
            game.Click(EquipButton);
            game.Until(() => Screen.ConfirmPlacement.SceneObject.ActiveInHierarchy);
            game.Seconds(0.5f);
            game.Click(Screen.ConfirmPlacement.RightButton);
            game.Until(() => SpoilAt(DovoziderSkinPositions.Desk_Right) == Mug);
            // The mug goes to the free right side without a question and leaves the piggy on the
            // left.
            Assert.Equal(Piggy, SpoilAt(DovoziderSkinPositions.Desk_Left));
            // The two spoils in place fill one slot each.
            Assert.Equal(2, MeterFilled);
        });

    [Fact]
    public void APerkThatDoesNotFitIsRefusedOrLeftOffAndABoughtSlotMakesRoom() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            SpoilMeta.Purchase(CoffinDesk, true);
            SpoilMeta.Purchase(WitchHat, true);
            game.OpenSpoilsFromTitle();
            game.FocusOn(Spoil(CoffinDesk));
            game.Click(EquipButton);
            // The desk's perk fills the three slots a new player has, so no other perk fits after
            // it.
            game.Until(() => MeterFilled == 3);

            game.FocusOn(Spoil(WitchHat));
            game.Click(EquipButton);
            game.Until(() => PopupIsOpen);
            // The hat waits for an answer. Accepting puts it in place with its perk off, which is
            // why the meter stays at 3.
            Assert.False(SpoilMeta.IsEquipped(WitchHat));
            game.Seconds(0.5f);
            game.Click(Popup.AcceptButton);
            game.Until(() => SpoilMeta.IsEquipped(WitchHat));
            Assert.False(SpoilMeta.HasActivePerk(WitchHat));
            Assert.Equal(3, MeterFilled);

            game.Until(() => !PopupIsOpen);
            game.Click(BonusButton);
            game.Until(() => PopupIsOpen);
            // With no room for the perk, the popup offers nothing to accept and can only be
            // cancelled.
            Assert.False(Popup.AcceptButton.SceneObject.ActiveInHierarchy);
            Assert.False(SpoilMeta.HasActivePerk(WitchHat));
            game.Click(Popup.CancelButton);
            game.Until(() => !PopupIsOpen);

            GrimvexPlayer.Instance.SetCurrency(CurrencyType.VovuZurur, 1500);
            game.Click(Screen.MuahahaDisplay.AddMuahButton);
            game.Until(() => PopupIsOpen);
            game.Seconds(0.5f);
            // The point is found once, before the first click, so the second click lands on the
            // same spot whatever the popup does meanwhile. A double click must still buy only one
            // slot.
            var accept = game.PointAt(Popup.AcceptButton);
            game.Click(accept);
            game.Click(accept);
            game.Until(() => !Popup.SceneObject.Active);
            // One slot is bought: 3 + 1 = 4 available, and 1500 less the price of 1000 leaves 500.
            Assert.Equal(
                (4, 1, 500),
                (MuahMeta.SlotsAvailable, MuahMeta.SlotsPurchased, GrimvexPlayer.Instance.VovuZurur)
            );
            Assert.Equal(4, MeterLength);

            game.Click(Screen.ViewBonusesButton);
            game.Until(() => Screen.BaddieBonusUI.IsOpen);
            game.Seconds(1);
            // Four slots cannot hold the desk's three and the hat's two, so the desk's perk is
            // turned off before the hat's is turned on.
            game.Click("DISABLE");
            game.Until(() => !SpoilMeta.HasActivePerk(CoffinDesk));
            game.Click("ENABLE");
            game.Until(() => SpoilMeta.HasActivePerk(WitchHat) || !SpoilMeta.HasActivePerk(CoffinDesk));
            game.Seconds(0.5f);
            // The two filled slots belong to the hat alone.
            Assert.Equal(2, MuahMeta.SlotsFilled);
        });

    [Fact]
    public void EquippingWithoutTheBonusOntoATakenPlaceAsksToSwapAndSwapsOnce() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            foreach (var uid in (int[])[TopHat, BoneLever, WitchHat])
                SpoilMeta.Purchase(uid, true);
            // The top hat takes one slot and the lever two, so the meter is full before the witch
            // hat is tried.
            Lair.ChangeSkin(Spoil(TopHat), 0);
            Lair.ChangeSkin(Spoil(BoneLever), 0);
            game.OpenSpoilsFromTitle();
            game.FocusOn(Spoil(WitchHat));
            game.Click(EquipButton);
            // The first question is whether to equip without the bonus. The second, with the
            // complex content, is whether to swap out the top hat.
            game.Until(() => PopupIsOpen && Popup.AcceptButton.SceneObject.ActiveInHierarchy);
            game.Seconds(0.5f);
            game.Click(Popup.AcceptButton);
            game.Until(() => PopupIsOpen && Popup.ComplexContent.ActiveInHierarchy);
            game.Seconds(0.5f);
            game.Click(Popup.AcceptButton);
            game.Until(() => !Popup.SceneObject.Active);
            Assert.Equal(WitchHat, SpoilAt(DovoziderSkinPositions.Dovozider_Hat));
            Assert.False(SpoilMeta.IsEquipped(TopHat));
            Assert.False(SpoilMeta.HasActivePerk(WitchHat));
            // The top hat's slot is freed and the witch hat takes none, so the lever's two remain.
            Assert.Equal(2, MuahMeta.SlotsFilled);
        });

    [Fact]
    public void WatchedAdvertsCountTowardsASlotThatComesWithTheThird() =>
        Play.FromBoot(game =>
        {
            game.PassTutorial();
            game.OpenSpoilsFromTitle();
            game.Click(Screen.MuahahaDisplay.AddMuahButton);
            game.Until(() => PopupIsOpen);
            // Counts as the first advert, so the loop begins at 1 and its clicks supply the other
            // two. The labels read 1/3 and then 2/3, with the total still at three slots.
            Popup.WatchAdsForSlot();
            for (var watched = 1; watched < MuahMeta.MaxAdsToWatch; watched++)
            {
                game.Seconds(0.2f);
                Assert.Contains($"Watch Ad {watched}/3", ScreenReader.TextOf(Popup.AcceptLabel.Label));
                Assert.Equal(3, MuahMeta.SlotsAvailable);
                game.Click(Popup.AcceptButton);
            }
            game.Until(() => !Popup.SceneObject.Active);
            // The slot earned raises the total and the meter to 4 but does not count as purchased.
            Assert.Equal((4, 0, 4), (MuahMeta.SlotsAvailable, MuahMeta.SlotsPurchased, MeterLength));
        });
}
