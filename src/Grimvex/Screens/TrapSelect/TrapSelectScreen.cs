/*
 * Ties the trap scroller, the description box, the buttons and the player's loadout events
 * together. The scroller's focus event fills the description box, and clicks on a card or on the
 * equip button end in the same purchase-or-equip call. Loadout and shelf changes come back through
 * RefreshPlayButtonState, which decides how the play button looks and whether it works. Scroller
 * handlers live from enable to disable, while button and player handlers are collected as undo
 * actions that Detach runs when the screen is destroyed.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Spoils;
using Grimvex.Screens.TrapSelect.Skins;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.TrapSelect;

/// <summary>Where the player buys, upgrades and picks traps: before a night, or from the title scene.</summary>
public sealed partial class TrapSelectScreen : GrimvexUI
{
    /// <summary>
    /// In a night outside a rogue run, the play button needs this many filled slots: two equipped
    /// traps, one locked slot and one randomised slot make 4 and are enough.
    /// </summary>
    private const int LeastFilledSlots = 4;
    private const float DimAlpha = 0.5f;

    /// <summary>
    /// The title state from before OpenFromTitle replaced it with Traps.
    /// </summary>
    private TitleScreen.State previousTitleScreenState;

    /// <summary>
    /// Undo actions for the click handlers, one added by each Attach call and all run by Detach.
    /// </summary>
    [Transient]
    private Action? detachButtons;

    /// <summary>
    /// Undo action for the player and shelf events subscribed in FollowPlayer.
    /// </summary>
    [Transient]
    private Action? leavePlayer;

    public Image BackingImage { get; init; } = null!;
    public TrapSelectTrapScroller TrapScroller { get; init; } = null!;
    public TrapSelectDescriptionBox DescriptionBox { get; init; } = null!;
    public TrapReskinUI ReskinUI { get; init; } = null!;
    public TrapShelfUINew ShelfUI { get; init; } = null!;

    /// <summary>An endless run's model, told of each trap taken or put back; none outside endless nights.</summary>
    [field: Transient]
    public ITrapSelectController? TrapSelectController { get; set; }

    /// <summary>What the play button does in place of starting the night, once: the rogue run's way back to its room.</summary>
    [field: Transient]
    public Action? PlayInstead { get; set; }
    public RectTransform TopLeftButtonsParent { get; init; } = null!;
    public Button ExitButton { get; init; } = null!;
    public Image ExitButtonIcon { get; init; } = null!;
    public Button ChallengeButton { get; init; } = null!;
    public Button SpoilsButton { get; init; } = null!;

    /// <summary>The spoils screen of a night; the title has its own way to the spoils.</summary>
    public SpoilsUI? InGameSpoilsUI { get; set; }
    public Button PlayButton { get; init; } = null!;
    public Image PlayButtonBacking { get; init; } = null!;
    public Image PlayIcon { get; init; } = null!;
    public LocalizedText ReturnText { get; init; } = null!;
    public SceneObject NextParent { get; init; } = null!;
    public PlayLook ClassicLook { get; init; } = null!;
    public PlayLook RogueLook { get; init; } = null!;
    public TrapSelectTrapUnlocked TrapUnlocked { get; init; } = null!;
    public TrapSelectTrapUnlocked TrapUpgraded { get; init; } = null!;

    /// <summary>The screen's own bar, for where the night's is not on show.</summary>
    public CurrencyUI CurrencyUI { get; init; } = null!;

    public CanvasGroup TabParent { get; init; } = null!;

    /// <summary>The stone panel beside the description, for the rogue mode once a night has been won.</summary>
    public TrapVazeredodaStonesContainer? StonesContainer { get; init; }

    private static GrimvexPlayer Player => GrimvexPlayer.Instance;
    private static bool IsOnTitleScene => TitleScreen.Instance != null;
    private static TitleScreen.State? TitleState => TitleScreen.Instance.OrNull()?.CurrentState;
    private static bool IsRogueNight => Game.Instance != null && Game.Instance.IsRogueMode;
    private static bool IsRogueTitleState =>
        TitleState is TitleScreen.State.RogueScreen or TitleScreen.State.ToRogueScreen;
    private static bool HasOwnCurrencyBar => IsOnTitleScene || Game.IsRogueRun;

    /// <summary>Locked and randomised slots count as filled.</summary>
    private static int FilledSlots =>
        Player.EquippedTrapUids.Count
        + (Player.TrapShelfNew.OrNull() is { } shelf ? shelf.LockedSlotCount + shelf.RandomizedSlotCount : 0);

    /// <summary>
    /// Wider than the test that picks the rogue look in RefreshPlayButtonState: the title's chapter
    /// and mode selection states count here too.
    /// </summary>
    public static bool IsRogueRelated() =>
        IsRogueNight
        || IsRogueTitleState
        || TitleState
            is TitleScreen.State.ToChapterSelect
                or TitleScreen.State.ChapterSelect
                or TitleScreen.State.ModeSelection;

    public override void Show(bool instant = false)
    {
        // A skin view left active from an earlier visit is put away before the screen appears.
        DeactivateSubUIs();
        base.Show(instant);
    }

    /// <summary>Opens the screen over the title scene, where traps are bought and dressed but not equipped.</summary>
    public void OpenFromTitle()
    {
        var title = TitleScreen.Instance;
        // A repeated call must stop here, or previousTitleScreenState would be overwritten with
        // Traps and the way back lost.
        if (IsShowing)
            return;

        // The loadout is emptied before the shelf is initialised from the player, so the shelf
        // starts from no equipped traps.
        Player.UnequipAllTraps(force: true);
        title.TrapShelf.SetMode(TrapShelfNew.Mode.RogueBlock);
        title.TrapShelf.Init(Player);
        title.TrapShelf.RogueHelpers.OrNull()?.Show();
        Show();
        Audio.Instance.Play(Audio.Instance.ShopIntro);
        // Has to be read before the next line changes it.
        previousTitleScreenState = title.CurrentState;
        title.CurrentState = TitleScreen.State.Traps;
        ShowTitleBehind(false);
    }

    public void SetCategoryForTrap(int trapUid, bool delayIconsUp = false)
    {
        var trap = GameSettings.Instance.TrapDatabase.GetRecord(trapUid);
        // SetTraps destroys and rebuilds the cards and deals them afresh, so it is skipped when
        // the trap's category is already on show. An unknown uid changes nothing.
        if (trap != null && trap.Category != TrapScroller.CurrentCategory)
            TrapScroller.SetTraps(trap.Category, delayIconsUp);
    }

    /// <summary>
    /// Searches only the cards of the category on show; for a trap of another category,
    /// SetCategoryForTrap has to come first.
    /// </summary>
    public void FocusOnTrap(int trapUid) => TrapScroller.FocusOnTrap(trapUid);

    public bool IsTrapFocused(int trapUid) => TrapScroller.IsTrapFocused(trapUid);

    public void RefreshPlayButtonState()
    {
        var look = IsRogueNight || IsRogueTitleState ? RogueLook : ClassicLook;
        PlayButtonBacking.Sprite = look.Backing;
        PlayIcon.Sprite = look.Icon;
        ReturnText.SetTerm("MENUS/MENUS_RETURN", look.LabelMaterial);

        // Exactly one of the three faces is on: the next sign in a rogue night, else the return
        // text on the title scene, else the play icon.
        PlayIcon.SceneObject.SetActive(!IsRogueNight && !IsOnTitleScene);
        ReturnText.SceneObject.SetActive(!IsRogueNight && IsOnTitleScene);
        NextParent.SetActive(IsRogueNight);
        ExitButton.SceneObject.SetActive(!IsRogueNight);

        // The title scene and rogue runs are exempt from the minimum. Elsewhere, 3 filled slots
        // leave the button disabled and its icon and text at half alpha.
        PlayButton.Interactable = IsOnTitleScene || Game.IsRogueRun || FilledSlots >= LeastFilledSlots;
        PlayIcon.Alpha = ReturnText.Label.Alpha = PlayButton.Interactable ? 1 : DimAlpha;
    }

    protected override void OnEnable()
    {
        // Named methods rather than lambdas, so that OnDisable can take off the same handlers; a
        // missed pair would run a handler twice after the next enabling.
        TrapScroller.TrapFocused += DescriptionBox.SetTrap;
        TrapScroller.TrapClicked += HandleTrapClicked;
        TrapScroller.TrapTabClicked += HandleTabClicked;
        StonesContainer?.Init(this);
        InitWatchAdButton();
    }

    protected override void OnDisable()
    {
        TrapScroller.TrapFocused -= DescriptionBox.SetTrap;
        TrapScroller.TrapClicked -= HandleTrapClicked;
        TrapScroller.TrapTabClicked -= HandleTabClicked;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Button and player handlers survive a mere disabling and are released only here.
        Detach();
    }

    private void AttachButtons()
    {
        var box = DescriptionBox;
        // The trap is read from the box at the moment of the click, so the handler follows the
        // focus without being attached again.
        Attach(box.EquipButton, () => EquipOrPurchaseTrap(box.TrapDefinition));
        Attach(box.UpgradeButton, () => UpgradeTrap(box.TrapDefinition));
        Attach(box.ReskinButton, OpenReskinUI);
        Attach(box.EquipReskinButton, ReskinUI.HandleReskinEquip);
        Attach(box.EquipShelfButton, () => ShelfUI.EquipOrPurchaseShelf(TrapShelfUINew.CurrentlySelected));
        Attach(ExitButton, HandleExitButtonClick);
        Attach(ChallengeButton, () => PersistentUI.Instance.OrNull()?.ChallengesWindow.OpenWindow());
        Attach(SpoilsButton, HandleToSpoils);
        Attach(PlayButton, HandlePlayButtonClick);
        Attach(WatchAdButton.Button, HandleWatchAdsButtonClick);
        // CloseSubUIs has an optional parameter and so does not convert to an Action by itself,
        // hence the lambda.
        foreach (var back in (Button[])[box.ToTrapsButton, ReskinUI.ExitButton, ShelfUI.ExitButton])
            Attach(back, () => CloseSubUIs());
    }

    private void Attach(Button button, Action handler)
    {
        button.Clicked += handler;
        // Captures the button and the handler, so the delegate taken off is the one that was
        // added.
        detachButtons += () => button.Clicked -= handler;
    }

    private void FollowPlayer()
    {
        if (Player.OrNull() is not { } player)
            return;

        // Player and shelf are held in locals that the undo action captures, so it unsubscribes
        // from these same objects even if the current player has changed by then.
        var shelf = player.TrapShelfNew.OrNull();
        player.TrapEquipped += HandleLoadoutChanged;
        player.TrapUnequipped += HandleLoadoutChanged;
        shelf?.LockedSlotsUpdated += RefreshPlayButtonState;
        shelf?.RandomizedSlotsUpdated += RefreshPlayButtonState;
        leavePlayer += () =>
        {
            player.TrapEquipped -= HandleLoadoutChanged;
            player.TrapUnequipped -= HandleLoadoutChanged;
            shelf?.LockedSlotsUpdated -= RefreshPlayButtonState;
            shelf?.RandomizedSlotsUpdated -= RefreshPlayButtonState;
        };
    }

    private void Detach()
    {
        detachButtons?.Invoke();
        leavePlayer?.Invoke();
        // Clearing both makes a second Detach harmless and stops old undo actions from running
        // again.
        detachButtons = leavePlayer = null;
    }

    /// <summary>
    /// Serves equipping and unequipping alike; the controller is told which trap changed, not in
    /// which direction.
    /// </summary>
    private void HandleLoadoutChanged(GrimvexPlayer player, int trapUid)
    {
        RefreshPlayButtonState();
        if (TrapSelectController is { } controller && GameSettings.Instance.TrapDatabase.GetRecord(trapUid) is { } trap)
            controller.ToggleTrap(trap);
    }

    private void HandleTrapClicked(TrapDefinition trap)
    {
        // A click on the card obeys the equip button's state, so it can't do what the button would
        // refuse.
        if (DescriptionBox.EquipButton.Interactable)
            EquipOrPurchaseTrap(trap);
    }

    private void HandleTabClicked(TrapSelectCategoryTab tab)
    {
        // The scroller raises this before it rebuilds its cards, so the info panel is closed while
        // the old category is still in place.
        if (!TrapScroller.InTrapInfoMode)
            return;

        TrapScroller.InTrapInfoMode = false;
        DescriptionBox.CloseInfoPanel();
    }

    /// <summary>The play button's plate, icon and lettering in one kind of setting.</summary>
    public sealed record PlayLook(Sprite? Backing, Sprite? Icon, string LabelMaterial);
}
