/*
 * Shows how many stones the player holds, and sells or hands out more. Init sets the hidden state;
 * Open refreshes the buttons and counts and animates the window in through Show, which Close runs
 * the other way. The stock and its limits are held by RogueMeta and the prices come from
 * RemoteConfig, so this component keeps no count of its own. Purchases and watched videos change
 * RogueMeta, and the counts on screen are redrawn when a VazeredodaStonesUpdatedEvent arrives. The
 * green offer is instead read again at each update.
 */
using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Data.Meta;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.UI.Popups;

/// <summary>
/// The stones in stock, what each does, and the ways to get more: white and black ones for coin up to a limit, green
/// ones for a video, a few in each window of hours.
/// </summary>
public sealed class VazeredodaStonesPopup : Component
{
    /// <summary>
    /// The colours are written without the "#", which Explain puts in front.
    /// </summary>
    public const string WhitestoneColor = "CAF8FE";
    public const string BlackstoneColor = "B3AEBD";
    public const string GreenstoneColor = "A1F6BE";
    private const string Terms = "MENUS/VAZEREDODA_STONES_";
    private const float FadeSeconds = 0.125f;
    private const float FadeOutDelay = 0.2f;
    private const float MoveSeconds = 0.25f;
    private const float BumpScale = 1.3f;
    private const float BumpSeconds = 0.15f;

    /// <summary>
    /// The opening or closing animation last started, kept so that Show can stop it before it
    /// starts another.
    /// </summary>
    private Sequence? uiAnimation;

    public CanvasGroup CanvasGroup { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;
    public RectTransform StonesContainer { get; init; } = null!;
    public Label WhitestoneCountText { get; init; } = null!;
    public Label GreenstoneCountText { get; init; } = null!;
    public Label BlackstoneCountText { get; init; } = null!;
    public RectTransform PopupWindow { get; init; } = null!;
    public LocalizedText WhitestoneExplainer { get; init; } = null!;
    public LocalizedText GreenstoneExplainer { get; init; } = null!;
    public LocalizedText BlackstoneExplainer { get; init; } = null!;
    public SimpleButton WhiteStonePurchaseButton { get; init; } = null!;
    public SimpleButton GreenstonePurchaseButton { get; init; } = null!;
    public SimpleButton BlackStonePurchaseButton { get; init; } = null!;
    public LocalizedText WhiteStoneButtonLabel { get; init; } = null!;
    public LocalizedText GreenstoneButtonLabel { get; init; } = null!;
    public LocalizedText BlackstoneButtonLabel { get; init; } = null!;
    public SceneObject WatchAdIcon { get; init; } = null!;
    public Label TimerLabel { get; init; } = null!;
    public AudioClip? PurchaseSFX { get; init; }

    /// <summary>The tag that draws a stone in a text.</summary>
    public static string GetStoneIcon(VazeredodaStoneType stoneType) =>
        stoneType switch
        {
            VazeredodaStoneType.White => "<sprite name=roguestone_white>",
            VazeredodaStoneType.Green => "<sprite name=roguestone_green>",
            VazeredodaStoneType.Black => "<sprite name=roguestone_black>",
            _ => throw new ArgumentOutOfRangeException(nameof(stoneType)),
        };

    /// <summary>"HH:MM:SS"; the hours are not capped.</summary>
    public static string GetTimerString(float seconds)
    {
        // 3725.9 is floored to 3725 and gives "01:02:05"; 360000 gives "100:00:00", since D2 sets
        // only a least number of digits.
        var n = (int)MathF.Floor(seconds);
        return $"{n / 3600:D2}:{n % 3600 / 60:D2}:{n % 60:D2}";
    }

    /// <summary>The extra weight a white stone gives, as the explainer writes it: "+25".</summary>
    public static string WhiteStoneBonus(float multiplier) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0}{1:0.#}",
            multiplier >= 1 ? "+" : "",
            (multiplier - 1) * 100
        );

