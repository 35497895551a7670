/*
 * Builds the list's root together with two row templates that are handed to ActiveBaddieBonuses as
 * prefabs. Neither row is added to the root here, so the scroll list starts empty; one row shows a
 * perk, the other says that there are none.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Hud;

namespace Grimvex.Content.Screens.Hud;

/// <summary>The scrolling list of active perks, which fills its parent until it is placed.</summary>
public static class ActiveBaddieBonusesTemplate
{
    /// <summary>
    /// Both kinds of row take this height from NewRow. The 46-high badge leaves 5 above and below
    /// it.
    /// </summary>
    private const float RowHeight = 56;

    public static ActiveBaddieBonuses Build()
    {
        var root = SceneObject.NewRect("ActiveBonuses").Stretch();
        var none = NewRow("NoBonus");
        none.AddBody("MENUS/NO_ACTIVE_PERKS", 28).Tinted(Palette.Muted);
        return root.Add(
            new ActiveBaddieBonuses
            {
                ActiveBonusesNameScroll = root.AddScrollList(spacing: 4),
                ActiveBonusesElementPrefab = BonusRow(),
                ActiveBonusesElementNonePrefab = none,
            }
        );
    }

    private static ActiveBaddieBonuses_Element BonusRow()
    {
        var row = NewRow("Bonus");
        // The badge takes 8 + 46 = 54 from the right edge, and the description's right inset of 64
        // keeps 10 clear beside it.
        var badge = row.AddImage(Art.Circle).Tinted(Palette.Violet).Place(Anchor.Right, -8, 0, 46, 46);
        return row.Add(
            new ActiveBaddieBonuses_Element
            {
                PerkDescriptionLabel = row.AddHeading("", 30).Aligned(Anchor.Left).Stretch(12, 0, 64, 0).Localized,
                PerkSize = badge.AddNumber("", 28),
                RegularPerkColor = Palette.Cream,
                ChallengePerkColor = Palette.Danger,
            }
        );
    }

    private static SceneObject NewRow(string name) => SceneObject.NewRect(name).Sized(400, RowHeight);
}
