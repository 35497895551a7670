/*
 * Shows one event shop product and sells it. Init links the event and the product, fills in
 * picture, texts and price, and ends in SetElementState, which chooses the hidden, buyable or
 * owned look. While the product is hidden, OnAfterFrame counts down to the reveal and then runs
 * Init again. HandlePurchase is static and needs no block: it grants the product, takes the price,
 * records and saves the purchase, and has PurchasedEventProductEvent raised. Enabled blocks listen
 * for that event, and a block showing the same product plays the bought animation.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Data.Rewards;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Notices;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Analytics;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events.Shop;

/// <summary>One product of the event shop: hidden until its week, then bought once with the event's currency.</summary>
public sealed class EventProductBlock : Component
{
    public const string RevealTerm = "MENUS/EVENT_REVEALSONWEEK";
    private const float ButtonSeconds = 0.25f;
    private const float TickFadeSeconds = 0.125f;
    private const float TickGrowSeconds = 0.5f;
    private const float TickStartScale = 3;

    /// <summary>
    /// Held from OnEnable to OnDisable; disposing it ends the subscription to purchases.
    /// </summary>
    [Transient]
    private IDisposable? purchaseListener;

    /// <summary>
    /// The countdown text last given to the timer's parameters. The timer is worked out every
    /// frame, but the parameter is set only when this text changes.
    /// </summary>
    [Transient]
    private string shownTimer = "";

    public Image ProductIcon { get; init; } = null!;
    public Label? ProductRewardText { get; init; }

    /// <summary>Holds the labels of the product's name.</summary>
    public SceneObject ProductName { get; init; } = null!;
    public LocalizedText? ProductSubname { get; init; }
    public Image? PurchasedBGblocker { get; init; }
    public float BlockerColorAlpha { get; init; } = 0.5f;
    public Image Checkmark { get; init; } = null!;
    public SimpleButton PurchaseButton { get; init; } = null!;
    public SimpleButton? InfoButton { get; init; }
    public SimpleButton? SelectSelfButton { get; init; }
    public Label? QuestionMarkLabel { get; init; }
    public Label PurchaseButtonLabel { get; init; } = null!;
    public Label? TimerText { get; init; }
    /// <summary>
    /// Graphics paired with the colour each takes when the card gains focus; InactiveColors holds
    /// the pairs for losing it.
    /// </summary>
    public SimpleButton.ColorChange[] ActiveColors { get; init; } = [];
    public SimpleButton.ColorChange[] InactiveColors { get; init; } = [];

    /// <summary>How a product looks before its week.</summary>
    public Color HiddenProductTint { get; init; } = Color.Black;

    [field: Transient]
    public EventProduct? LinkedProduct { get; private set; }

    [field: Transient]
    public EventDefinition? LinkedEvent { get; private set; }

    /// <summary>
    /// Also tells OnAfterFrame whether to count: above zero the product is hidden and the timer
    /// runs, at zero or below the timer is switched off.
    /// </summary>
    [field: Transient]
    public TimeSpan LastTimeUntilRevealCalculated { get; private set; }

    /// <summary>
    /// May be null, in which case a tap on the select button moves nothing.
    /// </summary>
    [Transient]
    private EventScrollList? grimvexScroller;

    [Transient]
    private EventUIShopObject? linkedObjectData;

    [Transient]
    private TermParameters? timerParams;

    /// <summary>
    /// Looked up at each use, and null while there is no event window, so callers must allow for
    /// its absence.
    /// </summary>
    private static EventUI? Window => PersistentUI.Instance.OrNull()?.ExistingEventUI.OrNull();

    /// <summary>
    /// Runs for a new card and again when the reveal comes, so each step must bear repeating. The
    /// fields are set first because the later steps read them. The product's real texts are written
    /// before SetElementState, which overwrites them if the product is still hidden.
    /// </summary>
    public void Init(
        EventDefinition eventDef,
        EventProduct product,
        EventScrollList? scrollList,
        EventUIShopObject shopObject
    )
    {
        (LinkedEvent, LinkedProduct, grimvexScroller, linkedObjectData) = (eventDef, product, scrollList, shopObject);
        ProductIcon.Sprite = product.ProductImage.Load();
        if (product.OverrideImagePos)
            ProductIcon.SceneObject.RectTransform.AnchoredPosition = product.NewImagePos;
        if (product.OverrideImageSize)
            ProductIcon.SceneObject.RectTransform.SizeDelta = product.NewImageSize;

        // An empty term and a lone dash both mean that the product has no subtitle.
        var hasSubname = product.ProductSubstring.Term is not ("" or "-");
        ProductSubname?.SceneObject.SetActive(hasSubname);
        if (hasSubname)
            SetProductSubname();
        PurchaseButtonLabel.Text = CurrencyUIEntry.Format(product.ProductCost, eventDef.SpecialEventCurrency);

        switch (product.ShopProductType)
        {
            // Currency and stones show an amount with an icon, such as x50 and the icon, where the
            // other kinds show a name.
            case ShopProductType.Currency:
                ShowReward($"x{product.Amount} {CurrencyUIEntry.GetCurrencyIcon(product.Currency)}");
                break;
            case ShopProductType.VazeredodaStone:
                ShowReward($"x{product.Amount} {StoneIcons.GetStoneIcon(product.StoneType)}");
                break;
            case ShopProductType.Spoil:
                ShowName(GameSettings.Instance.SpoilDatabase.GetRecord(product.SpoilUid)?.SpoilName.Term ?? "");
                break;
            case ShopProductType.Trap:
                ShowName(ReskinOf(product)?.ReskinName.Term ?? "");
                break;
            case ShopProductType.TrapShelf:
                ShowName(
                    GameSettings.Instance.TrapShelfDatabase.GetRecord(product.TrapShelfUid)?.RecordName.Term ?? ""
                );
                break;
            // An unsupported type is logged and leaves before SetElementState, so the state of the
            // buttons and the tick is not touched.
            default:
                Log.Error($"Shop Product type {product.ShopProductType} is not supported");
                return;
        }
        SetElementState();
    }

    /// <summary>The reskin that a trap product sells, its index kept inside the trap's list.</summary>
    public static TrapReskin? ReskinOf(EventProduct product)
    {
        var trap = GameSettings.Instance.TrapDatabase.GetRecord(product.TrapUid);
        // A missing trap and a trap without reskins are treated alike; the early return also keeps
        // the clamp below from getting an upper bound of -1, under which Math.Clamp throws.
        if (trap == null || trap.AvailableReskins.Count == 0)
        {
            Log.Error($"Shop product {product.ShopProductType} with trap {product.TrapUid} has no available reskins.");
            return null;
        }
        // With three reskins, an index of 5 gives the last one, at 2, and an index of -1 gives the
        // first.
        return trap.AvailableReskins[Math.Clamp(product.ReskinIndex, 0, trap.AvailableReskins.Count - 1)];
    }

    /// <summary>
    /// Runs as a hook on the subtitle's translation and puts the translated trap name in place of
    /// the marker.
    /// </summary>
    public static void ModifySubnameForTrap(EventProduct product, Translation translation) =>
        translation.Text = translation.Text.Replace(
            "{[TYPE]}",
            Localizer.Translate(GameSettings.Instance.TrapDatabase.GetRecord(product.TrapUid)?.RecordName.Term)
        );

    public static void ModifySubnameForHiddenProduct(EventProduct product, Translation translation) =>
        translation.Text = translation.Text.Replace("{[COUNTER]}", $"{WeeksBeforeReveal(product)}");

    /// <summary>
    /// Counts weeks from the start of the event, not from today, and rounds up: 7 days give 1, 8
    /// days give 2, 0 days give 0. The divisor is a float because integer division would drop the
    /// remainder before the ceiling.
    /// </summary>
    public static int WeeksBeforeReveal(EventProduct product) => (int)MathF.Ceiling(product.DaysBeforeReveal / 7f);

    /// <summary>
    /// Only whole days count: with DaysBeforeReveal at 7, an event that has run for 6 days and 23
    /// hours has Days at 6 and keeps the product hidden. A block that is not linked yet cannot be
    /// revealed.
    /// </summary>
    public bool CanBeRevealed() =>
        LinkedEvent != null
        && LinkedProduct != null
        && EventMeta.GetTimeSpentOfEvent(LinkedEvent.Uid).Days >= LinkedProduct.DaysBeforeReveal;

    /// <summary>
    /// Adds the delay to the event's start and subtracts the local clock, so the result turns
    /// negative once the moment has passed; OnAfterFrame treats that like zero.
    /// </summary>
    public TimeSpan GetTimeUntilReveal() =>
        LinkedEvent == null || LinkedProduct == null
            ? TimeSpan.Zero
            : LinkedEvent.GetStartDate().AddDays(LinkedProduct.DaysBeforeReveal) - Time.LocalNow;

    /// <summary>Whether the player holds the product, bought here or had by other means.</summary>
    public static bool IsOwned(EventProduct product) =>
        EventMeta.HasPurchasedProduct(product.Uid)
        || product.ShopProductType switch
        {
            ShopProductType.TrapShelf => GrimvexPlayer.Instance.IsShelfPurchased(product.TrapShelfUid),
            ShopProductType.Trap => TrapMeta.IsReskinPurchased(
                GameSettings.Instance.TrapDatabase.GetRecord(product.TrapUid),
                product.ReskinIndex + 1
            ),
            ShopProductType.Spoil => SpoilMeta.IsPurchased(product.SpoilUid),
            _ => false,
        };

    /// <summary>
    /// Purchase and info buttons answer only on the focused card. The select button works the other
    /// way round, so that a tap on an unfocused card brings it into focus instead of buying.
    /// </summary>
    public void SetIsFocused(bool isFocused)
    {
        foreach (var (graphic, color) in isFocused ? ActiveColors : InactiveColors)
            graphic.OrNull()?.Color = color;
        if (SelectSelfButton != null)
        {
            SelectSelfButton.IsEnabled = !isFocused;
            SelectSelfButton.Button.Interactable = !isFocused;
        }
        foreach (var button in Buttons())
        {
            // An owned product keeps its purchase button disabled even in focus, while the info
            // button depends on focus alone.
            button.IsEnabled = isFocused && (button != PurchaseButton || !IsBought);
            button.Button.Interactable = isFocused;
        }
    }

    /// <summary>
    /// Buys a product: refused without a charge when it is already bought, too dear, a skin of a trap not owned, or
    /// stones before a won rogue night.
    /// </summary>
    public static bool HandlePurchase(
        SimpleButton? purchaseButton,
        EventDefinition linkedEvent,
        EventProduct linkedProduct
    )
    {
        var player = GrimvexPlayer.Instance;
        if (EventMeta.HasPurchasedProduct(linkedProduct.Uid))
            return false;
        if (!player.CheckCurrency(new CurrencyCost(linkedEvent.SpecialEventCurrency, linkedProduct.ProductCost)))
            return false;

        // Each case below must either grant the product and set the reference, or return false
        // before it has changed anything, because the price is taken after the switch without a
        // further check.
        string reference;
        var value = 1;
        // Set for spoils and traps, which queue a reward for the preview popup; the other kinds
        // announce the purchase directly.
        var previews = false;
        switch (linkedProduct.ShopProductType)
        {
            case ShopProductType.Currency:
                player.AdjustCurrency(linkedProduct.Currency, linkedProduct.Amount);
                (reference, value) = (linkedProduct.Currency.ToString(), linkedProduct.Amount);
                break;
            case ShopProductType.Spoil:
                // A uid without a record ends the sale here, before anything is granted or
                // charged.
                if (GameSettings.Instance.SpoilDatabase.GetRecord(linkedProduct.SpoilUid) is not { } spoil)
                    return false;
                SpoilMeta.Unlock(spoil.Uid, false);
                SpoilMeta.Purchase(spoil.Uid, false);
                RewardsPreviewPopup.QueueReward(new RewardToShow(spoil));
                (reference, previews) = (spoil.SpoilName.Term, true);
                break;
            case ShopProductType.Trap:
                if (GameSettings.Instance.TrapDatabase.GetRecord(linkedProduct.TrapUid) is not { } trap)
                    return false;
                // A reskin is sold only to a player who has bought its trap; others see the
                // refusal popup and keep their currency.
                if (!TrapMeta.IsPurchased(trap.Uid))
                {
                    ShowRefusal(Window?.MissingTrapPopup);
                    return false;
                }
                // TrapMeta numbers reskins one higher than the product does, so index 0 is
                // unlocked and bought as 1; IsOwned makes the same shift. The preview reward takes
                // the index unshifted.
                TrapMeta.UnlockReskin(trap.Uid, linkedProduct.ReskinIndex + 1);
                TrapMeta.PurchaseReskin(trap.Uid, linkedProduct.ReskinIndex + 1);
                RewardsPreviewPopup.QueueReward(new RewardToShow(trap, linkedProduct.ReskinIndex));
                (reference, value, previews) = (trap.RecordName.Term, linkedProduct.ReskinIndex + 1, true);
                break;
            case ShopProductType.VazeredodaStone:
                // At least one completed night is required: a best night of 0 is refused, 1 is
                // enough.
                if (RogueMeta.BestNightCompleted < 1)
                {
                    ShowRefusal(Window?.NotUnlockedStonesPopup);
                    return false;
                }
                AddStones(linkedProduct.StoneType, linkedProduct.Amount);
                reference = linkedProduct.StoneType.ToString();
                break;
            case ShopProductType.TrapShelf:
                if (GameSettings.Instance.TrapShelfDatabase.GetRecord(linkedProduct.TrapShelfUid) is not { } shelf)
                    return false;
                player.UnlockShelf(shelf, false);
                player.BuyShelf(shelf, false);
                // Shelves are announced by this banner rather than by the preview popup, so
                // previews stays false.
                AchievementBanner.Show(shelf);
                reference = shelf.RecordName.Term;
                break;
            default:
                Log.Error($"Shop Product type {linkedProduct.ShopProductType} is not supported");
                return false;
        }

        // Reached only after a successful grant. The save comes last, after the product, the price
        // and the purchase record have all changed, so that it covers the three of them.
        purchaseButton?.IsEnabled = false;
        player.AdjustCurrency(linkedEvent.SpecialEventCurrency, -linkedProduct.ProductCost);
        EventMeta.PurchaseProduct(linkedProduct.Uid, false);
        Persistent.Save();

        var bought = new PurchasedEventProductEvent(linkedProduct.Uid);
        // With a preview, raising the event is left to the callback handed to the popup, and the
        // card's bought animation waits for it. Without one, or without the persistent interface,
        // the event is raised at once and the reward sound is played here.
        if (previews && PersistentUI.Instance.OrNull() is { } root)
            root.RewardsPreviewPopup.Open(() => EventMessenger.Instance.Raise(bought));
        else
        {
            EventMessenger.Instance.Raise(bought);
            Audio.Instance.PlayClip(linkedEvent.OnGetRewardSFX);
        }
        AnalyticsManager.LogEvent(
            "eventShopPurchase",
            new Dictionary<string, object>
            {
                ["productUid"] = linkedProduct.Uid,
                ["type"] = linkedProduct.ShopProductType.ToString(),
                ["reference"] = reference,
                ["value"] = value,
                ["costType"] = linkedEvent.SpecialEventCurrency.ToString(),
                ["cost"] = linkedProduct.ProductCost,
            }
        );
        return true;
    }

    /// <summary>
    /// The animated way to the owned look that SetElementState sets outright. The buttons shrink to
    /// nothing while the tick fades in and drops from three times its size to its normal one. The
    /// tweens run unscaled, so a changed game speed does not affect them.
    /// </summary>
    public void AnimateElementStateSwitch()
    {
        foreach (var button in Buttons())
        {
            // Disabled at once, so that a second tap cannot land while the button shrinks. Killing
            // its tweens stops a reveal animation that may still be growing it, which would
            // otherwise compete for the same scale.
            button.IsEnabled = false;
            button.Transform.KillTweens();
            button.Transform.TweenScale(0, ButtonSeconds).WithEase(Ease.InBack).Unscaled().WithTarget(button.Transform);
        }
        Checkmark.SceneObject.SetActive(true);
        Checkmark.Alpha = 0;
        Checkmark.Transform.SetLocalScale(TickStartScale);
        Checkmark.TweenFade(1, TickFadeSeconds).Unscaled().WithTarget(Checkmark);
        Checkmark
            .Transform.TweenScale(1, TickGrowSeconds)
            .WithEase(Ease.OutBack)
            .Unscaled()
            .WithTarget(Checkmark.Transform);
        if (PurchasedBGblocker != null)
        {
            // Starts clear and fades to BlockerColorAlpha, the same value that SetElementState
            // gives it directly.
            PurchasedBGblocker.SceneObject.SetActive(true);
            PurchasedBGblocker.Alpha = 0;
            PurchasedBGblocker.TweenFade(BlockerColorAlpha, TickFadeSeconds).Unscaled().WithTarget(PurchasedBGblocker);
        }
    }

    /// <summary>
    /// Sets the whole look in one step, without tweens. Both branches set the same elements, so the
    /// block can pass from hidden to revealed whatever it showed before; a new element needs its
    /// value in both.
    /// </summary>
    public void SetElementState()
    {
        if (LinkedProduct is not { } product)
            return;
        if (CanBeRevealed())
        {
            ProductIcon.Color = Color.White;
            QuestionMarkLabel?.SceneObject.SetActive(false);
            var owned = IsOwned(product);
            foreach (var button in Buttons())
            {
                button.SceneObject.SetActive(!owned);
                // The scale has to be restored because the hidden look and the bought animation
                // both leave it at zero.
                button.Transform.SetLocalScale(1);
            }
            Checkmark.SceneObject.SetActive(owned);
            Checkmark.Alpha = 1;
            Checkmark.Transform.SetLocalScale(owned ? 1 : 0);
            if (PurchasedBGblocker != null)
            {
                PurchasedBGblocker.Alpha = BlockerColorAlpha;
                PurchasedBGblocker.SceneObject.SetActive(owned);
            }
            // Zero tells OnAfterFrame that there is nothing left to count.
            LastTimeUntilRevealCalculated = TimeSpan.Zero;
            return;
        }

        // Blanks the name that Init may have just written, so that a hidden product does not give
        // itself away.
        foreach (var label in NameLabels())
        {
            label.Term = "";
            label.Label.Text = " ";
        }
        if (ProductSubname != null)
        {
            // Switched on even for a product without a subtitle, since the label now carries the
            // week of the reveal.
            ProductSubname.SceneObject.SetActive(true);
            // Earlier hooks go first, such as the trap hook that Init may just have bound;
            // otherwise they would pile up with each run. The new hook is bound before the term is
            // set, so that it is there to fill in the week.
            ProductSubname.ClearHooks();
            ProductSubname.BindHook(this, static (block, text) =>
                ModifySubnameForHiddenProduct(block.LinkedProduct!, text)
            );
            ProductSubname.Term = RevealTerm;
        }
        ProductIcon.Color = HiddenProductTint;
        ProductRewardText?.SceneObject.SetActive(false);
        QuestionMarkLabel?.SceneObject.SetActive(true);
        foreach (var button in Buttons())
        {
            button.SceneObject.SetActive(false);
            button.Transform.SetLocalScale(0);
        }
        Checkmark.SceneObject.SetActive(false);
        PurchasedBGblocker?.SceneObject.SetActive(false);
        // A time above zero starts the countdown in OnAfterFrame.
        LastTimeUntilRevealCalculated = GetTimeUntilReveal();
    }

    protected override void OnEnable()
    {
        // What is subscribed here is released in OnDisable, so a disabled card answers neither
        // taps nor purchases, and enabling it again does not attach a handler twice.
        PurchaseButton.Clicked += HandlePurchaseClicked;
        InfoButton?.Clicked += HandleShowDetails;
        SelectSelfButton?.Clicked += HandleSelectSelf;
        purchaseListener = EventMessenger.Instance.AddListener<PurchasedEventProductEvent>(OnPurchasedEvent);
        // Stays null without a timer label or without parameters above it; UpdateTimerText then
        // does nothing.
        timerParams = TimerText?.SceneObject.GetInParent<TermParameters>();
    }

    protected override void OnDisable()
    {
        PurchaseButton.Clicked -= HandlePurchaseClicked;
        InfoButton?.Clicked -= HandleShowDetails;
        SelectSelfButton?.Clicked -= HandleSelectSelf;
        purchaseListener?.Dispose();
        purchaseListener = null;
    }

    protected override void OnAfterFrame()
    {
        // Judges by the time stored in the previous frame or by SetElementState, so a revealed
        // product stops here every frame.
        if (LastTimeUntilRevealCalculated <= TimeSpan.Zero)
        {
            TimerText?.SceneObject.SetActive(false);
            return;
        }
        TimerText?.SceneObject.SetActive(true);
        UpdateTimerText();
        // Measured again after the text is drawn. The one frame in which the time drops to zero or
        // below gets past the next check and reveals the product.
        LastTimeUntilRevealCalculated = GetTimeUntilReveal();
        // Init sets linkedObjectData together with the event and the product, so these null checks
        // cover it as well.
        if (LastTimeUntilRevealCalculated > TimeSpan.Zero || LinkedEvent == null || LinkedProduct == null)
            return;

        // The week has come: the name and subtitle are drawn afresh, as a new card would draw them.
        Init(LinkedEvent, LinkedProduct, grimvexScroller, linkedObjectData!);
        // Init has already decided whether the buttons are visible and put them at full scale;
        // here they are set back to zero and grow in. For a product already owned they are
        // inactive, so the growth is not seen.
        foreach (var button in Buttons())
        {
            button.Transform.SetLocalScale(0);
            button
                .Transform.TweenScale(1, ButtonSeconds)
                .WithEase(Ease.OutBack)
                .Unscaled()
                .WithTarget(button.Transform);
        }
    }

    /// <summary>
    /// Follows IsOwned, so a product had by other means also counts as bought.
    /// </summary>
    private bool IsBought => LinkedProduct is { } product && IsOwned(product);

    private void UpdateTimerText()
    {
        if (timerParams == null)
            return;
        var shown = EventMeta.GetTimeString(GetTimeUntilReveal());
        if (shown == shownTimer)
            return;
        shownTimer = shown;
        timerParams.Set("COUNTER", shown);
    }

    /// <summary>
    /// The name is hidden even when there is no label for the reward. ShowName does the reverse, so
    /// the two never show together.
    /// </summary>
    private void ShowReward(string text)
    {
        ProductName.SetActive(false);
        if (ProductRewardText == null)
            return;
        ProductRewardText.SceneObject.SetActive(true);
        ProductRewardText.Text = text;
    }

    private void ShowName(string term)
    {
        ProductRewardText?.SceneObject.SetActive(false);
        ProductName.SetActive(true);
        SetProductNameLabels(term);
    }

    /// <summary>
    /// The name may be drawn by several labels under ProductName, and each must get the same term.
    /// </summary>
    private void SetProductNameLabels(string term)
    {
        foreach (var label in NameLabels())
            label.Term = term;
    }

    private void SetProductSubname()
    {
        if (ProductSubname == null || LinkedProduct is not { } product)
            return;
        // Also removes the week hook that the hidden look bound, before the real subtitle is set
        // at the reveal.
        ProductSubname.ClearHooks();
        switch (product.ShopProductType)
        {
            case ShopProductType.Spoil:
                ProductSubname.Term = product.ProductSubstring.Term;
                break;
            case ShopProductType.Trap:
                // Bound before the term is set, so that the translation passes through it. The
                // lambda reads LinkedProduct when it runs, not when it is bound.
                ProductSubname.BindHook(this, static (block, text) => ModifySubnameForTrap(block.LinkedProduct!, text));
                ProductSubname.Term = product.ProductSubstring.Term;
                break;
            // Only spoils and traps have subtitles; for other kinds the label is hidden again,
            // although Init has just switched it on.
            default:
                ProductSubname.Term = "";
                ProductSubname.SceneObject.SetActive(false);
                break;
        }
    }

    private IEnumerable<LocalizedText> NameLabels() => ProductName.GetAllInChildren<LocalizedText>(true);

    /// <summary>
    /// SelectSelfButton is left out on purpose: it must stay usable when these are hidden or
    /// shrunk, and it follows the opposite focus rule.
    /// </summary>
    private IEnumerable<SimpleButton> Buttons()
    {
        yield return PurchaseButton;
        if (InfoButton != null)
            yield return InfoButton;
    }

    private static void AddStones(VazeredodaStoneType stone, int amount)
    {
        switch (stone)
        {
            case VazeredodaStoneType.White:
                RogueMeta.IncrementWhitestone(amount);
                break;
            case VazeredodaStoneType.Green:
                RogueMeta.IncrementGreenstone(amount);
                break;
            case VazeredodaStoneType.Black:
                RogueMeta.IncrementBlackstone(amount);
                break;
        }
    }

    /// <summary>
    /// Without a template, as when no event window exists, no popup appears, but the purchase is
    /// refused all the same.
    /// </summary>
    private static void ShowRefusal(SceneObject? template)
    {
        if (template != null)
            DynamicPopupWindow.DisplayWithoutNextButton(SceneObject.Instantiate(template));
    }

    private void HandlePurchaseClicked(SimpleButton button)
    {
        // The result can be ignored: a successful purchase comes back to this block through
        // OnPurchasedEvent.
        if (LinkedEvent != null && LinkedProduct != null)
            HandlePurchase(button, LinkedEvent, LinkedProduct);
    }

    private void HandleShowDetails(SimpleButton button)
    {
        if (Window?.ProductDetailsPopup is not { } template || LinkedEvent == null || LinkedProduct == null)
            return;
        var popup = SceneObject.Instantiate(template).Require<EventUI_ProductDetailsPopup>();
        // The popup is filled before it is displayed, and is told whether the product can be had
        // only during an event.
        popup.Set(LinkedEvent, LinkedProduct, IsEventOnly(LinkedProduct));
        DynamicPopupWindow.Display(popup.SceneObject, 0);
    }

    /// <summary>
    /// Comparing with true makes a missing record count as not event-only, and currency and stones
    /// fall to false.
    /// </summary>
    private static bool IsEventOnly(EventProduct product) =>
        product.ShopProductType switch
        {
            ShopProductType.TrapShelf => GameSettings
                .Instance.TrapShelfDatabase.GetRecord(product.TrapShelfUid)
                ?.IsEventOnly == true,
            ShopProductType.Trap => ReskinOf(product)?.IsOnlyAvailableDuringEvent == true,
            ShopProductType.Spoil => GameSettings.Instance.SpoilDatabase.GetRecord(product.SpoilUid)?.IsEventOnly
                == true,
            _ => false,
        };

    private void HandleSelectSelf(SimpleButton button)
    {
        if (linkedObjectData != null)
            grimvexScroller?.FocusOn(linkedObjectData);
    }

    private void OnPurchasedEvent(PurchasedEventProductEvent e)
    {
        // Each enabled block hears of every purchase, so the uid picks out the card concerned.
        if (e.ProductId == LinkedProduct?.Uid)
            AnimateElementStateSwitch();
    }
}
