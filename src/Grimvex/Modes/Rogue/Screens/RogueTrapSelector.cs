/*
 * Runs one opening of the trap card screen, from dealing the cards to handing control back to the
 * run. Activate resets the picks, lays out the cards and subscribes to the player's equip and
 * unequip events; those events, not the cards, move TrapsLeftToPick, and UpdateUI then refreshes
 * the cards and the confirm button. ValidateEntry books the result and goes through HideUI to
 * OnExitUI, which starts the run or resumes it. A reroll branches off through HandleReroll,
 * RerollCards and DealAgain, and its delayed steps check again that the screen is still open and
 * unconfirmed. TrapsEquippedThisRound is static and is emptied by Activate and DealAgain, while
 * TrapsEquippedDuringRun carries over from one opening to the next.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Save;
using Grimvex.Services.Ads;
using Grimvex.Services.Analytics;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// The trap cards of a rogue run: five from the chest, of which the player takes three, or three after a wave, of
/// which he takes one or skips for a small reward. The night waits while it is open.
/// </summary>
public sealed partial class RogueTrapSelector : Component
{
    public const string HeaderSingularTerm = "MENUS/VAZEREDODA_CHOOSETRAPS_HEADER_SINGULAR";
    public const string HeaderPluralTerm = "MENUS/VAZEREDODA_CHOOSETRAPS_HEADER_PLURAL";
    public const string TrapCountFormat = " <size=138%>{0} </size>";
    /// <summary>
    /// Also the dividing line between the two kinds of opening: Activate treats a request for fewer
    /// picks than this as a reward that may be skipped.
    /// </summary>
    private const int StartingPicks = 3;
    /// <summary>
    /// Besides shaping the layout, this tells DealAgain which deal it replaces: more cards than one
    /// row means the starting deal.
    /// </summary>
    private const int CardsARow = 3;
    private const int HighestCardLevel = 6;
    private const float DimmedAlpha = 0.5f;
    private const float ShelfSeconds = 0.5f;
    private const float RerollShrinkSeconds = 0.25f;
    /// <summary>
    /// Must stay longer than RerollShrinkSeconds, so that the old cards have shrunk away before new
    /// ones are created in the same places.
    /// </summary>
    private const float RerollDealDelay = 0.5f;
    private const float RerollPulseScale = 1.1f;
    private const float RerollPulseSeconds = 0.5f;

    /// <summary>The placement of the video that pays for a new deal of cards.</summary>
    public const string RerollPlacement = "trap_screen_rogue_reroll";

    private readonly List<RogueTrapSelectButton> cardsInUI = [];
    /// <summary>
    /// The latest intro, reveal or closing sequence. ShowUI and HideUI kill it before they go on,
    /// so two of them don't drive the same elements.
    /// </summary>
    private Tween? uiAnimation;
    /// <summary>
    /// The shelf as it stood when the component was enabled; HandleTrapAnalyticsEvent compares the
    /// final shelf with it to find what was added and removed.
    /// </summary>
    private int[] startingTrapIds = [];
    /// <summary>
    /// Kept apart from TrapsLeftToPick, which counts down, so that a reroll can restore the full
    /// number of picks.
    /// </summary>
    private int initialTrapsToPick;
    private bool isRewardSelection;
    private int levelModifier;

    // The deal that a reroll's video paid for, waiting out its half second; confirming cancels it.
    private Tween? pendingDeal;

    public SceneObject TrapButtonPrefab { get; init; } = null!;
    public AudioClip[] OnInstantiateCardSFX { get; init; } = [];
    public float InstantiateCardSFXDelay { get; init; } = 0.175f;
    public AudioClip[] OnFlipSFX { get; init; } = [];
    public float FlipSFXDelay { get; init; } = 0.175f;
    public AudioClip? OnEquipTrapSFX { get; init; }
    public AudioClip? OnUnequipTrapSFX { get; init; }
    public AudioClip? OnValidateSelectionSFX { get; init; }
    public Image DarkBG { get; init; } = null!;
    public RectTransform UpgradeBG { get; init; } = null!;
    public RectTransform UpgradesLayout { get; init; } = null!;
    /// <summary>
    /// Subtracted from the height of both rows in a two-row layout; a single row ignores it.
    /// </summary>
    public float OffsetFromTop { get; init; }
    public float BottomLineOffsetFromLeft { get; init; }
    public Vector2 CardSpacing { get; init; } = new(30, 30);
    public RectTransform? ChestUI { get; init; }
    public LocalizedText InstructionsLabel { get; init; } = null!;
    public SimpleButton ValidateButton { get; init; } = null!;
    public CanvasGroup ValidateButtonCanvas { get; init; } = null!;
    public SceneObject PlayIcon { get; init; } = null!;
    public SceneObject SkipParent { get; init; } = null!;
    public Label SkipRewardText { get; init; } = null!;
    public CurrencyType SkipRewardType { get; init; } = CurrencyType.VovuZurur;
    public int SkipRewardAmount { get; init; } = 25;
    public float TimeToSlideBG { get; init; } = 0.3f;
    public float TimeToScaleButton { get; init; } = 0.25f;
    public Ease ScaleButtonEase { get; init; } = Ease.OutBack;
    public float InitialCardScale { get; init; } = 1.4f;
    public float DelayBetweenCardDrops { get; init; } = 0.12f;
    public float DelayBetweenCardFlips { get; init; } = 0.12f;
    public float TimeToSlideDownCard { get; init; } = 0.3f;
    public float TimeToScaleDownCard { get; init; } = 0.2f;
    public float PercentageOfTimeDropping { get; init; } = 0.4f;
    public float BottomOfDropScale { get; init; } = 0.85f;
    public float DelayBeforeCoolCardsFlip { get; init; } = 0.2f;

    /// <summary>Deals new cards once an opening, for a video.</summary>
    public SimpleButton? RerollButton { get; init; }

    /// <summary>The hint beside the reroll button; always shown with it.</summary>
    public SceneObject? RerollInstructions { get; init; }

    /// <summary>Every trap that joined the shelf in this run, with its vezovizi value before the run's bonus.</summary>
    public static OrderedDictionary<TrapDefinition, int> TrapsEquippedDuringRun { get; set; } = [];

    /// <summary>The traps taken since the selector last opened, in the order taken.</summary>
    public static List<int> TrapsEquippedThisRound { get; } = [];

    public static event Action? OnRogueTrapSelectorOpened;

    /// <summary>
    /// Zero means that the picks are used up, which unlocks confirming; above zero, a reward
    /// selection offers its skip instead.
    /// </summary>
    public int TrapsLeftToPick { get; private set; }
    /// <summary>
    /// Set once by ValidateEntry and cleared by Activate. The reroll steps and OnDisable read it to
    /// tell a finished opening from one still in progress.
    /// </summary>
    public bool HasValidatedSelection { get; private set; }
    public IReadOnlyList<RogueTrapSelectButton> Cards => cardsInUI;

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;

    /// <summary>In a run a trap may come off the shelf only if it was taken in this opening, or to make room.</summary>
    public static bool MayUnequip(int trapUid) => TrapsEquippedThisRound.Contains(trapUid);

    protected override void OnEnable() => startingTrapIds = [.. Player.EquippedTrapUids];

    protected override void OnDisable()
    {
        // ValidateEntry has already dropped these handlers, so only an opening that closes
        // unconfirmed has to do it here.
        if (HasValidatedSelection)
            return;
        ValidateButton.Clicked -= ValidateEntry;
        Player.TrapEquipped -= TrapEquipped;
        Player.TrapUnequipped -= TrapUnequipped;
    }

    /// <summary>
    /// Guards only a run under way: before the run starts, Activate goes ahead even if the object
    /// is already active.
    /// </summary>
    private static bool IsOpenDuringRun(RogueTrapSelector selector) =>
        selector.SceneObject.Active && RogueGameManager.RogueRunStarted;

    public void Activate(
        int trapsToPick,
        int choiceCount,
        bool includeNewTraps,
        bool includeUpgrades,
        bool epicAnimation,
        int levelModifier
    )
    {
        // Checked here as well as in the other overload, so that a refused call doesn't roll an
        // offer for nothing.
        if (IsOpenDuringRun(this))
            return;
        var offer = RogueTrapSelectionHelper.RollTrapsToDisplay(choiceCount, includeNewTraps, includeUpgrades);
        Activate(offer, trapsToPick, choiceCount, epicAnimation, levelModifier);
    }

    public void Activate(
        OrderedDictionary<TrapDefinition, int> trapsToDisplay,
        int trapsToPick,
        int choiceCount,
        bool epicAnimation,
        int levelModifier
    )
    {
        if (IsOpenDuringRun(this))
            return;
        // Raised before the state is reset, so listeners still see the picks and the confirmed
        // flag of the previous opening.
        OnRogueTrapSelectorOpened?.Invoke();
        Control.Instance.EnableCameraForMenu(false);
        HasValidatedSelection = false;
        this.levelModifier = levelModifier;
        TrapsEquippedThisRound.Clear();

        SceneObject.SetActive(true);
        // A deal left waiting from an earlier opening would otherwise drop its cards into this
        // one.
        pendingDeal?.Kill();
        pendingDeal = null;
        if (RerollButton is { } reroll)
        {
            reroll.SceneObject.SetActive(true);
            reroll.Button.Interactable = true;
            RerollInstructions?.SetActive(true);
            // Removing the handler before adding it keeps a single subscription however often the
            // screen opens; removing one that isn't there does nothing.
            reroll.Clicked -= HandleReroll;
            reroll.Clicked += HandleReroll;
        }
        // A short starting offer can still be confirmed: it asks for no more picks than there are cards.
        isRewardSelection = trapsToPick < StartingPicks;
        // With 3 picks asked and 2 cards offered, a starting selection asks for 2. A reward keeps
        // its number even when no card is offered, because the skip still lets the player out.
        initialTrapsToPick = isRewardSelection ? trapsToPick : Math.Min(trapsToPick, trapsToDisplay.Count);
        TrapsLeftToPick = initialTrapsToPick;
        cardsInUI.Clear();
        CreateTrapButtons(trapsToDisplay, levelModifier);
        SetInstructionText(initialTrapsToPick);
        ShowUI(epicAnimation);

        // Has to follow the assignment of TrapsLeftToPick and isRewardSelection, which decide
        // between the skip and the play icon. A reward therefore opens with a usable button
        // despite the false passed here.
        EnableValidateButton(false);
        ValidateButton.Clicked -= ValidateEntry;
        ValidateButton.Clicked += ValidateEntry;
        Player.TrapEquipped -= TrapEquipped;
        Player.TrapUnequipped -= TrapUnequipped;
        Player.TrapEquipped += TrapEquipped;
        Player.TrapUnequipped += TrapUnequipped;
    }

    public void SetInstructionText(int trapsToPick)
    {
        ParametersOf(InstructionsLabel).Set("TRAP_COUNT", string.Format(TrapCountFormat, trapsToPick), localize: false);
        // Any number but one takes the plural header, zero included.
        InstructionsLabel.Term = trapsToPick == 1 ? HeaderSingularTerm : HeaderPluralTerm;
    }

    /// <summary>
    /// Adds the parameters component on first use, so a label set up without one still gets its
    /// count.
    /// </summary>
    private static TermParameters ParametersOf(LocalizedText text) =>
        text.Get<TermParameters>() ?? text.SceneObject.Add(new TermParameters());

    public void CreateTrapButtons(OrderedDictionary<TrapDefinition, int> offer, int levelModifier)
    {
        var index = 0;
        foreach (var (trap, level) in offer)
        {
            var card = SceneObject.Instantiate(TrapButtonPrefab, UpgradesLayout).Require<RogueTrapSelectButton>();
            cardsInUI.Add(card);
            // The modifier can't push a card outside the range: level 5 with a modifier of 2 shows
            // 6, and level 0 with a modifier of -1 shows 0.
            card.Init(trap, Math.Clamp(level + levelModifier, 0, HighestCardLevel));
            var rect = (RectTransform)card.Transform;
            rect.AnchoredPosition = new Vector2(ColumnX(index, rect.Width), RowY(index, offer.Count, rect.Height));
            index++;
        }
    }

    private float ColumnX(int index, float width)
    {
        // Columns are centred on the middle one. With a width of 200 and a spacing of 30 the step
        // is 230, so cards 0, 1 and 2 lie at -230, 0 and 230; card 3 starts again at -230 plus
        // BottomLineOffsetFromLeft.
        var step = width + CardSpacing.X;
        return -step + step * (index % CardsARow) + (index >= CardsARow ? BottomLineOffsetFromLeft : 0);
    }

    private float RowY(int index, int count, float height)
    {
        // Up to three cards sit in one row at height 0. With more, the rows lie half a card and
        // half a gap to either side of the centre: for a height of 300, a spacing of 30 and no
        // offset, at 165 and -165.
        if (count < CardsARow + 1)
            return 0;
        return index < CardsARow
            ? height * 0.5f + CardSpacing.Y * 0.5f - OffsetFromTop
            : -height * 0.5f - CardSpacing.Y * 0.5f - OffsetFromTop;
    }

    private void ShowUI(bool makeItMoreEpic)
    {
        // Stops game time while the cards are open; the sequences here are unscaled, so they play
        // on regardless. Before the run there is nothing to hold, and OnExitUI resets the
        // multiplier under the same condition.
        if (RogueGameManager.RogueRunStarted)
            TimeScaleManager.SetMultiplier(0);
        Player.TrapShelfNew?.SetMode(TrapShelfNew.Mode.Equip);
        uiAnimation?.Kill();
        DarkBG.Alpha = 0;
        // Starts one layout width to the left, so the panel slides in while the background fades
        // over the same time.
        UpgradeBG.AnchoredX = -UpgradesLayout.Width;
        var sequence = new Sequence().Unscaled().WithTarget(this);
        sequence.Append(UpgradeBG.TweenAnchoredX(0, TimeToSlideBG));
        sequence.Insert(0, DarkBG.TweenFade(DimmedAlpha, TimeToSlideBG));
        if (makeItMoreEpic)
            AddCoolCardReveal(sequence);
        else
            AddCardSlideAnimation(sequence);
        // Shrunk to nothing before the intro plays, so that ShowFinalElements can grow the buttons
        // and the header once the cards are down.
        foreach (var element in FinalElements())
            element.LocalScale = Vector3.Zero;
        sequence.OnComplete(() => ShowFinalElements());
        uiAnimation = sequence;
    }

    private IEnumerable<Transform> FinalElements()
    {
        yield return ValidateButton.Transform;
        if (ChestUI != null)
            yield return ChestUI;
        yield return InstructionsLabel.Transform;
        foreach (var line in Instructions)
            yield return line.Transform;
        if (RerollButton != null)
            yield return RerollButton.Transform;
    }

    private void ShowFinalElements()
    {
        var sequence = new Sequence().Unscaled().WithTarget(this);
        if (ChestUI != null)
            sequence.Append(ChestUI.TweenScale(1, TimeToScaleButton).WithEase(ScaleButtonEase));
        sequence.Append(InstructionsLabel.Transform.TweenScale(1, TimeToScaleButton).WithEase(ScaleButtonEase));
        // A reroll button that has been used stays at scale zero.
        if (RerollButton is { } reroll && reroll.Button.Interactable)
        {
            sequence.Append(reroll.Transform.TweenScale(1, TimeToScaleButton).WithEase(ScaleButtonEase));
            // The pulse waits until the button has reached full size, since both tweens drive the
            // same scale.
            sequence.AppendCallback(() => PulseReroll(reroll));
        }
        sequence.AppendCallback(() => Player.TrapShelfNew?.Show(false, ShelfSeconds));
        sequence.Append(ValidateButton.Transform.TweenScale(1, TimeToScaleButton).WithEase(ScaleButtonEase));
        uiAnimation = sequence;
    }

    private static void PulseReroll(SimpleButton reroll)
    {
        // This runs as a delayed callback, and the button may have been pressed while it was still
        // growing.
        if (!reroll.Button.Interactable)
            return;
        // Swings between full size and 1.1 without end. The transform is its target, so that
        // KillTweens on that transform stops it when the button is pressed or the selection
        // confirmed.
        reroll
            .Transform.TweenScale(RerollPulseScale, RerollPulseSeconds)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .Unscaled()
            .WithTarget(reroll.Transform);
    }

    /// <summary>
    /// Asks for the video that pays for a new deal. The button goes at once, watched or not: one reroll an opening.
    /// </summary>
    public void HandleReroll(SimpleButton button)
    {
        if (!button.Button.Interactable || HasValidatedSelection)
            return;
        button.Button.Interactable = false;
        // The endless pulse must stop first, or it would fight the shrink over the same scale.
        button.Transform.KillTweens();
        button.Transform.TweenScale(0, RerollShrinkSeconds).WithEase(Ease.InBack).Unscaled();
        RerollInstructions?.SetActive(false);
        RewardedVideoAds.TriggerAd(this, RerollPlacement, RerollCards);
    }

    /// <summary>
    /// Takes back what was picked in this opening and deals as many new cards: a starting deal rolls new starting
    /// traps, a reward's deal new traps only. The cards shrink away, and the new ones drop in half a second later;
    /// until they have turned they take no taps, and confirming in the meantime cancels the deal.
    /// </summary>
    public void RerollCards()
    {
        // Runs as the video's callback, by which time the player may have confirmed or the screen
        // may have closed.
        if (HasValidatedSelection || !SceneObject.Active)
            return;
        // Walks backwards because an unequip can come back through TrapUnequipped, which removes
        // that uid from this very list; going forwards would then skip entries.
        for (var i = TrapsEquippedThisRound.Count - 1; i >= 0; i--)
            Player.UnequipTrap(TrapsEquippedThisRound[i], false);
        // Read before the list is cleared, because DealAgain needs the number to know what to
        // deal.
        var count = cardsInUI.Count;
        foreach (var card in cardsInUI)
        {
            // Detached at once, so a tap on a shrinking card can't equip a trap from the old deal.
            card.RemoveEvent();
            card.Transform.TweenScale(0, RerollShrinkSeconds)
                .WithEase(Ease.InBack)
                .Unscaled()
                .OnComplete(() => card.SceneObject.Destroy());
        }
        // The old cards destroy themselves when their shrink ends. Dropping them from the list now
        // keeps OnExitUI and UpdateUI from touching them.
        cardsInUI.Clear();
        pendingDeal?.Kill();
        pendingDeal = Tween.Delay(RerollDealDelay, () => DealAgain(count)).Unscaled().WithTarget(this);
    }

    private void DealAgain(int count)
    {
        pendingDeal = null;
        // Half a second has passed since RerollCards checked, so the screen may have been
        // confirmed or closed in between.
        if (HasValidatedSelection || !SceneObject.Active)
            return;
        // Set outright instead of relying on the unequips, because TrapUnequipped gives no pick
        // back while the shelf-full warning is up.
        TrapsLeftToPick = initialTrapsToPick;
        TrapsEquippedThisRound.Clear();
        OrderedDictionary<TrapDefinition, int> offer;
        // Five cards mean the starting deal, which is rolled through TrapChest so that the stored
        // starting offer changes as well. Three mean a reward, replaced by new traps without
        // upgrades, even if the first deal held some.
        if (count > CardsARow)
        {
            TrapChest.UpdateInitialTraps();
            offer = TrapChest.StarterTraps ?? [];
        }
        else
            offer = RogueTrapSelectionHelper.RollTrapsToDisplay(count, true, false);
        CreateTrapButtons(offer, levelModifier);
        var sequence = new Sequence().Unscaled().WithTarget(this);
        // The panel is already in place, so the reveal starts at 0 with no slide to wait for.
        AddCoolCardReveal(sequence, startAt: 0);
        uiAnimation = sequence;
        UpdateUI();
    }

    /// <summary>
    /// An empty array gives null instead of an index out of range.
    /// </summary>
    private static AudioClip? RandomClip(AudioClip[] clips) =>
        clips.Length == 0 ? null : clips[Rng.Range(0, clips.Length)];

    private void TrapEquipped(GrimvexPlayer _, int uid)
    {
        // A uid already counted in this opening must not use up a second pick.
        if (TrapsEquippedThisRound.Contains(uid))
            return;
        TrapsLeftToPick--;
        TrapsEquippedThisRound.Add(uid);
        Audio.Instance.Play(OnEquipTrapSFX);
        UpdateUI();
    }

    private void TrapUnequipped(GrimvexPlayer _, int uid)
    {
        // While the shelf-full warning is up, a trap leaves to make room for another, so no pick
        // is handed back. With 1 pick left, the swap keeps it at 1 and the trap that follows
        // brings it to 0.
        if (!TrapShelfFullWarning.IsActive)
            TrapsLeftToPick++;
        Audio.Instance.Play(OnUnequipTrapSFX);
        // Does nothing for an older trap that left the shelf, since it was never on this list.
        TrapsEquippedThisRound.Remove(uid);
        UpdateUI();
    }

    private void UpdateUI()
    {
        // The cards are told whether the picks are used up, so this must run after TrapsLeftToPick
        // has changed.
        foreach (var card in cardsInUI)
            card.RefreshFrontCard(TrapsLeftToPick == 0);
        EnableValidateButton(TrapsLeftToPick == 0);
    }

    /// <summary>A reward selection may be skipped for its reward; a starting one waits until every pick is made.</summary>
    public void EnableValidateButton(bool show)
    {
        var skip = isRewardSelection && TrapsLeftToPick > 0;
        PlayIcon.SetActive(!skip);
        SkipParent.SetActive(skip);
        SkipRewardText.Text = $"+{SkipRewardAmount}{CurrencyUIEntry.GetCurrencyIcon(SkipRewardType)}";
        // The skip overrides the argument: a reward with picks left keeps the button usable even
        // when show is false.
        ValidateButtonCanvas.Interactable = skip || show;
        ValidateButtonCanvas.Alpha = skip || show ? 1 : DimmedAlpha;
    }

    public void ValidateEntry(SimpleButton _)
    {
        // The skip icon's state, set by the last EnableValidateButton, decides what the press
        // means. A reward with 1 pick left is a skip and pays out; a starting selection with 1
        // left is turned away.
        var isSkip = SkipParent.Active;
        if (TrapsLeftToPick >= 1 && !isSkip)
            return;
        if (isSkip)
            Player.AdjustCurrency(SkipRewardType, SkipRewardAmount);
        Audio.Instance.Play(OnValidateSelectionSFX);
        // Set before the clean-up below, so that a reroll callback or OnDisable arriving later
        // sees the opening as finished.
        HasValidatedSelection = true;
        pendingDeal?.Kill();
        pendingDeal = null;
        if (RerollButton is { } reroll)
        {
            reroll.Clicked -= HandleReroll;
            reroll.Button.Interactable = false;
            reroll.Transform.KillTweens();
        }
        ValidateButton.Clicked -= ValidateEntry;
        // Has to happen here, because OnDisable returns early once the selection is confirmed.
        Player.TrapEquipped -= TrapEquipped;
        Player.TrapUnequipped -= TrapUnequipped;
        foreach (var card in cardsInUI)
            card.RemoveEvent();

        var spentStone = false;
        // Walks the whole shelf rather than this opening's picks, so traps that were there before
        // the run are recorded too. The key check makes the bonus and the stone count once per
        // trap, however many openings follow.
        foreach (var button in Player.TrapShelfNew?.EquippedTraps ?? [])
        {
            if (button.TrapDefinition is not { } trap || TrapsEquippedDuringRun.ContainsKey(trap))
                continue;
            // The value is read before the bonus is applied on the next line; swapping the two
            // would store the raised value.
            TrapsEquippedDuringRun.Add(trap, TrapMeta.GetVezoviziValue(trap.Uid));
            TrapMeta.ModifyVezoviziValue(trap.Uid, trap.VezoviziPointsGainedWhenEquipped.Value);
            if (RogueMeta.GetGreenStoneCountForTrap(trap.Uid) > 0)
            {
                RogueMeta.ConsumeGreenstoneForTrap(trap.Uid);
                spentStone = true;
            }
        }
        // One save after the loop covers all the stones spent, and none is made if no stone was
        // used.
        if (spentStone)
            Persistent.Save();
        EventMessenger.Instance.Raise(new CollectedTrapsInRogueEvent(TrapsEquippedThisRound));
        HandleTrapAnalyticsEvent();
        EnableValidateButton(false);
        HideUI(false);
    }

    private void HandleTrapAnalyticsEvent()
    {
        var source = $"Night_{RogueGameManager.Instance?.NightCounter ?? 0}";
        var equipped = Player.EquippedTrapUids;
        // With an empty shelf at the start, everything equipped is new and nothing can have been
        // removed.
        if (startingTrapIds.Length == 0)
        {
            AnalyticsEventHelper.TrapsSelected("Vazeredoda", source, [.. equipped]);
            return;
        }
        // Starting from traps 1 and 2 and ending with 2 and 3, this reports 3 as selected, and the
        // loop below logs 1 as removed.
        AnalyticsEventHelper.TrapsSelected(
            "Vazeredoda",
            source,
            equipped.Where(uid => !startingTrapIds.Contains(uid)).ToList()
        );
        foreach (var uid in startingTrapIds)
        {
            if (equipped.Contains(uid))
                continue;
            AnalyticsManager.LogEvent(
                "trapRemovedRogue",
                new Dictionary<string, object>
                {
                    ["content"] = GameSettings.Instance.TrapDatabase.GetRecord(uid)?.RecordName.Text ?? "",
                    ["source"] = source,
                    ["eventStages"] = SceneMeta.CountCompleted,
                }
            );
        }
    }

    public void HideUI(bool immediate)
    {
        // Stops an intro still under way, which would otherwise go on to grow the buttons of a
        // closing screen.
        uiAnimation?.Kill();
        InstructionsLabel.Transform.KillTweens();
        StopInstructionLines();
        if (immediate)
        {
            OnExitUI();
            return;
        }
        // The sequence holds no steps; it exists for its completion, which runs OnExitUI.
        uiAnimation = new Sequence().Unscaled().WithTarget(this).OnComplete(OnExitUI);
    }

    private void OnExitUI()
    {
        SceneObject.SetActive(false);
        foreach (var card in cardsInUI)
            card.SceneObject.Destroy();
        cardsInUI.Clear();
        Player.TrapShelfNew?.SetMode(TrapShelfNew.Mode.Play);
        var manager = RogueGameManager.Instance;
        // During a run the screen closes back into the waiting night and its remaining rewards;
        // before it, closing the starting selection is what starts the run.
        if (RogueGameManager.RogueRunStarted)
        {
            TimeScaleManager.ResetMultiplier();
            // The shelf stays up if a wave is in progress, and is hidden between waves.
            if (manager is { WaveInProgress: false })
                manager.TrapShelf.Hide(false, ShelfSeconds);
            RogueRewardUI.Instance?.Continue();
        }
        else
        {
            manager?.StartRun();
        }
        // Undoes the camera lock that Activate set, on both ways out.
        Control.Instance.EnableCameraForMenu(true);
    }
}