    /// <summary>
    /// Looked up at each use rather than kept, so a changed setting is picked up the next time the
    /// price is read.
    /// </summary>
    private static (CurrencyType Type, int Amount) WhitePrice => Price("whiteStone");

    private static (CurrencyType Type, int Amount) BlackPrice => Price("blackStone");

    /// <summary>The hidden state, which the persistent canvas puts it in as it wakes.</summary>
    public void Init()
    {
        CanvasGroup.Alpha = 0;
        PopupWindow.Transform.SetLocalScale(0);
        // Parks the stones one full width to the left, where the opening tween picks them up.
        StonesContainer.AnchoredX = -StonesContainer.Width;
        LocalizeStonesExplainers();
        SceneObject.SetActive(false);
    }

    public void Open()
    {
        SetButtons();
        // Null means that no change is being announced, so the counts are written without a bump.
        UpdateStoneSummary(null);
        CanvasGroup.BlocksRays = CanvasGroup.Interactable = true;
        Show(true);
    }

    public void Close(SimpleButton? button)
    {
        // Input goes off at the start of the closing animation, not at its end, so a window on its
        // way out takes no more clicks.
        CanvasGroup.BlocksRays = CanvasGroup.Interactable = false;
        Show(false);
    }

    public void Show(bool show)
    {
        uiAnimation?.Kill();
        // The object has to be active before its opening can be seen; when closing it stays active
        // until the animation is done.
        if (show)
            SceneObject.SetActive(true);
        // Opening fades in over the first 0.125 while the window grows and the stones slide for
        // 0.25. Closing starts with the shrinking and sliding, and the fade waits until 0.2, so
        // the movement is seen before the popup vanishes at 0.325.
        uiAnimation = new Sequence()
            .WithTarget(this)
            .Insert(show ? 0 : FadeOutDelay, CanvasGroup.TweenFade(show ? 1 : 0, FadeSeconds))
            .Insert(
                0,
                PopupWindow.Transform.TweenScale(show ? 1 : 0, MoveSeconds).WithEase(show ? Ease.OutBack : Ease.InBack)
            )
            .Insert(
                0,
                StonesContainer
                    .TweenAnchoredX(show ? 0 : -StonesContainer.Width, MoveSeconds)
                    .WithEase(show ? Ease.OutBack : Ease.InBack)
            );
        if (!show)
            uiAnimation.OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>Each explainer reads "name: what it does", the name in the stone's colour.</summary>
    public void LocalizeStonesExplainers()
    {
        Explain(WhitestoneExplainer, "WHITE", WhitestoneColor);
        Explain(BlackstoneExplainer, "BLACK", BlackstoneColor);
        Explain(GreenstoneExplainer, "GREEN", GreenstoneColor);
        // The default multiplier of 1.25 gives "+25". One below 1, such as 0.9, gives "-10": the
        // number brings its own minus sign, so only the plus has to be added.
        WhitestoneExplainer
            .SceneObject.GetOrAdd<TermParameters>()
            .Set("PERC_AMOUNT", WhiteStoneBonus(RemoteConfig.GetFloat("whiteStoneMultiplier", 1.25f)));
    }

    public void SetButtons()
    {
        // A stone bought up to its limit has its button hidden altogether, not merely turned off.
        WhiteStonePurchaseButton.SceneObject.SetActive(!RogueMeta.HasBoughtAllWhiteStones());
        BlackStonePurchaseButton.SceneObject.SetActive(!RogueMeta.HasBoughtAllBlackStones());
        // Buy shrinks a button to nothing when the limit is reached, so the full scale is restored
        // here.
        WhiteStonePurchaseButton.Transform.SetLocalScale(1);
        BlackStonePurchaseButton.Transform.SetLocalScale(1);
        // The prices are built into the labels at this point and stay as they are until this
        // method runs again.
        Label(WhiteStoneButtonLabel, "MENUS/BUTTON_ADD", PriceLine(VazeredodaStoneType.White, WhitePrice));
        Label(BlackstoneButtonLabel, "MENUS/BUTTON_ADD", PriceLine(VazeredodaStoneType.Black, BlackPrice));
        Label(GreenstoneButtonLabel, "MENUS/MENUS_WATCHAD", $"\n+1 {GetStoneIcon(VazeredodaStoneType.Green)}");
        WatchAdIcon.SetActive(true);
    }

    /// <summary>
    /// Runs both from Open, with null, and as the listener for stock changes while the popup is
    /// enabled. All three counts are rewritten either way; the event's flags only choose which of
    /// them bump.
    /// </summary>
    public void UpdateStoneSummary(VazeredodaStonesUpdatedEvent? updated)
    {
        WhitestoneCountText.Text = $"{RogueMeta.GetWhiteStoneCount()}";
        GreenstoneCountText.Text = $"{RogueMeta.GetGreenStoneCount()}";
        BlackstoneCountText.Text = $"{RogueMeta.GetBlackStoneCount()}";
        if (updated is null)
            return;
        if (updated.AnimateWhiteStone)
            Bump(WhitestoneCountText);
        if (updated.AnimateGreenStone)
            Bump(GreenstoneCountText);
        if (updated.AnimateBlackStone)
            Bump(BlackstoneCountText);
    }

    public static void Bump(Label text)
    {
        // Stops a bump still under way, so that quick successive changes do not pile up tweens on
        // one label.
        text.Transform.KillTweens();
        // Two yoyo loops take the label up to 1.3 and back again, 0.3 in all.
        text.Transform.TweenScale(BumpScale, BumpSeconds).WithEase(Ease.OutSine).WithLoops(2, LoopStyle.Yoyo);
    }

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<VazeredodaStonesUpdatedEvent>(UpdateStoneSummary);
        CloseButton.Clicked += Close;
        WhiteStonePurchaseButton.Clicked += HandlePurchaseWhitestone;
        GreenstonePurchaseButton.Clicked += WatchAdForGreenstone;
        BlackStonePurchaseButton.Clicked += HandlePurchaseBlackstone;
    }

