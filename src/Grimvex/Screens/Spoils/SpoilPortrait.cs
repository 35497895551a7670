/*
 * Dresses the icon, name, rarity label and event badge for whichever spoil Show is given, and can
 * be reused for spoil after spoil. A locked spoil appears as a black silhouette without its name.
 * Rarities above Creepy take their colours from the preferred palette, and the others get white
 * text with the label's own outline.
 */
using Grimvex.Data.Colors;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Live.Events;
using Grimvex.Screens.Settings;

namespace Grimvex.Screens.Spoils;

/// <summary>A spoil's picture and name, in the colours of its rarity.</summary>
public sealed class SpoilPortrait : Component
{
    private Color? plainOutline;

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
        var palette = ColorSettings.GetPreferredColorPalette();
        Title.Label.Color = RarityLabel.Label.Color = isRare
            ? RarityColor(palette.NightmareRarityTextColors, spoil.Rarity, Color.White)
            : Color.White;
        // Taken on the first call only, before the outline is overwritten; later it could hold the
        // colour of a rare spoil shown earlier.
        plainOutline ??= Title.Label.OutlineColor;
        Title.Label.OutlineColor = RarityLabel.Label.OutlineColor = isRare
            ? RarityColor(palette.NightmareRarityOutlineColors, spoil.Rarity, plainOutline.Value)
            : plainOutline.Value;
        // The rarity is named only once the spoil is purchased, though the title's colours show it
        // sooner.
        RarityLabel.SceneObject.SetActive(isRare && SpoilMeta.IsPurchased(spoil.Uid));
        if (isRare)
            RarityLabel.Term = $"MENUS/SPOILSSCREEN_RARITY_{spoil.Rarity.ToString().ToUpperInvariant()}";

        EventOnlyIcon.Enabled = EventMeta.IsSpoilLinkedToEvent(spoil.Uid, out var linkedEvent);
        EventOnlyIcon.Sprite = linkedEvent?.EventSmallIcon.Load();
    }

    /// <summary>
    /// Rarity 1 takes the first colour, and values past the end share the last: with 3 colours,
    /// rarity 5 gives index 4, clamped to 2. An empty palette gives the fallback.
    /// </summary>
    private static Color RarityColor(NightmareRarityColors colors, NightmareRarity rarity, Color fallback) =>
        colors.Colors is [] ? fallback : colors.Colors[Calc.Clamp((int)rarity - 1, 0, colors.Colors.Count - 1)];
}
