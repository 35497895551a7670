/*
 * Fills the widgets of the rewards preview from one reward. SetInfo is the way in: it sets the
 * colours and backing, settles whether the subname and perk are on show, then leaves the terms,
 * the icon and the closing hint to ShowSpoil or ShowReskin. The card is reused from reward to
 * reward, so whatever one kind of reward writes has to be overwritten or hidden for the other.
 * RewardsPreviewPopup calls it while its window is off the screen or shrunk to nothing.
 */
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Services;
using Grimvex.Traps.Collection;

namespace Grimvex.UI.Popups;

/// <summary>The words, picture and colours with which the rewards preview presents one spoil or reskin.</summary>
public sealed class RewardPreviewCard : Component
{
    private const string Terms = "MENUS/UNLOCKTEXT_";

    public LocalizedText Title { get; init; } = null!;
    public LocalizedText RewardName { get; init; } = null!;
    public LocalizedText RewardSubname { get; init; } = null!;
    public LocalizedText Description { get; init; } = null!;

    /// <summary>Its parent is shown only for a spoil with a bonus.</summary>
    public LocalizedText Perk { get; init; } = null!;

    public LocalizedText VisitScreenText { get; init; } = null!;
    public Image RewardIcon { get; init; } = null!;
    public Image RewardSkullBacking { get; init; } = null!;
    public Image RewardDescriptionBackground { get; init; } = null!;
    public Look SpoilLook { get; init; } = null!;
    public Look ReskinLook { get; init; } = null!;

    public void SetInfo(RewardToShow reward)
    {
        // A reward is built from either a spoil or a trap, so a null spoil means a reskin, and the
        // trap can then be taken as present.
        var look = reward.Spoil != null ? SpoilLook : ReskinLook;
        Title.Label.Color = look.HeaderColor;
        RewardDescriptionBackground.Color = look.DescriptionColor;
        RewardSkullBacking.Sprite = look.SkullTile;
        // Only ShowReskin writes the subname; for a spoil the label is hidden so that an earlier
        // reskin's name does not linger.
        RewardSubname.SceneObject.SetActive(reward.Spoil == null);
        ShowPerk(reward.Spoil != null && SpoilMeta.HasActivePerk(reward.Spoil.Uid) ? reward.Spoil.Perk : null);

        if (reward.Spoil != null)
            ShowSpoil(reward.Spoil);
        else
            ShowReskin(reward.Trap!, reward.ReskinIndex);
    }

    private void ShowSpoil(SpoilDefinition spoil)
    {
        Title.Term = Terms + "NEWSPOILACQUIRED";
        RewardName.Term = spoil.SpoilName.Term;
        Description.Term = spoil.SpoilDescription.Term;
        AssetManager.Instance.LoadSpriteForImage(spoil.SpoilIcon, RewardIcon);
        VisitScreenText.Term = Terms + (SpoilMeta.IsPurchased(spoil.Uid) ? "VISITSPOILS_EQUIP" : "VISITSPOILS_UNLOCK");
    }

    private void ShowReskin(TrapDefinition trap, int reskinIndex)
    {
        // The index counts from 0 here.
        var reskin = trap.AvailableReskins[reskinIndex];
        Title.Term = Terms + "NEWRESKINACQUIRED";
        RewardName.Term = trap.RecordName.Term;
        RewardSubname.Term = reskin.ReskinName.Term;
        Description.Term = reskin.Description.Term;
        AssetManager.Instance.LoadSpriteForImage(reskin.ScrollIconSprite, RewardIcon);
        // TrapMeta is asked with a count from 1, so the reskin at index 0 is asked for as 1.
        var isOwned = TrapMeta.IsReskinPurchased(trap, reskinIndex + 1);
        VisitScreenText.Term = Terms + (isOwned ? "VISITTSS_EQUIP" : "VISITTSS_UNLOCK");
    }

    private void ShowPerk(PerkDefinition? perk)
    {
        // Switching the parent hides the label together with its holder; a null perk leaves the
        // old text in place, out of sight.
        Perk.Transform.Parent!.SceneObject.SetActive(perk != null);
        if (perk != null)
            PerkText.Show(perk, Perk);
    }

    /// <summary>The colours and backing of one kind of reward.</summary>
    public sealed record Look(Color HeaderColor, Color DescriptionColor, Sprite? SkullTile);
}
