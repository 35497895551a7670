/*
 * Opens the overlay, deals its cards and holds the state that cards, buttons and rewards read
 * through static members. An opening comes through Offer, which draws offers itself, or through
 * the RogueRewardUI hooks, where OfferFor draws them first and Activate shows them later. Activate
 * resets the previous opening, stops time, deals the cards and connects the buttons last.
 * Selection and mode changes travel through static events, so handlers must be removed when the
 * screen confirms or is destroyed. Animations run unscaled because the time multiplier is 0 while
 * the screen is open.
 */
using Grimvex.Battle.Tracking;
using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Core.Stats;
using Grimvex.Data.Colors;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Settings;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// The overlay on which the player takes one nightmare of those offered, or skips. The night stands still while it is
/// open. The offers can be dealt again for a price once an opening, and one of them raised a rarity for another.
/// </summary>
public sealed partial class NightmareSelector : Component
{
    public const string HeaderTerm = "MENUS/VAZEREDODA_NIGHTMARES_HEADER";
    public const string AcceptTerm = "MENUS/VAZEREDODA_NIGHTMARES_ACCEPTNIGHTMARE";
    public const string RerollPlacement = "nightmare_screen_rogue_reroll";
    private const float FirstRevealAt = 1.5f;
    private const float RerollRevealAt = 0.25f;
    private const float RerollDealDelay = 0.4f;
    private const float ChosenCardDelay = 0.4f;
    private const float OutroSeconds = 0.5f;
    private const float UpgradeButtonSeconds = 0.25f;

    /// <summary>
    /// Filled by InstantiateCard and emptied by a reroll or a new opening; its order is the order
    /// of the offers.
    /// </summary>
    private readonly List<NightmareCard> cardsInUI = [];
    /// <summary>
    /// Holds the reveal or the outro, one at a time. KillAnimation clears it before another takes
    /// its place.
    /// </summary>
    private Tween? uiAnimation;
    /// <summary>
    /// Null when no reroll is under way. It stays set after the deal has run, which is why
    /// TakesTaps also looks at IsDone.
    /// </summary>
    private Tween? pendingDeal;
    private bool didHideCurrency;
    private int currentRerollCount;

    /// <summary>The offers to show; the openers and the reroll write it.</summary>
    public static List<ActiveNightmare> OptionsToPresent { get; set; } = [];

    /// <summary>
    /// Set by Activate and released by Close or OnDestroy; while it is set, another opening is
    /// refused.
    /// </summary>
    public static NightmareSelector? Active { get; private set; }

    /// <summary>How many cards the screen showed when it opened.</summary>
    public static int CurrentlyInUI { get; private set; }

    public static event Action? OnNightmareSelectorOpened;
    public static event Action? OnSelectedNightmare;
    public static event Action? ChangedNightmareSelectorMode;

    /// <summary>A paid upgrade; the run's tracker counts them.</summary>
    public static event Action? UpgradedNightmareRarity;

    /// <summary>Selecting one card switches the one selected before back.</summary>
    public static NightmareCard? CurrentlySelected
    {
        get => selected;
        set
        {
            // The old card is switched back while it is still the stored selection. The existence
            // check skips a card whose engine object is already destroyed, and choosing the same
            // card again does not toggle it.
            if (selected != null && !ReferenceEquals(selected, value) && EngineObject.Exists(selected))
                selected.SwitchSelection();
            selected = value;
            // Raised on every write, even when the value is unchanged or null, so the continue
            // button also refreshes on a deselection.
            OnSelectedNightmare?.Invoke();
        }
    }

    private static NightmareCard? selected;

    /// <summary>Forgets the selection without telling anyone, as the screen closes.</summary>
    private static void ClearSelection() => selected = null;

    public static bool InUpgradeMode
    {
        get;
        set
        {
            // Each write raises the event, even with the same value; Activate and
            // ValidateSelection therefore test the mode before clearing it.
            field = value;
            ChangedNightmareSelectorMode?.Invoke();
        }
    }

