/*
 * Fills the box for the spoil selected on the screen and turns its buttons into actions. UpdateBox
 * is the one full redraw: it hides the contents when nothing is selected, and otherwise chooses
 * between the locked and unlocked halves and refreshes the perk and the main button. Buying,
 * equipping and perk switching are passed to the screen, while favourites and the reveal video are
 * handled here. Collection events cause a redraw through SpoilWatcher, but a favourite does not,
 * so its handler redraws by itself.
 */
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Spoils;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.Spoils;

/// <summary>Describes the selected spoil, with the buttons that buy it, equip it, favour it and switch its perk.</summary>
public sealed class SpoilDescriptionBox : SpoilWatcher
{
    private const float InactiveAlpha = 0.55f;

    /// <summary>Everything in the box, which is empty while the list is.</summary>
    public SceneObject Contents { get; init; } = null!;
    public SceneObject LockedParent { get; init; } = null!;
    public SceneObject UnlockedParent { get; init; } = null!;
    public LocalizedText SpoilLockedHint { get; init; } = null!;
    public LocalizedText SpoilDescription { get; init; } = null!;
    public LocalizedText PerkDescription { get; init; } = null!;
    public Label EquipSizeLabel { get; init; } = null!;

    public Button EquipButton { get; init; } = null!;
    public LocalizedText EquipLabel { get; init; } = null!;
    public Label CostLabel { get; init; } = null!;
    public Button BaddieBonusToggle { get; init; } = null!;
    public LocalizedText BaddieBonusLabel { get; init; } = null!;
    public Button FavoriteButton { get; init; } = null!;

    /// <summary>Reveals a locked spoil for a video; the spoil can then be bought.</summary>
    public Button RevealButton { get; init; } = null!;
    public Image FavoriteButtonIcon { get; init; } = null!;
    public Color NotFavoriteTint { get; init; }
    public AudioClip? OnHasFavoritedSFX { get; init; }
    public AudioClip? OnHasUnfavoritedSFX { get; init; }

    public void UpdateBox()
    {
        Contents.SetActive(Screen.CurrentlySelected != null);
        if (Screen.CurrentlySelected is not { } spoil)
            return;
        var isUnlocked = SpoilMeta.IsUnlocked(spoil.Uid);
        LockedParent.SetActive(!isUnlocked);
        UnlockedParent.SetActive(isUnlocked);
        if (!isUnlocked && SpoilMeta.UnlockRule(spoil) is { } rule)
            ShowHint(rule);
        SpoilDescription.Term = spoil.SpoilDescription.Term;
        FavoriteButtonIcon.Color = SpoilMeta.IsFavorite(spoil.Uid) ? Color.White : NotFavoriteTint;
        ShowPerk(spoil);
        UpdateEquipButton(spoil, isUnlocked);
    }

    protected override void OnCreate()
    {
        EquipButton.Clicked += () => Screen.EquipOrPurchase();
        // This handler and the favourite one rely on there being a selection; UpdateBox hides the
        // contents, buttons included, while there is none.
        BaddieBonusToggle.Clicked += () => Screen.TogglePerk(Screen.CurrentlySelected!);
        FavoriteButton.Clicked += () => ToggleFavorite(Screen.CurrentlySelected!);
        RevealButton.Clicked += () => HandleRevealNow(RevealButton);
    }

    /// <summary>Unlocks whichever spoil is selected once the video has paid.</summary>
    public void HandleRevealNow(Button button)
    {
        if (Screen.CurrentlySelected == null)
            return;
        // The selection is read again when the video has paid, so a player who moved from one
        // spoil to another meanwhile unlocks the second. If the screen is gone or nothing is
        // selected by then, nothing is unlocked.
        RewardedVideoAds.TriggerAd(this, "reveal_spoil", () =>
        {
            if (Screen.OrNull()?.CurrentlySelected is { } spoil)
                SpoilMeta.Unlock(spoil.Uid, true);
        });
    }

    /// <summary>
    /// The uid is ignored because the box redraws whatever is selected, whichever spoil changed.
    /// </summary>
    protected override void OnSpoilChanged(int spoilUid) => UpdateBox();

    private void ShowHint(CustomizationUnlockData rule)
    {
        var trap = GameSettings.Instance.TrapDatabase.GetRecord(rule.ForTrapUnlock);
        var parameters = SpoilLockedHint.SceneObject.GetOrAdd<TermParameters>();
        parameters.Set("GOAL_TO_UNLOCK", rule.GoalToUnlock);
        // A rule need not name a known trap; the parameter then becomes empty text, which also
        // clears the name left by an earlier hint.
        parameters.Set("TRAP_NAME", trap == null ? "" : Localizer.Translate(trap.RecordName.Term));
        SpoilLockedHint.Term = rule.SpoilUnlockHint.Term;
    }

    private void ShowPerk(SpoilDefinition spoil)
    {
        var isActive = SpoilMeta.HasActivePerk(spoil.Uid);
        SpoilText.ShowPerk(spoil.HasPerk ? spoil.Perk : null, PerkDescription, "MENUS/SPOILSSCREEN_NOBONUS");
        PerkDescription.Label.Alpha = EquipSizeLabel.Alpha = isActive ? 1 : InactiveAlpha;
        EquipSizeLabel.Text = SpoilText.Slots(spoil.SpoilEquipSize);
        // The perk can be switched only while its spoil is equipped. Otherwise the label falls
        // back to the plain heading, so on and off appear only where a click can change them.
        BaddieBonusToggle.Interactable = spoil.HasPerk && SpoilMeta.IsEquipped(spoil.Uid);
        BaddieBonusLabel.Term =
            !BaddieBonusToggle.Interactable ? "MENUS/SPOILSSCREEN_BADDIEBONUSESLABEL"
            : isActive ? "MENUS/SPOILSSCREEN_BONUS_ON"
            : "MENUS/SPOILSSCREEN_BONUS_OFF";
    }

    private void UpdateEquipButton(SpoilDefinition spoil, bool isUnlocked)
    {
        var isOwned = SpoilMeta.IsPurchased(spoil.Uid);
        EquipButton.Interactable = isUnlocked;
        CostLabel.SceneObject.SetActive(!isOwned);
        // Hidden once the spoil is purchased. A locked spoil shows a question mark in place of its
        // price.
        CostLabel.Text = SpoilButton.PriceText(isUnlocked ? spoil.SpoilCost.Value : "?");
        // The first case that holds wins. A two-sided spoil that is owned reads as place even when
        // it is already equipped, because that test comes before the equipped one; only one-sided
        // spoils reach equip and unequip.
        EquipLabel.Term =
            !isUnlocked ? "MENUS/MENUS_LOCKED"
            : !isOwned ? "MENUS/MENUS_UNLOCK"
            : spoil.NeedsPlacementConfirm ? "MENUS/SPOILSSCREEN_PLACE"
            : SpoilMeta.IsEquipped(spoil.Uid) ? "MENUS/TRAPSELECT_UNEQUIP"
            : "MENUS/TRAPSELECT_EQUIP";
    }

    private void ToggleFavorite(SpoilDefinition spoil)
    {
        SpoilMeta.ToggleFavorite(spoil.Uid, false);
        // Asked after the toggle, so the sound matches the new state.
        Audio.Instance.Play(SpoilMeta.IsFavorite(spoil.Uid) ? OnHasFavoritedSFX : OnHasUnfavoritedSFX);
        UpdateBox();
        // Only the favourites filter makes the list depend on this flag, so otherwise the list is
        // left alone.
        if (Screen.ToggleFavorites.IsOn)
            Screen.UpdateList();
    }
}
