/*
 * Runs the spoils screen from its opening to its closing, and the buying and placing of spoils in
 * between. Show, or ShowOnTitle by way of it, switches the screen on and fills the list; Hide
 * locks input, saves, and switches it off behind a wipe, where the caller's callback runs.
 * EquipOrPurchase sends the selected spoil to PurchaseSpoil or EquipSpoil. EquipSpoil opens a
 * pop-up, asks for a placement, or changes the lair itself, and in the last case FinishEquipping
 * must follow to play the sound and save.
 */
using Grimvex.Boot;
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Meta;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.Triggers;
using Grimvex.Modes.Live.Events;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Spoils;

/// <summary>The screen on which spoils are browsed, bought and put up in the lair.</summary>
public sealed partial class SpoilsUI : Component
{
    private const string IntroductionTerms = "MENUS/POPUP_SPOILSSCREEN_";

    /// <summary>
    /// Written by ShowOnTitle and read by ReturnToTitle when the screen closes.
    /// </summary>
    private TitleScreen.State titleScreenStateToReturnTo;
    /// <summary>
    /// Replaced on each Show, even by null, so a callback from an earlier opening cannot run again.
    /// </summary>
    private Action? onClosed;

    /// <summary>Slides away for photo mode and while a side is chosen.</summary>
    public SlidingGroup[] Panels { get; set; } = [];
    public SimpleButton ExitButton { get; set; } = null!;
    public SimpleButton PhotoModeButton { get; set; } = null!;
    public SimpleButton ViewBonusesButton { get; set; } = null!;

    public MuahahaDisplay MuahahaDisplay { get; set; } = null!;
    public BaddieBonusUI BaddieBonusUI { get; set; } = null!;
    public SpoilsPopUp WarningPopUp { get; set; } = null!;
    public SpoilDescriptionBox DescriptionBox { get; set; } = null!;
    public SpoilConfirmPlacement ConfirmPlacement { get; set; } = null!;
    public PhotoModeUI PhotoMode { get; set; } = null!;
    public TrapSelectTrapUnlocked SpoilUnlocked { get; set; } = null!;
    public CurrencyUI VezoviziUI { get; set; } = null!;

    public AudioClip? OnCloseSFX { get; init; }
    public AudioClip? OnBaddieBonusEquippedSFX { get; init; }
    public AudioClip? OnBaddieBonusUnequippedSFX { get; init; }

    private static DovoziderSkins Lair => GrimvexPlayer.Instance.DovoziderSkins;

    /// <summary>Opens over the title scene, whose present screen it returns to.</summary>
    public void ShowOnTitle()
    {
        // Must be read before the next line overwrites the title's state with Spoils.
        titleScreenStateToReturnTo = TitleScreen.Instance.CurrentState;
        TitleScreen.Instance.CurrentState = TitleScreen.State.Spoils;
        SkullWipe.WipeTransition(() => Show(ReturnToTitle));
    }

    /// <summary>Opens; <paramref name="closed"/> runs behind the wipe that takes the screen away.</summary>
    public void Show(Action? closed = null)
    {
        onClosed = closed;
        SceneObject.SetActive(true);
        // Hide leaves the group non-interactable, so without this a reopened screen would ignore
        // input.
        Require<CanvasGroup>().Interactable = true;
        VezoviziUI.SetCurrencies(CurrencyType.Vezovizis);
        VezoviziUI.Show();
        UpdateList();
        AnimateUI(true);
        if (!TutorialMeta.HasSeenSpoilsPopup)
            Introduce();
    }

    /// <summary>Escape: photo mode goes back to the lair, else the screen leaves as its back button does, unless a question is open.</summary>
    public void Back()
    {
        var isAsking = WarningPopUp.SceneObject.ActiveInHierarchy || ConfirmPlacement.SceneObject.ActiveInHierarchy;
        // Hide clears Interactable before its wipe, so a second press during the wipe is ignored
        // and the closing does not start twice.
        if (!SceneObject.ActiveInHierarchy || !Require<CanvasGroup>().Interactable || isAsking)
            return;
        if (PhotoMode.IsPosing)
            PhotoMode.HandlePhotoModeSwitch(false);
        else
            Hide();
    }

    /// <summary>
    /// The bonus panel is closed at once when the others slide away, but showing the panels does
    /// not reopen it.
    /// </summary>
    public void AnimateUI(bool show)
    {
        if (!show)
            BaddieBonusUI.CloseInstant();
        foreach (var panel in Panels)
            panel.Reveal(show);
    }

    /// <summary>Buys the selected spoil, or if it is owned puts it up or takes it down.</summary>
    public void EquipOrPurchase()
    {
        if (CurrentlySelected is not { } spoil)
            return;
        if (SpoilMeta.IsPurchased(spoil.Uid))
            EquipSpoil(spoil);
        else
            PurchaseSpoil(spoil);
    }

    /// <summary>
    /// Slots are checked only for a spoil that is not yet up, so full slots never stop one from
    /// being taken down. A spoil that needs a placement is handed to ConfirmPlacement; otherwise it
    /// goes to side 0, and a false result from ChangeSkin ends the matter with no sound and no
    /// save.
    /// </summary>
    public void EquipSpoil(SpoilDefinition spoil)
    {
        if (!SpoilMeta.IsEquipped(spoil.Uid) && !MuahMeta.CanEquipSpoil(spoil))
            WarningPopUp.OpenSlotsFull(spoil);
        else if (spoil.NeedsPlacementConfirm)
            ConfirmPlacement.Activate(spoil);
        else if (Lair.ChangeSkin(spoil, side: 0))
            FinishEquipping(spoil);
    }

