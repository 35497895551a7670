using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Spoils;

namespace Grimvex.Screens.Spoils;

/// <summary>A spoil beside its perk and the slots that the perk takes, with or without a switch.</summary>
public sealed class BaddieBonusUIEntry : Component
{
    private const float InactiveAlpha = 0.55f;

    public Image SpoilIcon { get; init; } = null!;
    public LocalizedText PerkDescription { get; init; } = null!;
    public Label SpoilSlotSize { get; init; } = null!;
    public Button? ToggleBonusButton { get; set; }

    public void Set(SpoilDefinition spoil)
    {
        var isActive = SpoilMeta.HasActivePerk(spoil.Uid);

        // Without a switch, a perk that is off might as well not be there.
        var isShown = isActive || ToggleBonusButton != null;
        SpoilIcon.Sprite = spoil.SpoilIcon.Load();
        SpoilText.ShowPerk(isShown ? spoil.Perk : null, PerkDescription, "MENUS/SPOILSSCREEN_NOACTIVEPERKS");
        SpoilSlotSize.Text = SpoilText.Slots(isShown ? spoil.SpoilEquipSize : 0);
        SpoilSlotSize.Alpha = PerkDescription.Label.Alpha = isActive ? 1 : InactiveAlpha;
        ToggleBonusButton
            ?.GetInChildren<LocalizedText>()
            ?.Term = isActive ? "MENUS/MENUS_DISABLE" : "MENUS/MENUS_ENABLE";
    }
}