    public RectTransform Header { get; init; } = null!;
    public LocalizedText HeaderText { get; init; } = null!;
    public RectTransform NightmareCardsParent { get; init; } = null!;
    public SceneObject NightmareCardPrefab { get; init; } = null!;
    public NightmareContinueButton NightmareContinueButton { get; init; } = null!;
    public RectTransform? BottomLeftButtons { get; init; }
    public SimpleButton ReRollButton { get; init; } = null!;
    public CanvasGroup ReRollButtonCanvas { get; init; } = null!;
    public Label RerollPriceText { get; init; } = null!;
    public SceneObject RerollAdsInstructions { get; init; } = null!;
    public SimpleButton UpgradeSpookinessButton { get; init; } = null!;
    public Label UpgradeSpookinessPriceLabel { get; init; } = null!;
    public Image InUpgradeModeBG { get; init; } = null!;
    public SimpleButton CancelUpgradeButton { get; init; } = null!;

    /// <summary>What takes the screen's taps, shut while a new deal is on its way.</summary>
    public CanvasGroup ScreenGroup { get; init; } = null!;
    public RectTransform Board { get; init; } = null!;
    public AudioClip? OnConfirmSFX { get; init; }
    public CurrencyType UpgradeCurrency { get; init; } = CurrencyType.VovuZurur;
    /// <summary>
    /// Indexed by the upgrades bought so far. With prices 100 and 200, counts of 0, 1 and 5 give
    /// 100, 200 and 200; an empty array makes the upgrade free.
    /// </summary>
    public int[] UpgradePrice { get; init; } = [150];
    public CurrencyType ClassicCurrencyToReroll { get; init; } = CurrencyType.VovuZurur;
    public int ClassicPriceToReroll { get; init; } = 100;
    public float DelayBetweenCardsReveal { get; init; } = 0.15f;
    public float DelayBeforeFullClose { get; init; } = 0.3f;

    public IReadOnlyList<NightmareCard> Cards => cardsInUI;

    /// <summary>Whether the screen takes taps: not while a reroll's new cards are on their way.</summary>
    public bool TakesTaps => pendingDeal is null or { IsDone: true };

    public int CurrentRerollCount => currentRerollCount;

    /// <summary>
    /// The same remote key holds either this word or the name of a currency, so a video reroll and
    /// a paid one exclude each other.
    /// </summary>
    public static bool IsAdCost => RemoteConfig.GetString("nightmareRerollCostType", "") == "AdWatch";

    /// <summary>
    /// A remote value that does not parse as a CurrencyType falls back to ClassicCurrencyToReroll.
    /// </summary>
    public CurrencyType RemoteRerollCurrencyType =>
        Enum.TryParse<CurrencyType>(
            RemoteConfig.GetString("nightmareRerollCostType", ClassicCurrencyToReroll.ToString()),
            out var type
        )
            ? type
            : ClassicCurrencyToReroll;

    public int RemoteRerollCurrencyAmount => RemoteConfig.GetInt("nightmareRerollCostAmount", ClassicPriceToReroll);

    public static int RerollConsecutiveLimit => RemoteConfig.GetInt("nightmareRerollConsecutiveLimit", 1);

    /// <summary>
    /// The default of 1 keeps the price flat, since RerollCost multiplies the growth by the
    /// multiplier minus 1.
    /// </summary>
    public static float RerollConsecutiveCostMultiplier => RemoteConfig.GetFloat("nightmareRerollCostMultiplier", 1);

    /// <summary>The linear growth of the price over the rerolls of one opening.</summary>
    public static int RerollCost(int basePrice, float multiplier, int rerolls) =>
        basePrice + (int)((multiplier - 1) * rerolls * basePrice);

    /// <summary>
    /// With a base of 100 and a multiplier of 1.5, the price after 0, 1 and 2 rerolls is 100, 150
    /// and 200. The cast drops any fraction of the added part.
    /// </summary>
    public int GetConsecutiveRerollCost() =>
        RerollCost(RemoteRerollCurrencyAmount, RerollConsecutiveCostMultiplier, currentRerollCount);

    /// <summary>The price by the run's paid upgrades so far; the last price repeats.</summary>
    public int GetNextUpgradePrice() =>
        UpgradePrice.Length == 0
            ? 0
            : UpgradePrice[Math.Min(GameActionTracker.NightmareUpgradesPurchased, UpgradePrice.Length - 1)];

