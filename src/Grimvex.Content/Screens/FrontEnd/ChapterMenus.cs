/*
 * Builds two overlays for the chapter row, each stretched over a canvas that the caller supplies.
 * AddHeader makes the banner, the crown count and the endless nights, and returns them in a hidden
 * ChapterSelectGroup tied to the row's scroller. AddArrows makes a pair of arrows through AddArrow
 * and a crown pill, and returns them in a ChapterSelector tied to the ChapterSelectNew.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Notices;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.UI;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The banner, the arrows and the crown counts around the chapter row.</summary>
internal static class ChapterMenus
{
    public static ChapterSelectGroup AddHeader(Canvas canvas, ChapterSelectScroller row)
    {
        var root = canvas.AddRect("ChapterGroup").Stretch();
        var holder = root.AddRect("Header").Place(Anchor.Top, 0, -22, 940, 160);
        var banner = holder.AddImage("title/stages/header-castle", "Banner");
        // Something earned on the chapter row is announced below the chapter's name, not over it.
        banner.SceneObject.Add(new BannerKeepout());
        var name = banner.AddTitle("", 66).Stretch(120, 14, 120, 48);
        var chapterOnly = root.AddRect("ChapterOnly").Stretch();
        var crowns = chapterOnly.AddPill(Icons.Crown, "0/15", 270).Named("CrownsEarned").Place(Anchor.Bottom, 0, 56);
        var nights = chapterOnly.AddRect("Nights").Place(Anchor.Bottom, 0, 30, 600, 110);
        // The two lines fit the holder's height of 110: 54 and 40 with a gap of 4 make 98.
        nights.Add(new ColumnLayout { Spacing = 4, Alignment = Anchor.Bottom });
        var best = nights.AddHeading("MENUS/ENDLESS_NIGHT_REACHED", 44).Named("Best").Sized(600, 54);
        var saved = nights.AddBody("MENUS/ENDLESS_CURRENT_NIGHT", 30).Named("Saved").Sized(600, 40);
        // The nights and the crown pill overlap at the bottom of the screen, so they start with
        // one off and the other on. Whatever switches to the nights has to turn the pill off as
        // well.
        nights.SetActive(false);

        // The clips find the banner by its name under the holder that carries the player, so
        // renaming the image breaks them. A shift of 220 exceeds the 22 of offset and 160 of
        // height together, which takes the holder's area past the top edge. ClampForever keeps the
        // last pose when a clip ends.
        var header = new ClipPlayer(
            new ClipBuilder(ChapterSelectGroup.EnableClip, 0.3f, WrapMode.ClampForever).Keys("Banner", "y 220 0/back"),
            new ClipBuilder(ChapterSelectGroup.DisableClip, 0.15f, WrapMode.ClampForever).Keys("Banner", "y 0 220/in")
        );
        return root.Add(
                new ChapterSelectGroup
                {
                    Row = row,
                    Header = holder.Add(header),
                    HeaderSprite = banner,
                    HeaderText = name.Localized,
                    HeaderNewNotifier = banner.AddNewMark(Anchor.TopRight, -40, -4),
                    ChapterOnlyGroup = chapterOnly,
                    UnlockedGroup = crowns.SceneObject,
                    CrownsEarnedLabel = crowns.Caption,
                    EndlessGroup = nights,
                    NightReachedTMP = best.Localized,
                    NightReachedSavedTMP = saved.Localized,
                }
            )
            .Hidden();
    }

    public static ChapterSelector AddArrows(Canvas canvas, ChapterSelectNew chapters)
    {
        // Starts transparent and lets clicks through, so the arrows are neither seen nor pressed
        // until the selector changes this group.
        var group = canvas.AddRect("ChapterSelector", new CanvasGroup { Alpha = 0, BlocksRays = false }).Stretch();
        var left = AddArrow(group, "Previous", Icons.ArrowLeft, Anchor.Left, 40);
        var right = AddArrow(group, "Next", Icons.ArrowRight, Anchor.Right, -40);
        return group.SceneObject.Add(
            new ChapterSelector
            {
                Chapters = chapters,
                CanvasGroup = group,
                LeftArrow = left,
                RightArrow = right,
                LeftArrowNewNotifier = left.AddNewMark(Anchor.Top, 0, 50),
                RightArrowNewNotifier = right.AddNewMark(Anchor.Top, 0, 50),
                CrownText = group.AddPill(Icons.Crown).Named("Crowns").Place(Anchor.TopRight, -32, -44).Caption,
            }
        );
    }

    /// <summary>
    /// The side and the sign of x belong together: a positive x moves inwards from the left edge, a
    /// negative one from the right.
    /// </summary>
    private static SimpleButton AddArrow(Component parent, string name, string icon, Anchor side, float x)
    {
        var arrow = parent.AddIconButton(icon, Tone.Green, 128).Named(name).Place(side, x, 150);
        // The empty path means the object that carries the player, here the icon, so the button
        // itself stays still. The travel is a sixth of x, rounded to a whole number: 40 gives "x 0
        // 7" and -40 gives "x 0 -7", so both icons bob towards the middle.
        var bob = new ClipBuilder("bob", 1.2f, WrapMode.Loop).Keys("", $"x 0 {x / 6:0}");
        arrow.Icon.SceneObject.Add(new ClipPlayer(bob) { DefaultClip = "bob" });
        return arrow.Simple();
    }
}
