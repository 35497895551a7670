/*
 * Builds the event shop's cards and the popup with a product's details. Single and Dual both go
 * through Card, which lays slots side by side, has Block fill each one, and gives the resulting
 * blocks to EventUIElement_Shop from left to right. Block makes the pieces for every state of a
 * product at once, several of them in the same place, and leaves it to its component to show the
 * right ones. DetailsPopup stands apart and shares no pieces with the cards.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.Events.Theme;

namespace Grimvex.Content.Screens.Events;

/// <summary>The event shop's cards of one and two products, and the popup that shows a product close up.</summary>
public static class EventShopTemplates
{
    private const float BlockWidth = 380;
    private const float CardHeight = EventCardTemplates.Height;
    private static readonly Color Hidden = Palette.Ink.WithAlpha(0.85f);

    public static SceneObject Single() => Card("Shop card", 1);

    public static SceneObject Dual() => Card("Shop card of two", 2);

    public static SceneObject DetailsPopup()
    {
        var owner = SceneObject.NewRect("Product details").Sized(900, 620).Prefer(900, 620);
        var name = owner.AddHeading("", 46).Styled("TITLE").Place(Anchor.Top, 0, 0, 860, 64);
        var skull = owner.AddIcon(Icons.Skull, 70).Named("Event only").Place(Anchor.TopLeft, 0, 6);
        var icon = owner.AddIcon(null, 260).Place(Anchor.Top, -220, -90, 300, 260);
        // This group has the same place and size as the product icon above: an ordinary product
        // uses the icon, a currency its own image with a count, and the popup component switches
        // between them.
        var currency = owner.AddRect("Currency").Place(Anchor.Top, -220, -90, 300, 260);
        var currencyImage = currency.AddIcon(null, 170).Place(Anchor.Center, 0, 30);
        var count = currency.AddNumber("", 56).Place(Anchor.Bottom, 0, 0, 300, 70);
        var description = owner.AddBody("", 30).Wrapped().Place(Anchor.TopRight, 0, -90, 480, 180);
        // The description ends at 90 + 180 = 270, so the perk text starts 10 below it and ends at
        // 400, clear of the button, whose top is at 520 of the 620 units.
        var perkBox = owner.AddRect("Perk").Place(Anchor.TopRight, 0, -280, 480, 120);
        var perk = perkBox.AddBody("", 26).Wrapped().Stretch();
        var buy = owner.AddButton("", Tone.Gold).Place(Anchor.Bottom, 0, 0, 340, 100);
        buy.Caption.Localized.Term = "";
        return owner
            .Add(
                new EventUI_ProductDetailsPopup
                {
                    ProductName = name.Localized,
                    ProductIcon = icon,
                    CurrencyIcon = currency,
                    CurrencyIconImage = currencyImage,
                    CurrencyCountText = count,
                    ProductDescription = description.Localized,
                    SpoilDescription = perk.Localized,
                    PurchaseButton = buy.Simple(),
                    ButtonLabel = buy.Caption,
                    EventOnlySkull = skull.SceneObject,
                }
            )
            .SceneObject;
    }

    private static SceneObject Card(string name, int products)
    {
        // One product gives 420, the same width as the other event cards, and two give 800.
        var width = BlockWidth * products + 40;
        var owner = SceneObject.NewRect(name).Sized(width, CardHeight);
        owner.Add(new HitArea());
        var plate = owner.AddCard(Palette.Raised, "Plate").Stretch();
        plate.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.PrimaryColorChange });
        var blocks = new EventProductBlock[products];
        for (var i = 0; i < products; i++)
        {
            // The slots start 20 in from the left: at 20 and, for a second product, at 400. That
            // one ends at 780, which leaves the same 20 on the right of an 800 card.
            var x = 20 + i * BlockWidth;
            var slot = owner.AddRect($"Product {i + 1}").Place(Anchor.Left, x, 0, BlockWidth, CardHeight);
            blocks[i] = Block(slot);
        }
        owner.Add(new EventUIElement_Shop { ProductBlocks = blocks });
        return owner;
    }

    private static EventProductBlock Block(SceneObject slot)
    {
        slot.AddWell("Well").Stretch(14, 20, 14, 20);
        var icon = slot.AddIcon(null, 230).Named("Product").Place(Anchor.Center, 0, 60, 260, 230);
        icon.PreserveAspect = true;
        // Centred where the product icon is, since it stands in for a product that is still
        // hidden.
        var question = slot.AddTitle("", 150).Place(Anchor.Center, 0, 60, 200, 200);
        question.Text = "?";
        var reward = slot.AddNumber("", 48).Place(Anchor.Top, 0, -30, 340, 66);
        // The name and the reward amount above share one rect, so only one of them can be shown at
        // a time.
        var nameGroup = slot.AddRect("Name").Place(Anchor.Top, 0, -30, 340, 66);
        nameGroup.AddHeading("", 34).Wrapped().Stretch();
        // Between the icon and the buttons there is room for just two lines: from the card's
        // centre the icon ends at -55, this line runs from -63 to -97, the timer from -105 to
        // -139, and the button starts at -154.
        var subname = slot.AddBody("", 24).Tinted(Palette.Muted).Place(Anchor.Center, 0, -80, 340, 34);
        var timer = slot.AddBody("MENUS/EVENT_REVEALIN", 26)
            .Tinted(Palette.Scream)
            .Place(Anchor.Center, 0, -122, 340, 34);
        timer.Localized.Term = "MENUS/EVENT_REVEALIN";
        timer.Parameters.Set("COUNTER", "", false);
        // Uses the same insets as the well, so it covers exactly that. The tick and both buttons
        // are added after it and so stay on top.
        var blocker = slot.AddImage(Art.Card, "Bought").Tinted(Palette.Night.WithAlpha(0.5f)).Stretch(14, 20, 14, 20);
        blocker.RaycastTarget = false;
        var tick = slot.AddIcon(Icons.Check, 150).Named("Tick").Place(Anchor.Center, 0, 40);
        // The two buttons sit off centre to fit as a pair: this one spans -156 to 84 and the info
        // button 96 to 176, where the well ends too.
        var buy = slot.AddButton("", Tone.Gold).Place(Anchor.Bottom, -36, 34, 240, 92);
        buy.Caption.Localized.Term = "";
        var info = slot.AddIconButton(Icons.Info, Tone.Teal, 80).Place(Anchor.Bottom, 136, 40);
        return slot.Add(
            new EventProductBlock
            {
                ProductIcon = icon,
                ProductRewardText = reward,
                ProductName = nameGroup,
                ProductSubname = subname.Localized,
                PurchasedBGblocker = blocker,
                Checkmark = tick,
                PurchaseButton = buy.Simple(),
                InfoButton = info.Simple(),
                QuestionMarkLabel = question,
                PurchaseButtonLabel = buy.Caption,
                TimerText = timer,
                HiddenProductTint = Hidden,
            }
        );
    }
}
