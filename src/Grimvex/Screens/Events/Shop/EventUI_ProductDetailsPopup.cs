/*
 * Shows one product of the event shop with its price, picture or count, and description, and
 * starts its purchase. Set stores the event and product and fills the widgets according to the
 * product's type. While the component is enabled, a click on the purchase button reaches
 * HandlePurchase, which hands the stored pair to EventProductBlock. Set therefore has to run
 * before a click can buy anything.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events.Shop;

/// <summary>A product of the event shop seen close up, with its description and a buy button.</summary>
public sealed class EventUI_ProductDetailsPopup : Component
{
    public const string NoBonusTerm = "SPOILS, BADDIE BONUSES/BONUS_NOBONUS";

    public LocalizedText ProductName { get; init; } = null!;
    public Image ProductIcon { get; init; } = null!;
    public SceneObject CurrencyIcon { get; init; } = null!;
    public Image CurrencyIconImage { get; init; } = null!;
    public Label CurrencyCountText { get; init; } = null!;
    public LocalizedText ProductDescription { get; init; } = null!;
    public LocalizedText SpoilDescription { get; init; } = null!;
    public SimpleButton PurchaseButton { get; init; } = null!;
    public Label ButtonLabel { get; init; } = null!;
    public SceneObject EventOnlySkull { get; init; } = null!;

    [field: Transient]
    public EventDefinition? LinkedEvent { get; private set; }

    [field: Transient]
    public EventProduct? LinkedProduct { get; private set; }

    public void Set(EventDefinition eventDef, EventProduct product, bool showEventOnlySkull)
    {
        (LinkedEvent, LinkedProduct) = (eventDef, product);
        EventOnlySkull.SetActive(showEventOnlySkull);
        ButtonLabel.Text = CurrencyUIEntry.Format(product.ProductCost, eventDef.SpecialEventCurrency);
        // Switches the parent of the spoil text rather than the text itself, so whatever else sits
        // under that parent appears and disappears with it.
        SpoilDescription.Transform.Parent?.SceneObject.SetActive(product.ShopProductType == ShopProductType.Spoil);
        // A hook bound for a trap by an earlier call would otherwise still be attached when the
        // next product's description is set.
        ProductDescription.ClearHooks();

        // Each case turns on either the count or the picture and turns the other off, so nothing
        // lingers from the product shown before. A type without a case leaves both, and the
        // description term, as they were; the price and name still change.
        switch (product.ShopProductType)
        {
            case ShopProductType.Currency:
                ShowCount(EventUI.CurrencySprite(product.Currency), product.Amount);
                ProductDescription.Term = CurrencyDescriptionTerm(product.Currency);
                break;
            case ShopProductType.VazeredodaStone:
                ShowCount(EventUI.StoneSprite(product.StoneType), product.Amount);
                ProductDescription.Term = product.StoneType switch
                {
                    VazeredodaStoneType.White => "MENUS/IAPSHOP_WHITESTONES_DESC",
                    VazeredodaStoneType.Green => "MENUS/IAPSHOP_GREENSTONES_DESC",
                    VazeredodaStoneType.Black => "MENUS/IAPSHOP_BLACKSTONES_DESC",
                    _ => "",
                };
                break;
            case ShopProductType.Spoil:
                ShowPicture(product);
                ProductDescription.Term = product.ProductDescription.Term;
                ShowPerk(GameSettings.Instance.SpoilDatabase.GetRecord(product.SpoilUid));
                break;
            case ShopProductType.Trap:
                ShowPicture(product);
                // The static lambda captures nothing: it receives the popup and reads
                // LinkedProduct when the hook runs. Set has stored a product by then, which is
                // what the null-forgiving mark relies on. Binding comes before the term is
                // assigned, so the hook is in place when the text changes.
                ProductDescription.BindHook(this, static (popup, text) =>
                    EventProductBlock.ModifySubnameForTrap(popup.LinkedProduct!, text)
                );
                ProductDescription.Term = product.ProductSubstring.Term;
                break;
            case ShopProductType.TrapShelf:
                ShowPicture(product);
                ProductDescription.Term = product.ProductDescription.Term;
                break;
        }
        ProductName.Term = product.ProductName.Term;
    }

    /// <summary>
    /// A currency without a case gives an empty term.
    /// </summary>
    public static string CurrencyDescriptionTerm(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.VovuZurur => "MENUS/IAPSHOP_VOVUZURUR_DESC",
            CurrencyType.Evilness => "MENUS/IAPSHOP_EVILNESS_DESC",
            CurrencyType.Vezovizis => "MENUS/IAPSHOP_VEZOVIZIS_DESC",
            CurrencyType.DoomCookies => "MENUS/IAPSHOP_PRODUCT_BOWLOFCOOKIES_DESCRIPTION_LONG",
            _ => "",
        };

    /// <summary>Closes the popup first, then buys, so that a refusal's own popup can take the window.</summary>
    public void HandlePurchase(SimpleButton button)
    {
        DynamicPopupWindow.Close();
        // Both are null until Set has run; a click before that only closes the window.
        if (LinkedEvent != null && LinkedProduct != null)
            EventProductBlock.HandlePurchase(button, LinkedEvent, LinkedProduct);
    }

    /// <summary>
    /// Paired with the removal in OnDisable, so that enabling the popup repeatedly does not stack
    /// handlers and make one click buy several times.
    /// </summary>
    protected override void OnEnable() => PurchaseButton.Clicked += HandlePurchase;

    protected override void OnDisable() => PurchaseButton.Clicked -= HandlePurchase;

    /// <summary>
    /// Shows an icon with a number in place of the product's picture; an amount of 50 reads "x50".
    /// A null sprite is assigned as it is.
    /// </summary>
    private void ShowCount(Engine.Rendering.Sprite? sprite, int amount)
    {
        ProductIcon.SceneObject.SetActive(false);
        CurrencyIcon.SetActive(true);
        CurrencyIconImage.Sprite = sprite;
        CurrencyCountText.Text = $"x{amount}";
    }

    private void ShowPicture(EventProduct product)
    {
        CurrencyIcon.SetActive(false);
        ProductIcon.SceneObject.SetActive(true);
        ProductIcon.Sprite = product.ProductImage.Load();
    }

    /// <summary>
    /// A null record, a record whose HasPerk is false and a record with a null Perk all end in the
    /// no-bonus text.
    /// </summary>
    private void ShowPerk(SpoilDefinition? spoil)
    {
        if (spoil is { HasPerk: true, Perk: { } perk })
            PerkText.Show(perk, SpoilDescription);
        else
        {
            // Cleared before the term is set, so a hook still bound to this label does not act on
            // the no-bonus text.
            SpoilDescription.ClearHooks();
            SpoilDescription.Term = NoBonusTerm;
        }
    }
}
