/*
 * Fills one row of the perk list from a spoil definition, when ActiveBaddieBonuses creates the
 * row.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.Hud;

/// <summary>One active perk: its name and how many slots it takes.</summary>
public sealed class ActiveBaddieBonuses_Element : Component
{
    public LocalizedText PerkDescriptionLabel { get; init; } = null!;
    public Label PerkSize { get; init; } = null!;
    public Color RegularPerkColor { get; init; }
    public Color ChallengePerkColor { get; init; }

    public void Set(SpoilDefinition spoilDef)
    {
        // A spoil without a perk leaves the term empty, though its size is still shown.
        PerkDescriptionLabel.Term = spoilDef.Perk?.PerkName.Term ?? "";
        PerkDescriptionLabel.Label.Color = spoilDef.IsChallengeSpoil ? ChallengePerkColor : RegularPerkColor;
        // Slots taken, as a bare number: a size of 2 reads "2".
        PerkSize.Text = $"{spoilDef.SpoilEquipSize.Value}";
    }
}
