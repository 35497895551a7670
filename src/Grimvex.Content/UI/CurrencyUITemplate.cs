/*
 * Builds the currency display in three separate pieces: the bar, the counter placed in it and the
 * flyer. The bar holds no counters of its own; it is given asset addresses to get them by.
 * InterfaceContent registers BuildEntry and BuildFlyer, while other templates call Build directly
 * for the corner they need.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Currency;

namespace Grimvex.Content.UI;

/// <summary>The currency bar, its counters and the icon that flies to them.</summary>
public static class CurrencyUITemplate
{
    /// <summary>
    /// Ties two places together: Build hands this address to the bar, and InterfaceContent
    /// registers BuildEntry under it.
    /// </summary>
    public const string EntryAddress = "ui/currency/entry";
    public const string HealthEntryAddress = "ui/currency/health-entry";
    public const float EntryWidth = 236;
    public const float EntryHeight = 62;

    private const float Margin = 24;
    private const float FigureSize = 40;

    /// <summary>A bar for one corner of a canvas 1080 high; its parent should fill the screen.</summary>
    public static CurrencyUI Build(Anchor corner = Anchor.TopLeft)
    {
        // The width is one entry with a margin on both sides, 236 + 2 * 24 = 284. The column's
        // padding uses the same Margin, so changing it keeps a full entry's room inside.
        var owner = SceneObject.NewRect("Currency").Place(corner, 0, 0, EntryWidth + 2 * Margin, 0);
        owner.Add(
            new ColumnLayout
            {
                Spacing = 4,
                Padding = new Margins(Margin, 12),
                Alignment = Anchor.Top,
            }
        );
        // BottomAnchor follows from the corner: it is true when the corner's vertical fraction is
        // 0, so callers pass just the corner.
        return owner.Add(
            new CurrencyUI
            {
                BottomAnchor = corner.Fraction.Y == 0,
                PrefabsSettings = new CurrencyUIPrefabs
                {
                    DefaultEntry = EntryAddress,
                    HealthBarEntry = HealthEntryAddress,
                },
            }
        );
    }

    public static SceneObject BuildEntry()
    {
        var owner = SceneObject.NewRect("Counter").Sized(EntryWidth, EntryHeight);
        owner.AddImage(Art.Pill).Stretch(0, 0, 0, -2);
        // The icon position is a rect of zero size, a bare marker whose transform is handed over;
        // it draws nothing itself.
        owner.Add(
            new CurrencyUIEntry
            {
                AmountText = owner
                    .AddNumber("0", FigureSize)
                    .Tinted(Color.White)
                    .Aligned(Anchor.Right)
                    .Stretch(22, 2, 14, 8),
                IconPosition = owner.AddRect("Icon position").Place(Anchor.Right, -38, 3, 0, 0).Transform,
                ScreamsMaxedColor = Palette.Danger,
            }
        );
        return owner;
    }

    public static SceneObject BuildFlyer()
    {
        var owner = SceneObject.NewRect("Currency flyer").Sized(110, 110);
        owner.AddGlow(Palette.Reward.WithAlpha(0.6f), 190);
        // The picture and the figure start empty, to be filled in for the currency that is flying.
        owner.Add(
            new CurrencyFlyerNew
            {
                CurrencyImage = owner.AddIcon(null, 96),
                CurrencyText = owner.AddNumber("", 80),
                TimeToCollect = 0.7f,
                ScaleDelay = 0.5f,
                TimeToScaleOut = 0.2f,
            }
        );
        return owner;
    }
}
