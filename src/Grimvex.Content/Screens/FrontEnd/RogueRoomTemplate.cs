/*
 * Lays out the rogue mode's screen on a canvas it is given and returns it hidden, so a caller has
 * to show it. AddTo builds the backdrop, the scaled control room, the title and the button to the
 * spoils, then has AddSchemes and AddInfoBox fill the two sides while it wires up the RogueScreen.
 * The scheme cards come from TasksWindowTemplate, in its narrow form. Row and Purse return just
 * the label that shows a value, which RogueInfoBox keeps.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.FrontEnd.Rogue;
using Grimvex.Screens.Spoils;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The rogue mode's room: the villain at his console, the schemes on the left, his records on the right.</summary>
internal static class RogueRoomTemplate
{
    /// <summary>
    /// Joined with a short term in Row and for the schemes' banner: "RUNS" becomes
    /// "MENUS/MENUS_ROGUE_RUNS".
    /// </summary>
    private const string Terms = "MENUS/MENUS_ROGUE_";
    private const float RoomScale = 1.9f;
    private const float BoxWidth = 470;
    /// <summary>
    /// Three cards and two gaps of 10 take 3 * 162 + 20 = 506, which just fits the 510 that the 610
    /// high window leaves between its insets of 84 and 16.
    /// </summary>
    private const float CardHeight = 162;
    /// <summary>
    /// Being below 1, this also makes SchemeCard choose its narrow layout, not just smaller text.
    /// </summary>
    private const float CardScale = 0.75f;

    // Narrow enough for its tails to stay clear of the top left buttons in every shape of window.
    private const float TitleWidth = 620;

    public static RogueScreen AddTo(Canvas canvas, SpoilsUI spoils)
    {
        var root = canvas.AddRect("Rogue").Stretch();
        root.AddImage(null, "Backdrop").Tinted(Palette.Night).Solid().Stretch();
        // A point without size, so the room is placed and scaled about it rather than stretched
        // with the window.
        var room = root.AddRect("ControlRoom").Place(Anchor.Center, 0, -150, 0, 0);
        room.Transform.SetLocalScale(RoomScale);
        LairTemplate.AddControlRoom(room);
        root.AddRibbon("MENUS/VAZEREDODA_TITLE", TitleWidth).Place(Anchor.Top, 0, -34);

        var toSpoils = root.AddButton("MENUS/MENUS_SPOILS", Tone.Violet, SpoilsScreenTemplate.Icon)
            .Named("RoomSpoils")
            .Place(Anchor.Bottom, 0, 40, 340, 110)
            .Sounding(null);
        // The initializer's calls run in the order written, so the schemes are added to the root
        // before the records. The screen is hidden last, once everything is in place.
        return root.Add(
                new RogueScreen
                {
                    SchemesParent = AddSchemes(root),
                    ToSpoilsButton = toSpoils.Simple(),
                    SpoilsUI = spoils,
                    InfoBox = AddInfoBox(root),
                    OnStartRogueRunSFX = AssetLibrary.Load<AudioClip>("sound/ui/select-stage"),
                }
            )
            .Hidden();
    }

    private static SceneObject AddSchemes(EngineObject root)
    {
        // Low enough for its banner to clear the daily buttons under the top left ones.
        var panel = root.AddWindow(BoxWidth + 60, 610).Named("Schemes").Place(Anchor.BottomLeft, 40, 80);
        // The box is too narrow for the window's own banner, so its banner overhangs it.
        panel.AddRibbon(Terms + "SCHEMES", BoxWidth + 80).Place(Anchor.Top, 0, 40);
        var cards = panel.AddColumn(10, Anchor.Top).Named("Cards").Stretch(20, 84, 20, 16);
        foreach (var kind in (SchemeType[])[SchemeType.Classic, SchemeType.Daily, SchemeType.Event])
        {
            // The window is 530 wide and the column is inset by 20 at each side, which leaves the
            // 490 asked for here.
            var card = TasksWindowTemplate.SchemeCard(kind, BoxWidth + 20, CardHeight, CardScale);
            cards.SceneObject.Add(card.SceneObject);
        }
        return panel.SceneObject;
    }

    private static RogueInfoBox AddInfoBox(EngineObject root)
    {
        var holder = root.AddRect("Records").Place(Anchor.Right, 0, 20, BoxWidth + 60, 520);
        var box = holder.AddRect("Box").Stretch();
        var web = box.AddImage("title/web", "Web").Place(Anchor.TopRight, -30, 36, 170, 170);
        var panel = box.AddPanel().Place(Anchor.Left, 0, 0, BoxWidth, 500);
        var rows = panel.AddRect("Rows").Stretch(34, 34, 34, 34);
        rows.Add(new ColumnLayout { Spacing = 14, Alignment = Anchor.Top });
        // A tuple is evaluated from left to right, so this also sets the order of the rows in the
        // column.
        var (runs, score, time) = (Row(rows, "RUNS"), Row(rows, "BESTSCORE"), Row(rows, "BESTTIME"));
        // The width is the panel's less its two insets of 34. The height allows three pills of 66
        // and two gaps of 12, making 222. With three rows of 56 and three gaps of 14 that comes to
        // 432, exactly what the 500 high panel leaves, so another row needs a taller panel.
        var purses = rows.AddRect("Purses").Sized(BoxWidth - 68, 66 * 3 + 24);
        purses.Add(new ColumnLayout { Spacing = 12, Alignment = Anchor.Right });
        // The three Purse calls below add their pills as they run, so reordering those lines
        // reorders the purses on screen.
        return holder.Add(
            new RogueInfoBox
            {
                RogueRunsCount = runs,
                BestScoreText = score,
                BestTimeText = time,
                VovuzururText = Purse(purses, Icons.Coin),
                EvilnessText = Purse(purses, "icons/menus_shop_evilness"),
                VezoviziText = Purse(purses, "icons/menus_shop_vezovizi"),
                BoxRect = box.RectTransform,
                SpiderWeb = web.RectTransform,
            }
        );
    }

    private static Label Row(EngineObject rows, string term)
    {
        var row = rows.AddRect(term).Sized(BoxWidth - 68, 56);
        row.AddBody(Terms + term).Aligned(Anchor.Left).Stretch();
        return row.AddNumber("0", 40).Aligned(Anchor.Right).Stretch();
    }

    private static Label Purse(EngineObject purses, string icon) => purses.AddPill(icon, "0", 280).Caption;
}