    public static Color RarityColor(NightmareRarity rarity)
    {
        var colors = ColorSettings.GetPreferredColorPalette().NightmareRarityColors.Colors;
        // Rarity value 1 maps to the first colour. Values outside the palette are clamped: with
        // four colours, 0 takes the first and 6 the last. An empty palette gives white.
        return colors.Count == 0 ? Color.White : colors[Math.Clamp((int)rarity - 1, 0, colors.Count - 1)];
    }

    /// <summary>
    /// Null while there is no game manager, so callers either fall back to an empty list or refuse
    /// to open.
    /// </summary>
    private static NightmareManager? Manager => RogueGameManager.Instance?.NightmareManager;

    protected override void OnCreate()
    {
        // These static hooks let the run and its reward screen reach this component without a
        // reference to it; OnDestroy must clear them, or they would keep calling a destroyed
        // screen.
        RogueGameManager.ExtraBusy = static () => Active != null;
        RogueRewardUI.NightmaresOffered = OfferFor;
        RogueRewardUI.OpenNightmares = reward => Activate(reward.NightmaresToDisplay.Value, false);
    }

    protected override void OnDestroy()
    {
        // A screen destroyed while open never reaches FinishClosing, so the multiplier that
        // Activate set to 0 is reset here.
        if (ReferenceEquals(Active, this))
        {
            Active = null;
            TimeScaleManager.ResetMultiplier();
        }
        RogueGameManager.ExtraBusy = null;
        RogueRewardUI.NightmaresOffered = null;
        RogueRewardUI.OpenNightmares = null;
        DisconnectButtons();
        // Runs after DisconnectButtons, so the event raised by the setter no longer reaches the
        // continue button.
        CurrentlySelected = null;
        InUpgradeMode = false;
    }

    /// <summary>Deals the nightmare arrow's cards ahead, so that the arrow shows only while there are offers.</summary>
    private static bool OfferFor(RogueRewardDefinition reward)
    {
        // The drawn offers stay in OptionsToPresent, and OpenNightmares later shows that same list
        // instead of drawing again.
        OptionsToPresent = Manager?.GetNightmareRewardOptions(reward.NightmaresToDisplay.Value) ?? [];
        return OptionsToPresent.Count > 0;
    }

    /// <summary>Deals so many new offers and opens the screen with them.</summary>
    public void Offer(int count, bool hideCurrency)
    {
        // Checked before drawing, so a refused call does not overwrite the offers of the screen
        // already open.
        if (Active != null || Manager is not { } manager)
            return;
        OptionsToPresent = manager.GetNightmareRewardOptions(count);
        Activate(count, hideCurrency);
    }

    /// <summary>
    /// Expects OptionsToPresent to be filled already. The requested count only chooses the header;
    /// the number of cards comes from the list.
    /// </summary>
    public void Activate(int choiceToPresent, bool hideCurrency)
    {
        if (EngineObject.Exists(Active))
            return;
        OnNightmareSelectorOpened?.Invoke();
        currentRerollCount = 0;
        HeaderText.Term = choiceToPresent > 1 ? HeaderTerm : AcceptTerm;
        Active = this;
        // Stops an outro that may still be playing from the previous closing before this opening
        // sets alpha and scale again.
        KillAnimation("Activate");
        pendingDeal = null;
        BottomLeftButtons?.SceneObject.SetActive(true);
        ShowRerollPrice();
        TimeScaleManager.SetMultiplier(0);

        if (InUpgradeMode)
            InUpgradeMode = false;
        InUpgradeModeBG.SceneObject.SetActive(false);
        CurrentlySelected = null;
        UpgradeSpookinessButton.Button.Interactable = true;
        UpgradeSpookinessButton.Transform.LocalScale = Vector3.One;
        UpgradeSpookinessPriceLabel.Text = PriceText(GetNextUpgradePrice(), UpgradeCurrency);

        didHideCurrency = hideCurrency;
        if (hideCurrency)
            NightScreens.Instance.CurrencyUI.Hide(false);
        SceneObject.SetActive(true);
        ScreenGroup.Alpha = 1;
        ScreenGroup.Interactable = true;
        Board.LocalScale = Vector3.One;
        // Iterates over a copy, because destroying a child may change the collection being walked.
        foreach (var child in NightmareCardsParent.Children.ToList())
            child.SceneObject.Destroy();
        cardsInUI.Clear();
        uiAnimation = Deal(FirstRevealAt);
        // Deal creates the cards at once and delays only their reveal, so the count is already
        // final here. It can be lower than choiceToPresent when fewer offers were drawn.
        CurrentlyInUI = cardsInUI.Count;
        // Called directly because the button is not yet subscribed, and because the count it
        // depends on has only just been set.
        NightmareContinueButton.UpdateButton();
        ConnectButtons();
    }

