/*
 * Builds the perk lists: the compact grid of active perks, the pause screen's strip with a
 * tooltip, the sliding window of bonuses, and the entry row they share. AddPauseStrip combines the
 * grid from ActivePerks with one Entry as its tooltip, and AddBonusView uses a widened Entry as
 * the prefab of its list. The lists start without perks; their components receive a content parent
 * and a prefab from which to fill them. The spoils popup also uses Entry, so a change to that row
 * shows in several places.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Spoils;
using static Grimvex.Content.Screens.Spoils.SpoilsScreenTemplate;

namespace Grimvex.Content.Screens.Spoils;

/// <summary>The lists of the perks that equipped spoils carry, for the spoils screen and the pause screen.</summary>
public static class PerkListTemplates
{
    /// <summary>Adds the perks in force as a strip of the given size, each with a tooltip above the strip.</summary>
    public static SceneObject AddPauseStrip(SceneObject parent, float width, float height)
    {
        var strip = parent.AddRect("Perks").Sized(width, height);
        // Taking 6 off each third leaves room for the two gaps of 6: at a width of 900 the cells
        // are 294, and 3 * 294 + 12 = 894 fits.
        var list = strip.Adopt(ActivePerks(columns: 3, cellWidth: width / 3 - 6));
        // One entry serves as the tooltip for the whole strip. Its standard size of 900 by 124 is
        // replaced by the strip's width and a height of 136.
        var details = Entry().Place(Anchor.Top, 0, 150, width, 136).PivotAt(Anchor.Bottom);
        strip.Add(details.SceneObject);
        // Set after both exist, because each needs the other: the list points to the box, and the
        // box takes the list's rect as the parent of the buttons it describes.
        list.InfoBox = details.SceneObject.Add(
            new SpoilHelperInfoBox { Details = details, SpoilButtonsParent = list.RectTransform }
        );
        return strip;
    }

    internal static ActiveSpoilHelperUI ActivePerks(int columns = 1, float cellWidth = 320)
    {
        var root = SceneObject.NewRect("ActivePerks").Stretch();
        // A single column uses lower cells and tighter gaps, 36 and 2, against 48 and 6 for
        // several columns.
        var grid = root.AddGrid(cellWidth, columns == 1 ? 36 : 48, spacing: columns == 1 ? 2 : 6);
        grid.Columns = columns;
        grid.Alignment = Anchor.TopLeft;

        // The holder exists because AddPlateButton is called on a parent. The button is then
        // detached from it, so that it stands alone as the root of the entry prefab.
        var button = SceneObject.NewRect("Holder").AddPlateButton("Perk", Art.Capsule);
        button.Transform.SetParent(null);
        button.Plate.Color = Palette.Recessed;
        // The name stops 50 short of the right edge, which is what the size figure takes: 40 wide
        // and 10 in from the edge.
        var entry = new BaddieBonusHelperEntry
        {
            Button = button,
            PerkName = button.Plate.AddBody("", 26).Aligned(Anchor.Left).Stretch(18, 0, 50, 0).Localized,
            PerkSize = button.Plate.AddNumber("", 26).Place(Anchor.Right, -10, 0, 40, 36),
            RegularPerkColor = Palette.Scream,
            ChallengePerkColor = Color.Hex("#ff8c42"),
        };
        return root.Add(
            new ActiveSpoilHelperUI
            {
                Group = root.Add(new CanvasGroup()),
                Content = grid.Transform,
                EntryPrefab = button.SceneObject.Add(entry),
            }
        );
    }

    internal static BaddieBonusUI AddBonusView(Component window, float height)
    {
        // The wallpaper reaches 120 below the window, so the hidden offset adds that to the
        // height. For a height of 600 the view slides down 720; without the extra, a strip of
        // wallpaper would still show.
        var view = window.AddSlidingGroup("BonusView", new(0, -height - 120)).Stretch(0, 6, 0, 0);
        view.AddWallpaper(Marks.TealSkulls).Stretch(0, 0, 0, -120).Solid();
        view.AddTitle(Terms + "BADDIEBONUSES", 56).Wrapped().Place(Anchor.Left, 30, 0, 330, 200);
        var list = view.AddScrollList().Stretch(390, 16, 150, 16);

        // The switch takes 220 plus 16 from the edge, 236 in all, so 240 keeps the entry's text
        // and size clear of it.
        var entry = Entry(rightRoom: 240);
        entry.ToggleBonusButton = entry
            .AddButton("", Tone.Gold)
            .Named("Switch")
            .Place(Anchor.Right, -16, 0, 220, 84)
            .Sounding(null);
        return view.SceneObject.Add(
            new BaddieBonusUI
            {
                Window = view,
                Content = list.Content!,
                BonusEntryPrefab = entry,
                NoneNotice = list.AddHeading(Terms + "NOBONUSES", 38).SceneObject,
                ExitButton = view.AddIconButton(Icons.ArrowDown, Tone.Red)
                    .Named("CloseBonuses")
                    .Place(Anchor.TopRight, -26, -20)
                    .Sounding(null),
            }
        );
    }

    /// <summary>
    /// The right room shifts the slot size and shortens the text together. With 240, the size spans
    /// 260 to 390 from the right edge and the text stops at 400; with 0, those are 20, 150 and 160.
    /// The toggle button is left unset here and is filled in by AddBonusView for its own prefab.
    /// </summary>
    internal static BaddieBonusUIEntry Entry(float rightRoom = 0)
    {
        var row = SceneObject.NewRect("Bonus").Sized(900, 124);
        row.AddCard(Palette.Raised).Solid(false);
        return row.Add(
            new BaddieBonusUIEntry
            {
                SpoilIcon = row.AddIcon(null, 92).Place(Anchor.Left, 22, 2),
                PerkDescription = row.AddBody("", 29)
                    .Aligned(Anchor.Left)
                    .Stretch(134, 10, rightRoom + 160, 16)
                    .Localized,
                SpoilSlotSize = row.AddNumber("", 32).Place(Anchor.Right, -rightRoom - 20, 2, 130, 60),
            }
        );
    }
}
