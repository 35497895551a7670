using Grimvex.Data.Colors;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;

namespace Grimvex.Screens.Spoils;

/// <summary>A spoil's picture and name, in the colours of its rarity.</summary>
public sealed class SpoilPortrait : Component
{
    public Image Icon { get; init; } = null!;
    public LocalizedText Title { get; init; } = null!;
    public LocalizedText RarityLabel { get; init; } = null!;
    public Image EventOnlyIcon { get; init; } = null!;

    public void Show(SpoilDefinition spoil)
    {
        var isUnlocked = SpoilMeta.IsUnlocked(spoil.Uid);
        var isRare = spoil.Rarity > NightmareRarity.Creepy;
        Icon.Sprite = spoil.SpoilIcon.Load();
        Icon.Color = isUnlocked ? Color.White : Color.Black;
        Title.Term = spoil.SpoilName.Term;
        Title.SceneObject.SetActive(isUnlocked);
        Title.Label.Color = RarityLabel.Label.Color = isRare ? RarityColor(spoil.Rarity) : Color.White;
        RarityLabel.SceneObject.SetActive(isRare && SpoilMeta.IsPurchased(spoil.Uid));
        if (isRare)
            RarityLabel.Term = $"MENUS/SPOILSSCREEN_RARITY_{spoil.Rarity.ToString().ToUpperInvariant()}";

        EventOnlyIcon.Enabled = EventMeta.IsSpoilLinkedToEvent(spoil.Uid, out var linkedEvent);
        EventOnlyIcon.Sprite = linkedEvent?.EventSmallIcon.Load();
    }

    private static Color RarityColor(NightmareRarity rarity) =>
        ColorSettings.GetPreferredColorPalette().NightmareRarityTextColors.Colors[(int)rarity - 1];
}