    private static string PriceText(int price, CurrencyType currency) =>
        $"{price}{CurrencyUIEntry.GetCurrencyIcon(currency)}";

    private void ShowRerollPrice()
    {
        var byVideo = IsAdCost;
        RerollPriceText.SceneObject.SetActive(!byVideo);
        RerollAdsInstructions.SetActive(byVideo);
        // Skipped for a video reroll, where the label is hidden and no currency price applies.
        if (!byVideo)
            RerollPriceText.Text = PriceText(GetConsecutiveRerollCost(), RemoteRerollCurrencyType);
    }

    /// <summary>Places a card for every offer, face hidden, and reveals them one after another.</summary>
    private Sequence Deal(float firstAt)
    {
        var sequence = new Sequence().Unscaled().WithTarget(this);
        for (var i = 0; i < OptionsToPresent.Count; i++)
        {
            var card = InstantiateCard(OptionsToPresent[i]);
            // The card prefab must have its face as the first child; an empty prefab would fail
            // here.
            var face = card.Transform.Children[0].SceneObject;
            face.SetActive(false);
            card.Transform.LocalScale = Vector3.Zero;
            // With the default spacing of 0.15, three cards appear at 1.5, 1.65 and 1.8 seconds on
            // opening, and at 0.25, 0.4 and 0.55 after a reroll. Card and face are declared inside
            // the loop, so each callback keeps its own pair.
            sequence.InsertCallback(DelayBetweenCardsReveal * i + firstAt, () =>
            {
                card.TriggerSFX();
                card.TriggerVFX();
                face.SetActive(true);
                card.Transform.LocalScale = Vector3.One;
            });
        }
        return sequence;
    }

    public NightmareCard InstantiateCard(ActiveNightmare nightmare)
    {
        var card = SceneObject.Instantiate(NightmareCardPrefab, NightmareCardsParent).Require<NightmareCard>();
        cardsInUI.Add(card);
        card.Set(nightmare, RarityColor(nightmare.Rarity));
        return card;
    }

    public void ConnectButtons()
    {
        // Removing a handler that is not attached does nothing, so this makes repeated calls
        // harmless and keeps a tap from being handled twice.
        DisconnectButtons();
        EnableRerollButton();
        OnSelectedNightmare += NightmareContinueButton.UpdateButton;
        NightmareContinueButton.SimpleButton.Clicked += ValidateSelection;
        ReRollButton.Clicked += HandleReroll;
        UpgradeSpookinessButton.Clicked += HandleUpgrade;
        CancelUpgradeButton.Clicked += CancelUpgrade;
    }

    public void DisconnectButtons()
    {
        // OnSelectedNightmare is static and outlives the screen; a handler left on it would keep
        // the old button referenced and called.
        OnSelectedNightmare -= NightmareContinueButton.UpdateButton;
        NightmareContinueButton.SimpleButton.Clicked -= ValidateSelection;
        ReRollButton.Clicked -= HandleReroll;
        UpgradeSpookinessButton.Clicked -= HandleUpgrade;
        CancelUpgradeButton.Clicked -= CancelUpgrade;
    }

    public void EnableRerollButton()
    {
        ReRollButtonCanvas.Interactable = true;
        ReRollButtonCanvas.Alpha = 1;
    }

    public void DisableRerollButton()
    {
        // Alpha 0 hides the button while its object stays active, and EnableRerollButton undoes
        // both settings at the next opening.
        ReRollButtonCanvas.Interactable = false;
        ReRollButtonCanvas.Alpha = 0;
    }

    private void KillAnimation(string why)
    {
        if (uiAnimation is null)
            return;
        Log.Info($"Nightmare Anim Killing: {why}");
        uiAnimation.Kill();
        uiAnimation = null;
    }
}
