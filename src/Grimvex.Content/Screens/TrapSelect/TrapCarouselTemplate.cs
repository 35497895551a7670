/*
 * Builds the carousel on a single stretched rect: tabs, wallpaper band, an empty parent for the
 * cards, and two arrows, all wired into a TrapSelectTrapScroller. Add is called by the screen's
 * Build and returns the scroller with the tabs' CanvasGroup, which the screen keeps separately. No
 * card is placed here: the scroller receives the card prefab and the parent to put cards under.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Notices;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The band of trap cards, with its three tabs.</summary>
public static class TrapCarouselTemplate
{
    public const float Acceleration = 14000;

    private const float TabWidth = 440;
    /// <summary>
    /// Comes to 470, so tabs at -470, 0 and 470 leave gaps of 30 between them.
    /// </summary>
    private const float TabPitch = TabWidth + 30;
    private const float BandY = TrapSelectScreenTemplate.BandY;
    private const float ArrowInset = 30;
    private const float ArrowSize = 110;

    // The row keeps clear of the arrows at the band's ends.
    private const float ArrowMargin = ArrowInset + ArrowSize + 10;

    public static (TrapSelectTrapScroller Scroller, CanvasGroup Tabs) Add(SceneObject parent)
    {
        var owner = parent.AddRect("Traps").Stretch();
        // The band's middle is 170 above the screen's and half its height is 300, so its top edge
        // lies at 470.
        var bandTop = BandY + TrapSelectScreenTemplate.BandHeight / 2;
        // A rect without size marks the band's top edge. The tabs stand on it by their bottom, 8
        // units lowered into the band, so they follow if the band's constants change.
        var tabs = owner.AddRect("Band top").Place(Anchor.Center, 0, bandTop, 0, 0).AddRect("Tabs", new CanvasGroup());
        tabs.Place(Anchor.Bottom, 0, -8, 3 * TabPitch, 130);
        // The shop fills the screen from its tabs down: a banner waits until it has closed.
        tabs.SceneObject.Add(new BannerKeepout { HoldsBanners = true });
        var band = owner.AddWallpaper(Marks.VioletSkulls, "Band").AcrossBand();
        var cards = owner.AddRect("Cards").Place(Anchor.Center, 0, BandY, 0, 0);

        // FillMargin works out at 30 + 110 + 10 = 150 units, measured from the arrows' inset and
        // size.
        var scroller = new TrapSelectTrapScroller
        {
            DisplayOrder = AssetLibrary.Load<TrapSelectDisplayOrder>(TrapSelectDisplayOrder.Address),
            AutoTrapsTab = AddTab(tabs, TrapCategory.AutoTrap, "AUTOTRAPS", -TabPitch),
            DoomkinsTab = AddTab(tabs, TrapCategory.Doomkin, "DOOMKINS", 0),
            ManualTrapsTab = AddTab(tabs, TrapCategory.ManualTrap, "MANUALTRAPS", TabPitch),
            BackingTransform = band.RectTransform,
            ElementParent = cards.RectTransform,
            ElementPrefab = TrapCardTemplate.Build(),
            LeftArrowImage = owner.AddIcon(Icons.ArrowLeft, ArrowSize).Place(Anchor.Left, ArrowInset, BandY),
            RightArrowImage = owner.AddIcon(Icons.ArrowRight, ArrowSize).Place(Anchor.Right, -ArrowInset, BandY),
            Spacing = 16,
            FillsView = true,
            FillMargin = ArrowMargin,
            DealSound = Sfx.Of("ui/card-deal"),
            Acceleration = Acceleration,
        };
        return (owner.Add(scroller), tabs);
    }

    /// <summary>
    /// The term is the tail of a localization key: "DOOMKINS" becomes "MENUS/TRAPSELECT_DOOMKINS".
    /// The category names the button and also narrows its badge, so the three tabs can be told
    /// apart by both.
    /// </summary>
    private static TrapSelectCategoryTab AddTab(CanvasGroup tabs, TrapCategory category, string term, float x)
    {
        var button = tabs.AddPlateButton(category.ToString(), TrapSelectScreenTemplate.Sheet + "tab")
            .Sounding(null)
            .Bouncing(0.5f);
        button.Place(Anchor.Bottom, x, 0, TabWidth, 130);
        var label = button.Plate.AddHeading("MENUS/TRAPSELECT_" + term, 48).Stretch(24, 14, 24, 28);
        button.Plate.AddBadge(new TrapButtonNotifier { LookForAnyTrap = true, TrapCategory = category }, 68);
        return button.SceneObject.Add(
            new TrapSelectCategoryTab
            {
                Category = category,
                Button = button,
                BackingImage = button.Plate,
                LabelText = label,
                InactiveColor = Color.Hex("#9388b4"),
            }
        );
    }
}
