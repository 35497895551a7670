/*
 * Mirrors the player's equipped traps as a row of buttons and hands them over for placement. Init
 * binds the player once, fills the shelf and subscribes to his events; from then on his changes
 * arrive through the handlers at the end, and a trap that the shelf refuses is unequipped from him
 * again. The order of equippedTraps is the slot order, so a change to it must be followed by
 * RefreshLayout. SetMode decides which side buttons and number keys are seen. A trap leaves by
 * being dragged out, or by being selected before the pointer rises above the shelf.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Abilities;
using Grimvex.Player.Controls;
using Grimvex.Screens.TrapSelect;
using Grimvex.Screens.TrapSelect.Shelf;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Player.Shelf;

/// <summary>
/// The strip of buttons at the bottom of the screen, one for each trap that the player has equipped. Before a night
/// they are clicked away; during it they are dragged into the castle.
/// </summary>
public sealed partial class TrapShelfNew : Component
{
    public const int SlotCountMinimum = 4;
    public const int SlotCountMaximum = 8;

    private const int RogueStartingSlots = 3;
    private const float NumKeyY = 40;
    private const float DefaultSlideSeconds = 0.5f;

    private readonly List<TrapShelfTrapButton> equippedTraps = [];
    private GameplayStatModifierService? statService;
    private Tween? visibilityAnimation;

    /// <summary>
    /// Being static, it holds its subscribers beyond the life of a shelf, so they have to
    /// unsubscribe themselves.
    /// </summary>
    public static event Action<Mode>? ModeChanged;
    public event Action? LayoutUpdated;
    public event Action<bool>? VisibilityChanged;

    public enum Mode
    {
        /// <summary>The loadout is being chosen.</summary>
        Equip,
        Play,

        /// <summary>On the title scene's rogue trap screen.</summary>
        RogueBlock,

        /// <summary>The loadout is settled and the night has not begun.</summary>
        Ready,
    }

    public Canvas Canvas { get; set; } = null!;
    public RectTransform TrapButtonsParent { get; set; } = null!;

    /// <summary>A button that is dragged above this leaves the shelf as a trap.</summary>
    public RectTransform Top { get; set; } = null!;
    public TrapShelfTrapButton TrapButtonPrefab { get; set; } = null!;
    public GarbageCanNew GarbageCan { get; set; } = null!;
    public PerkAbilityButtonShelf PerkAbilityShelf { get; set; } = null!;
    public TrapShelfRogueHelpers? RogueHelpers { get; set; }
    public TrapShelfFullWarning? TrapShelfFullWarning { get; set; }
    public RectTransform[] SlotWells { get; set; } = [];
    public RectTransform[] NumKeys { get; set; } = [];

    /// <summary>The width with four slots. The slots are centred in it, each further one adding its advance.</summary>
    public float BaseWidth { get; init; }
    public float SlotAdvanceX { get; init; }
    public float SlotY { get; init; }
    public float ShowPositionY { get; set; }
    public float HidePositionY { get; init; } = -300;

    public GrimvexPlayer? GrimvexPlayer { get; private set; }
    public Mode ActiveMode { get; private set; }
    public int SlotCount { get; private set; } = SlotCountMinimum;
    public bool IsShowing { get; private set; } = true;
    public bool IsDraggingButton { get; private set; }

    /// <summary>In slot order.</summary>
    public IReadOnlyList<TrapShelfTrapButton> EquippedTraps => equippedTraps;
    public RectTransform RectTransform => (RectTransform)Transform;

    public bool ShowGarbageCan
    {
        get;
        set
        {
            field = value;
            // The initial true goes straight to the backing field and does not run this setter, so
            // GarbageCan may still be unset at construction.
            GarbageCan.SceneObject.SetActive(value && ActiveMode == Mode.Play);
        }
    } = true;

    /// <summary>
    /// Call this before Init, since each button is given the service when it is created and the
    /// minimum of dice slots is read from it.
    /// </summary>
    public void SetData(GameplayStatModifierService? gameplayStatModifierService) =>
        statService = gameplayStatModifierService;

    /// <summary>Also keeps the mode's trap-select model, which the endless night hands over.</summary>
    public void SetData(
        GameplayStatModifierService? gameplayStatModifierService,
        ITrapSelectController? trapSelectController
    )
    {
        statService = gameplayStatModifierService;
        TrapSelectController = trapSelectController;
    }

    public ITrapSelectController? TrapSelectController { get; private set; }

    /// <summary>Binds the player, once, and from then on mirrors his equipped traps.</summary>
    public void Init(GrimvexPlayer player)
    {
        if (GrimvexPlayer != null)
            return;
        GrimvexPlayer = player;
        SetSlots(player.SlotCount, refresh: false);
        // A rogue run starts with three usable slots and locks the rest: with six slots the
        // reserve is three, and only the first three traps are taken.
        var reserve = Game.IsRogueRun ? SlotCount - RogueStartingSlots : 0;
        // The copy is needed because OnTrapEquipped may unequip a refused trap from the player
        // while the loop is still running.
        foreach (var uid in player.EquippedTrapUids.Take(SlotCount - reserve).ToArray())
            OnTrapEquipped(player, uid);

        player.TrapEquipped += OnTrapEquipped;
        player.TrapUnequipped += OnTrapUnequipped;
        player.SlotCountUpdated += OnSlotCountUpdated;
        player.EquippedShelvesUpdated += OnEquippedShelvesUpdated;
        TrapMeta.TrapUpgraded += OnTrapUpgraded;

        // This follows the subscriptions because a lock or dice turns a trap out through the
        // player, and the shelf drops its button only on hearing TrapUnequipped.
        SetLockedSlots(reserve);
        SetSkin(player.GetEquippedShelf());
        RefreshForMode();
    }

    public void SetMode(Mode mode)
    {
        ActiveMode = mode;
        // Refreshed before the event, so that listeners find the buttons and layout already
        // settled for the new mode.
        RefreshForMode();
        ModeChanged?.Invoke(mode);
    }

    /// <summary>
    /// A shelf that is already showing returns at once and does not invoke the callback; Hide does
    /// the same when hidden. IsShowing starts out true, so the binding of the player here is
    /// reached only after a Hide.
    /// </summary>
    public void Show(bool instant = false, float duration = DefaultSlideSeconds, Action? callback = null)
    {
        if (IsShowing)
            return;
        if (GrimvexPlayer == null)
            Init(GrimvexPlayer.Instance);
        Slide(shown: true, instant ? 0 : duration, callback);
    }

    public void Hide(bool instant = false, float duration = DefaultSlideSeconds, Action? callback = null)
    {
        if (IsShowing)
            Slide(shown: false, instant ? 0 : duration, callback);
    }

    /// <summary>
    /// Only the two bottom anchors are applied, and the given Y is replaced by the one that suits
    /// the present visibility.
    /// </summary>
    public void SetScreenLocation(Anchor anchor, Vector2 anchoredPosition)
    {
        if (anchor is Anchor.BottomLeft or Anchor.Bottom)
            this.Place(anchor);
        RectTransform.AnchoredPosition = anchoredPosition.WithY(IsShowing ? ShowPositionY : HidePositionY);
    }

    /// <summary>
    /// Clamps to four to eight slots and drops surplus buttons from the end. The width grows by one
    /// advance for each slot over four: a base of 400 and an advance of 90 give 580 for six.
    /// </summary>
    public void SetSlots(int slotCount, bool refresh = false)
    {
        var previous = SlotCount;
        SlotCount = Math.Clamp(slotCount, SlotCountMinimum, SlotCountMaximum);
        while (equippedTraps.Count > SlotCount)
            Release(equippedTraps[^1]).SceneObject.Destroy();
        RectTransform.SetSize(Axis.Horizontal, BaseWidth + SlotAdvanceX * (SlotCount - SlotCountMinimum));
        // A skin chooses its decorations by slot count, and both the locks and the dice are
        // counted from the end, so all of them must be worked out again.
        if (SlotCount != previous)
        {
            RefreshCurrentSkin();
            SetLockedSlots(LockedSlotCount);
        }
        if (refresh)
            RefreshForMode();
    }

    /// <summary>
    /// Puts the trap in the next free slot, or returns false if it is already there or no slot is
    /// usable. OnTrapEquipped relies on that answer to keep the player's list the same as the
    /// shelf's.
    /// </summary>
    public bool EquipTrap(TrapDefinition definition)
    {
        // Dice slots are held back only while the loadout is chosen: eight slots with two locked
        // and three dice take three traps in Equip and six in other modes.
        var usable = SlotCount - LockedSlotCount - (ActiveMode == Mode.Equip ? RandomizedSlotCount : 0);
        if (equippedTraps.Count >= usable || HasTrap(definition.Uid))
            return false;
        var button = SceneObject.Instantiate(TrapButtonPrefab, TrapButtonsParent);
        button.Init(this, statService);
        button.SetTrap(definition);
        button.DragStarted += OnDragStarted;
        button.DragEnded += OnDragEnded;
        button.DraggedOut += OnDraggedOut;
        equippedTraps.Add(button);
        RefreshLayout();
        return true;
    }

    public bool UnequipTrap(TrapDefinition definition)
    {
        if (GetButton(definition.Uid) is not { } button)
            return false;
        // Moved out of the shelf first, so that the button no longer follows it while Kill runs.
        // RefreshLayout then closes the gap.
        Release(button).Transform.SetParent(Transform.Parent);
        button.Kill();
        RefreshLayout();
        return true;
    }

    public bool HasTrap(int trapUid) => GetButton(trapUid) != null;

    public TrapShelfTrapButton? GetButton(int trapUid) =>
        equippedTraps.Find(button => button.TrapDefinition.Uid == trapUid);

    /// <summary>Where a slot's centre is, from the shelf's bottom left corner.</summary>
    public Vector2 GetSlotPosition(int slot) =>
        new(BaseWidth / 2 + SlotAdvanceX * (slot - (SlotCountMinimum - 1) / 2f), SlotY);

    public void RefreshForMode()
    {
        var isEditing = ActiveMode == Mode.Equip && !Game.IsRogueRun;
        expand.Show(ActiveMode == Mode.RogueBlock || (isEditing && CanAddSlot));
        // Dice are offered only when the player owns more traps than there are slots, since
        // otherwise there would be nothing to choose between.
        randomize.Show(isEditing && SlotCount > SlotCountMinimum && TrapMeta.CountPurchased > SlotCount);
        customize.Show(isEditing);
        GarbageCan.SceneObject.SetActive(ShowGarbageCan && ActiveMode is Mode.Play or Mode.RogueBlock);
        RefreshLayout();
    }

    public void RefreshLayout()
    {
        for (var slot = 0; slot < equippedTraps.Count; slot++)
        {
            equippedTraps[slot].SetHomePosition(GetSlotPosition(slot));
            equippedTraps[slot].ForceRefresh();
        }

        var keyOffset = CurrentSkin?.NumKey.PositionOffset.XY ?? Vector2.Zero;
        // Runs over all eight slots, whatever the slot count, so SlotWells, SlotChains and NumKeys
        // each need at least eight entries.
        for (var slot = 0; slot < SlotCountMaximum; slot++)
        {
            SlotWells[slot].SceneObject.SetActive(slot < SlotCount);
            SlotWells[slot].AnchoredPosition = SlotChains[slot].RectTransform.AnchoredPosition = GetSlotPosition(slot);
            NumKeys[slot].SceneObject.SetActive(slot < SlotCount && ActiveMode == Mode.Play);
            // The key takes only its X from the slot. Its height is NumKeyY plus the skin's
            // offset.
            NumKeys[slot].AnchoredPosition = keyOffset + GetSlotPosition(slot).WithY(NumKeyY);
        }
        LayoutUpdated?.Invoke();
    }

    public void ResetAllTrapCooldowns() => equippedTraps.ForEach(button => button.ResetCooldown());

    /// <summary>
    /// Does nothing when the trap is not on the shelf, as does AddAvailableToTrap.
    /// </summary>
    public void RefreshAmountAvailableForTrap(int amount, int trapUid) => GetButton(trapUid)?.AmountAvailable = amount;

    public void AddAvailableToTrap(int trapUid) => GetButton(trapUid)?.AmountAvailable += 1;

    /// <summary>
    /// True for an empty shelf as well, because no button is left to fail the test.
    /// </summary>
    public bool UsedAllTrapsAvailable() => equippedTraps.TrueForAll(button => button.AmountAvailable < 1);

    protected override void OnCreate()
    {
        // Bound before SetSlots, whose refresh shows or hides these buttons and would pass over
        // any that were still unbound.
        expand.Bind(ExpandButton, () => ExpandShelf());
        randomize.Bind(RandomizeButton, OnRandomizeClicked);
        customize.Bind(CustomizeButton, TrapSelectScreen.OpenTrapShelfUI);
        SetSlots(SlotCount, refresh: true);
        TrapShelfFullWarning?.Init();
    }

    /// <summary>A button that was tapped rather than dragged becomes its trap when the pointer leaves the shelf.</summary>
    protected override void OnUpdate()
    {
        if (GrimvexPlayer is not { SelectedTrapIndex: >= 0 and var index } player || Game.IsPaused)
            return;
        // The selection may point past the last button, for the shelf can hold fewer traps than it
        // has slots.
        if (index >= equippedTraps.Count || !IsAboveShelf(Touches.FirstTouchPosition.XY))
            return;
        // Deselected first, so that the next frame does not start the placement again. The index
        // was already copied by the pattern above.
        player.SetSelectedTrap(-1);
        player.ChangeGameState(PlayerGameStateType.TrapPlacement, equippedTraps[index], false);
    }

    protected override void OnDisable() => StopBlackout(instant: false);

    protected override void OnDestroy()
    {
        // The event is static and would keep the destroyed shelf reachable. Removing a handler
        // that was never added does no harm, so this needs no check for a bound player.
        TrapMeta.TrapUpgraded -= OnTrapUpgraded;
        if (GrimvexPlayer is not { } player)
            return;
        player.TrapEquipped -= OnTrapEquipped;
        player.TrapUnequipped -= OnTrapUnequipped;
        player.SlotCountUpdated -= OnSlotCountUpdated;
        player.EquippedShelvesUpdated -= OnEquippedShelvesUpdated;
    }

    /// <summary>
    /// Top is in world space and the pointer in screen pixels, so Top is projected through the
    /// canvas camera before the two are compared.
    /// </summary>
    internal bool IsAboveShelf(Vector2 screenPoint) =>
        screenPoint.Y > RectGeometry.WorldToScreen(Top.Position, Canvas.EventCamera).Y;

    private static TrapDefinition? RecordOf(int trapUid) => GameSettings.Instance.TrapDatabase.GetRecord(trapUid);

    /// <summary>
    /// Callers check IsShowing first. VisibilityChanged is raised as the slide starts, while the
    /// callback waits for its end; with zero seconds everything is set at once and the callback
    /// follows the event.
    /// </summary>
    private void Slide(bool shown, float seconds, Action? callback)
    {
        IsShowing = shown;
        // An earlier slide that is still running would go on pulling the shelf towards its old
        // target.
        visibilityAnimation?.Kill();
        var (y, scale) = shown ? (ShowPositionY, 1f) : (HidePositionY, 0f);
        // These properties give the skin's copies where there are any, so the buttons in use are
        // the ones scaled.
        foreach (var header in (ReadOnlySpan<Transform>)[RandomizeButton.Transform, CustomizeButton.Transform])
        {
            header.KillTweens();
            if (seconds > 0)
                header.TweenScale(scale, seconds).WithEase(Ease.OutBack).Unscaled(shown);
            else
                header.SetLocalScale(scale);
        }

        if (seconds > 0)
            visibilityAnimation = RectTransform
                .TweenAnchoredY(y, seconds)
                .WithEase(shown ? Ease.OutBounce : Ease.InBack)
                .Unscaled(shown)
                .OnComplete(callback);
        else
            RectTransform.AnchoredY = y;
        VisibilityChanged?.Invoke(shown);
        if (seconds <= 0)
            callback?.Invoke();
    }

    /// <summary>
    /// The common part of unequipping a trap and narrowing the shelf. It ends the blackout while
    /// the button is still intact, detaches the handlers so that a departing button cannot start a
    /// placement, and leaves its disposal and the new layout to the caller.
    /// </summary>
    private TrapShelfTrapButton Release(TrapShelfTrapButton button)
    {
        LeaveBlackout(button, instant: true);
        button.IsInteractable = false;
        button.DragStarted -= OnDragStarted;
        button.DragEnded -= OnDragEnded;
        button.DraggedOut -= OnDraggedOut;
        equippedTraps.Remove(button);
        return button;
    }

    private void OnTrapEquipped(GrimvexPlayer player, int trapUid)
    {
        if (RecordOf(trapUid) is not { } trap || !EquipTrap(trap))
            player.UnequipTrap(trapUid, force: false);
    }

    private void OnTrapUnequipped(GrimvexPlayer player, int trapUid)
    {
        if (RecordOf(trapUid) is { } trap)
            UnequipTrap(trap);
    }

    private void OnSlotCountUpdated(GrimvexPlayer player, int count) => SetSlots(count, refresh: true);

    /// <summary>
    /// The player cannot be null here, because Init subscribes this handler only after storing him.
    /// </summary>
    private void OnEquippedShelvesUpdated() => SetSkin(GrimvexPlayer!.GetLastEquippedShelf());

    private void OnTrapUpgraded(int trapUid) => GetButton(trapUid)?.ForceRefresh();

    private void OnDragStarted(TrapShelfTrapButton button) => IsDraggingButton = true;

    private void OnDragEnded(TrapShelfTrapButton button) => IsDraggingButton = false;

    /// <summary>
    /// Passes true where OnUpdate passes false, which tells a dragged button from a tapped one.
    /// </summary>
    private void OnDraggedOut(TrapShelfTrapButton button) =>
        GrimvexPlayer?.ChangeGameState(PlayerGameStateType.TrapPlacement, button, true);
}