    /// <summary>
    /// Mirrors OnEnable line for line; a handler left attached would run twice per click or event
    /// after the popup is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<VazeredodaStonesUpdatedEvent>(UpdateStoneSummary);
        CloseButton.Clicked -= Close;
        WhiteStonePurchaseButton.Clicked -= HandlePurchaseWhitestone;
        GreenstonePurchaseButton.Clicked -= WatchAdForGreenstone;
        BlackStonePurchaseButton.Clicked -= HandlePurchaseBlackstone;
    }

    /// <summary>The green offer: the stones left in this window, or the time until it ends once they are all taken.</summary>
    protected override void OnUpdate()
    {
        var seconds = RogueMeta.GetSecondsRemainingInAdTimer();
        var watched = RogueMeta.GetGreenStoneAdsWatched(seconds);
        var limit = RogueMeta.GetGreenStoneAdsLimit();
        // Both conditions are needed: once the timer has run out the offer is open again, whatever
        // the watched count says. With a limit of 3, one video watched shows 2 left, while three
        // watched with 3725 seconds to go shows "01:02:05".
        var exhausted = seconds > 0 && watched >= limit;
        TimerLabel.Text = exhausted
            ? GetTimerString(seconds)
            : Localizer.Translate("MENUS/AMOUNT_LEFT").Replace("{[AMOUNT]}", $"{limit - watched}");
        // A video on show keeps the button off; once it has reported back the button follows the offer again.
        GreenstonePurchaseButton.Button.Interactable = !exhausted && !RewardedVideoAds.IsBusy;
    }

    /// <summary>
    /// The stone is handed over as an action, so that Buy can take the payment before giving it.
    /// </summary>
    private void HandlePurchaseWhitestone(SimpleButton button) =>
        Buy(
            PurchaseSFX,
            WhitePrice,
            WhiteStonePurchaseButton,
            () => RogueMeta.IncrementWhitestone(1, didBuy: true, save: true),
            RogueMeta.HasBoughtAllWhiteStones
        );

    private void HandlePurchaseBlackstone(SimpleButton button) =>
        Buy(
            PurchaseSFX,
            BlackPrice,
            BlackStonePurchaseButton,
            () => RogueMeta.IncrementBlackstone(1, didBuy: true, save: true),
            RogueMeta.HasBoughtAllBlackStones
        );

    /// <summary>
    /// The shared purchase: check the funds, charge, give, play the sound, then retire the button
    /// if that was the last stone allowed.
    /// </summary>
    private static void Buy(
        AudioClip? sound,
        (CurrencyType Type, int Amount) price,
        SimpleButton button,
        Action give,
        Func<bool> atLimit
    )
    {
        var player = GrimvexPlayer.Instance;
        // Too little currency ends the purchase here, before anything has been charged or given.
        if (!player.CheckCurrency(price.Type, price.Amount, withPopup: true))
            return;
        player.AdjustCurrency(price.Type, -price.Amount);
        give();
        Audio.Instance.Play(sound);
        // Asked after the stone has been given, so the purchase that reaches the limit is the one
        // that removes the button.
        if (!atLimit())
            return;
        button.DownScaleFactor = 0;
        button.Button.Interactable = false;
        // Tweens already running on the button are stopped, as they would compete with the
        // shrinking over its scale.
        button.Transform.KillTweens();
        button.Transform.TweenScale(0, MoveSeconds).WithEase(Ease.InBack);
    }

    private void WatchAdForGreenstone(SimpleButton button)
    {
        if (!GreenstonePurchaseButton.Button.Interactable)
            return;
        // Turned off straight away, without waiting for the next OnUpdate, which from then on sets
        // it by the offer and by RewardedVideoAds.IsBusy.
        GreenstonePurchaseButton.Button.Interactable = false;
        // The stone is granted in the callback handed to the ad service, not by the click itself.
        RewardedVideoAds.TriggerAd(this, "vazeredoda_stone_ad", () =>
            RogueMeta.IncrementGreenstone(1, adWatch: true, save: true)
        );
    }

    /// <summary>
    /// "whiteStone" reads the settings "whiteStonePriceType" and "whiteStonePriceAmount". The type
    /// must be spelt as the enum member is, capitals included; text that does not parse falls back
    /// to VovuZurur, and a missing amount to 5000.
    /// </summary>
    private static (CurrencyType, int) Price(string stone) =>
        (
            Enum.TryParse<CurrencyType>(
                RemoteConfig.GetString(stone + "PriceType", nameof(CurrencyType.VovuZurur)),
                out var type
            )
                ? type
                : CurrencyType.VovuZurur,
            RemoteConfig.GetInt(stone + "PriceAmount", 5000)
        );

    /// <summary>
    /// Makes two lines: one stone with its icon, then the amount with the currency's icon.
    /// </summary>
    private static string PriceLine(VazeredodaStoneType stone, (CurrencyType Type, int Amount) price) =>
        $" 1 {GetStoneIcon(stone)} \n{price.Amount} {CurrencyUIEntry.GetCurrencyIcon(price.Type)}";

    private static void Explain(LocalizedText explainer, string stone, string color)
    {
        // LocalizeStonesExplainers is public and may run again; without the clearing, each run
        // would add another hook and put the name in front once more.
        explainer.ClearHooks();
        // "WHITE" takes its name from "MENUS/VAZEREDODA_STONES_WHITE_NAME" and its text from the
        // same term ending in "_DESC". The name is translated inside the hook, so it is looked up
        // each time the text is localized.
        explainer.Localizing += translation =>
            translation.Text =
                $"<color=#{color}>{Localizer.Translate(Terms + stone + "_NAME")}</color>: {translation.Text}";
        explainer.Term = Terms + stone + "_DESC";
    }

    private static void Label(LocalizedText label, string term, string tail)
    {
        // SetButtons runs at every Open, so the former hook is dropped first; otherwise the old
        // price would stay in the text with the new one after it.
        label.ClearHooks();
        label.Localizing += translation => translation.Text += tail;
        // Set last, so that the hook is already in place for any localizing that the new term sets
        // off.
        label.Term = term;
    }
}
