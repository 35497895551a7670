/*
 * Builds the strip of trap entries shown along the bottom of a panel. Build makes the panel and
 * its scroll row, then gives them to a TrapSummaryList along with one entry from BuildEntry to
 * serve as its prefab. BuildEntry wires an entry's images and bar to a TrapVezoviziBar, which a
 * TrapSummaryEntry then holds. No trap data is read here, so the entry's icon starts without a
 * sprite.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Results;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Endless.Traps;

namespace Grimvex.Content.Screens.Endless;

/// <summary>The strip of trap bars at the foot of the endless results panels.</summary>
public static class TrapSummaryTemplate
{
    private const float Width = 1120;
    private const float EntryWidth = 204;

    /// <summary>A strip as wide as given; a row of few traps is centred in it, and a long one scrolls from its left.</summary>
    public static TrapSummaryList Build(float width = Width)
    {
        var owner = SceneObject.NewRect("Trap summary").Sized(width, 176);
        owner.AddPanel();
        var strip = owner.AddScrollRow().Stretch(20, 8, 20, 14);
        var layout = strip.Content!.Require<RowLayout>();
        (layout.Padding, layout.Spacing, layout.Alignment) = (new Margins(4, 0), 8, Anchor.Center);
        // The row is inset by 20 on both sides, so width - 40 is exactly its visible width: 1080
        // at the default 1120. Five entries take 5 * 204 + 4 * 8 = 1052 and are centred in that;
        // six take 1264, so the content outgrows the view and scrolls.
        layout.SceneObject.Add(new LayoutElement { MinSize = new Vector2(width - 40, 0) });
        return owner.Add(
            new TrapSummaryList
            {
                ScrollRect = strip,
                TrapEntryPrefab = BuildEntry(),
                RightBound = owner.AddRect("Right bound").Place(Anchor.Right, -EntryWidth / 2, 0, 0, 0).Transform,
            }
        );
    }

    private static TrapSummaryEntry BuildEntry()
    {
        var owner = SceneObject.NewRect("Trap entry").Sized(EntryWidth, 146);
        // The visuals sit in a group of their own so that scaling it leaves the owner's size,
        // which the row lays out, unchanged.
        var group = owner.AddRect("Scaled").Stretch();
        var filling = group.AddGlow(Palette.Scream.WithAlpha(0.3f), 140).Place(Anchor.Center, 0, 18);
        var icon = group.AddIcon(null, 100).Place(Anchor.Top, 0, -4);
        var bar = group.AddProgressBar(Tone.Red).Place(Anchor.Bottom, -10, 2, EntryWidth - 36, 40);
        // The bar is 168 wide and shifted 10 to the left, so it ends at 74; the tick and the icon
        // below share one spot over that end.
        var full = group.AddIcon(Icons.Check, 50).Place(Anchor.Center, 76, -48);
        var vezovizi = group.AddIcon("icons/menus_shop_vezovizi", 52).Place(Anchor.Center, 76, -48);
        var vezoviziBar = owner.Add(
            new TrapVezoviziBar
            {
                EnabledBarParent = filling.SceneObject,
                DisabledBarParent = full.SceneObject,
                FillBar = bar.Bar,
                VezoviziIcon = vezovizi,
                OnBarFillingSFX = ClassicResultsTemplate.Sound("ui/bar-filling"),
                OnBarFilledSFX = ClassicResultsTemplate.Sound("ui/bar-filled"),
                OnVezoviziHitBankSFX = ClassicResultsTemplate.Sound("rewards/reward-done"),
            }
        );
        return owner.Add(
            new TrapSummaryEntry
            {
                TrapIcon = icon,
                VezoviziBar = vezoviziBar,
                ScaleGroup = group.RectTransform,
            }
        );
    }
}