    /// <summary>Sounds and saves a change to where a spoil stands.</summary>
    public void FinishEquipping(SpoilDefinition spoil)
    {
        // Read after the lair has changed, so it gives the new state: true when the spoil was put
        // up, false when it was taken down. Callers must therefore make the change first.
        var isEquipped = SpoilMeta.IsEquipped(spoil.Uid);
        Audio.Instance.Play(isEquipped ? Audio.Instance.Equip : Audio.Instance.Unequip);
        if (isEquipped && SpoilMeta.HasActivePerk(spoil.Uid))
            Audio.Instance.Play(OnBaddieBonusEquippedSFX);
        // Taking down a spoil whose perk is not active flips the perk, the same flip by which
        // TogglePerk switches one on.
        if (!isEquipped && spoil.HasPerk && !SpoilMeta.HasActivePerk(spoil.Uid))
            SpoilMeta.TogglePerk(spoil.Uid, false);
        EventQuestHelper.CheckSpoilEquippedQuestCompletion();
        Persistent.Save();
    }

    /// <summary>
    /// Switching a perk on needs room in the slots, while switching it off is never refused.
    /// Nothing is saved here; Hide saves when the screen closes.
    /// </summary>
    public void TogglePerk(SpoilDefinition spoil)
    {
        // Taken before the flip, since it also picks the sound that is played after it.
        var isSwitchingOn = !SpoilMeta.HasActivePerk(spoil.Uid);
        if (isSwitchingOn && !MuahMeta.CanEquipSpoil(spoil))
        {
            WarningPopUp.OpenSlotsFull();
            return;
        }
        SpoilMeta.TogglePerk(spoil.Uid, false);
        Audio.Instance.Play(isSwitchingOn ? OnBaddieBonusEquippedSFX : OnBaddieBonusUnequippedSFX);
    }

    protected override void OnCreate()
    {
        ExitButton.Clicked += _ => Hide();
        PhotoModeButton.Clicked += _ => PhotoMode.HandlePhotoModeSwitch(true);
        ViewBonusesButton.Clicked += _ => BaddieBonusUI.Toggle();
        BindList();
    }

    protected override void OnEnable()
    {
        // The lair belongs to the player and not to this screen, so the hook is set on enabling
        // and cleared on disabling.
        Lair.AskToSwap = WarningPopUp.OpenSwap;
        GameEventTriggerManager.TriggerGameEventActions("SpoilsScreenEnter");
    }

    /// <summary>
    /// Without this the lair would go on calling the pop-up of a closed screen. OrNull covers a
    /// player that is already gone.
    /// </summary>
    protected override void OnDisable() => GrimvexPlayer.Instance.OrNull()?.DovoziderSkins.AskToSwap = null;

    private static void Introduce()
    {
        // Set before the popup opens, so Show does not introduce the screen a second time.
        TutorialMeta.HasSeenSpoilsPopup = true;
        var popup = GrimvexPlayer.Instance.TutorialPopup;
        // The popup takes a single body term, so INFO2 is added below INFO1 once that text is
        // localized. The check on Term keeps it out of the header and the button.
        popup.Localized += text =>
        {
            if (text.Term == IntroductionTerms + "INFO1")
                text.Text += $"\n\n{Localizer.Translate(IntroductionTerms + "INFO2")}";
        };
        popup.Open(IntroductionTerms + "HEADER", IntroductionTerms + "INFO1", "MENUS/MENUS_GOTIT");
    }

    private void PurchaseSpoil(SpoilDefinition spoil)
    {
        var player = GrimvexPlayer.Instance;
        // The unlock test comes first and short-circuits, so a locked spoil never brings up the
        // currency popup.
        if (
            !SpoilMeta.IsUnlocked(spoil.Uid)
            || !player.CheckCurrency(CurrencyType.Vezovizis, spoil.SpoilCost, withPopup: true)
        )
            return;
        // The purchase and the payment are both made before the save, so the save holds the two
        // together. A SpoilCost of 30 is passed on as -30.
        SpoilMeta.Purchase(spoil.Uid, false);
        MarkSeen(spoil);
        player.AdjustCurrency(CurrencyType.Vezovizis, -spoil.SpoilCost);
        Persistent.Save();
        Audio.Instance.Play(Audio.Instance.TrapUnlocked);
        SpoilUnlocked.Go("MENUS/UNLOCKTEXT_NEWSPOILACQUIRED");
    }

    /// <summary>
    /// Input is locked first, so no button or Back can act while the panels leave. The save comes
    /// before the wipe and so does not depend on it finishing.
    /// </summary>
    private void Hide()
    {
        Require<CanvasGroup>().Interactable = false;
        Audio.Instance.Play(OnCloseSFX);
        Persistent.Save();
        AnimateUI(false);
        SkullWipe.WipeTransition(() =>
        {
            // Runs inside the wipe: the screen is switched off before onClosed brings back
            // whatever the caller wants shown.
            SceneObject.SetActive(false);
            onClosed?.Invoke();
            GameEventTriggerManager.TriggerGameEventActions("SpoilsScreenExit");
        });
    }

    private void ReturnToTitle() => TitleScreen.Instance.CurrentState = titleScreenStateToReturnTo;
}
