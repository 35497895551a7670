/*
 * Builds one screen that shows the kit's pieces with made-up figures, tied to no game state. Build
 * lays down the sky and a light dimmer, then calls a private helper for each region, which hangs
 * its pieces on the screen, window, panel or column handed to it; the bottom shelf it fills
 * itself. The two icon arrays drive the loops for the ledger and the shelf, so a new entry there
 * adds pieces without other changes.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Kit;

/// <summary>A screen of every kit piece, to look at and to copy from.</summary>
public static class KitSample
{
    /// <summary>
    /// Each entry becomes one list row and one grid cell, and its index sets the night and the
    /// price shown.
    /// </summary>
    private static readonly string[] Loot =
    [
        Icons.Coin,
        Icons.Scream,
        Icons.Soul,
        Icons.Crown,
        Icons.Star,
        Icons.Heart,
        Icons.Skull,
        Icons.Lock,
        Icons.Info,
        Icons.Clock,
    ];

    private static readonly string[] Signs =
    [
        Icons.Play,
        Icons.FastForward,
        Icons.Gear,
        Icons.Home,
        Icons.Retry,
        Icons.Plus,
        Icons.Minus,
        Icons.ArrowLeft,
        Icons.ArrowRight,
        Icons.ArrowUp,
    ];

    public static SceneObject Build()
    {
        var screen = Canvas.NewScreen("Kit").SceneObject;
        screen.AddBackdrop();
        screen.AddDimmer(0.15f);
        AddTopBar(screen);
        AddSettings(screen.AddWindow(720, 700, "KIT/SETTINGS").Place(Anchor.Center, -550, 0));
        AddLedger(screen.AddPanel().Place(Anchor.Center, 150, -40, 580, 620));
        AddButtons(screen.AddColumn(16).Place(Anchor.Center, 700, 0, 420, 700));

        var shelf = screen
            .AddPanel("Shelf")
            .Place(Anchor.Bottom, 0, -30, 1180, 180)
            .AddScrollRow()
            .Stretch(28, 8, 28, 34);
        // Grey is 5 in the enum, so the remainder runs from Green to Teal and never reaches Grey
        // or White: Play at 0 is Green, Gear at 2 is Red, and Plus at 5 starts again at Green.
        foreach (var (index, sign) in Signs.Index())
            shelf.Content!.AddIconButton(sign, (Tone)(index % (int)Tone.Grey));
        return screen;
    }

    private static void AddTopBar(SceneObject screen)
    {
        screen.AddBackButton();
        screen.AddPill(Icons.Scream, "185").Place(Anchor.TopLeft, 180, -42);
        screen.AddPill(Icons.Coin, "1,240").Place(Anchor.TopLeft, 450, -42);
        screen.AddGlow(Palette.Reward.WithAlpha(0.25f), 0).Place(Anchor.Top, 60, 60, 900, 260);
        screen.AddTitle("KIT/TITLE").Place(Anchor.Top, 60, -22, 600, 100);
        // The 0.6 and the "3/5" agree only because both are typed in; the number sits on the track
        // and does not follow the fill.
        screen.AddProgressBar(Tone.Green, 0.6f).Place(Anchor.TopRight, -160, -54).AddNumber("3/5", 28);
        screen.AddSquareButton(Icons.Pause).Place(Anchor.TopRight, -32, -26);
    }

    private static void AddSettings(Image window)
    {
        window.AddCloseButton();
        // Filling gives each row the column's width, so rows are sized 0 wide below. The height is
        // used up exactly: 700 less 104 and 60 leaves 536, and four rows of 80, a well of 160 and
        // four gaps of 14 come to 536. Another row needs a taller window.
        var rows = window.AddColumn(14).Filling().Stretch(60, 104, 60, 60);
        AddSetting(rows, Icons.Music, "KIT/MUSIC").AddSlider(0.7f).Place(Anchor.Right, 0, 0, 340, 62);
        AddSetting(rows, Icons.Sound, "KIT/SOUND").AddSlider(0.3f, Tone.Gold).Place(Anchor.Right, 0, 0, 340, 62);
        AddSetting(rows, Icons.Skull, "KIT/GLOAT").AddToggle(isOn: true).Place(Anchor.Right);
        AddSetting(rows, Icons.Gear, "KIT/SIZE")
            .AddDropdown("1280 × 720", "1920 × 1080", "2560 × 1440")
            .Place(Anchor.Right, 0, 0, 340, 84);
        rows.AddWell().Sized(0, 160).AddBody("KIT/HINT", 28).Stretch(26, 14).Parameters.Set("PRICE", 250);
    }

    /// <summary>
    /// Returns the row, not its heading, so that the caller can add a control at the right end. The
    /// row is named by what follows the slash, so KIT/MUSIC gives MUSIC. The heading starts at 72,
    /// clear of the 56 wide icon.
    /// </summary>
    private static SceneObject AddSetting(ColumnLayout rows, string icon, string term)
    {
        var row = rows.AddRect(Path.GetFileName(term)).Sized(0, 80);
        row.AddIcon(icon, 56).Place(Anchor.Left);
        row.AddHeading(term, 34).Aligned(Anchor.Left).Stretch(72, 0, 0, 0);
        return row;
    }

    private static void AddLedger(Image panel)
    {
        var well = panel.AddWell().Stretch(24, 28, 24, 34);
        // The list and the grid cover the same area of the well, and become the two pages of the
        // tabs below.
        var list = well.AddScrollList().Stretch(4, 6);
        var grid = well.AddScrollGrid(144, 144).Stretch(4, 6);
        Color[] colors = [Palette.Teal, Palette.Wine, Palette.Violet];
        foreach (var (index, icon) in Loot.Index())
        {
            var row = list.Content!.AddCard(colors[index % colors.Length]).Sized(0, 104);
            row.AddIcon(icon, 68).Place(Anchor.Left, 18, 3);
            row.AddHeading("KIT/NIGHT", 32)
                .Aligned(Anchor.Left)
                .Stretch(102, 0, 170, 6)
                .Parameters.Set("NIGHT", index + 1);
            // Sprite 0 in the text is the first one given to WithSprites, the coin. Prices climb
            // from 25 on the first row to 250 on the tenth, and the heading leaves 170 free at its
            // right for them.
            row.AddNumber($"{(index + 1) * 25}<sprite=0>")
                .WithSprites(Icons.Coin)
                .Aligned(Anchor.Right)
                .Stretch(0, 0, 22, 6);
            grid.Content!.AddCardButton(colors[index % colors.Length]).Plate.AddIcon(icon, 88);
        }

        var tabs = panel.AddTabs("KIT/LIST", "KIT/GRID").Place(Anchor.Top, 0, 75);
        // The pages go in the order of the labels above, list then grid, so change both together.
        tabs.Pages = [list.SceneObject, grid.SceneObject];
    }

    /// <summary>
    /// The column is not Filling, so the pieces keep their own 400 width. The buttons and the
    /// bubble take 610 of the height and five gaps of 16 take 80, which leaves 10 of the 700 for
    /// the divider.
    /// </summary>
    private static void AddButtons(ColumnLayout column)
    {
        column.AddButton("KIT/PLAY", Tone.Green, Icons.Play).Sized(400, 120).Caption.FontSize = 52;
        column.AddButton("KIT/BUY", Tone.Gold).Sized(400, 100);
        column.AddButton("KIT/QUIT", Tone.Red).Sized(400, 100);
        column.AddButton("KIT/LOCKED", Tone.Teal, Icons.Lock).Sized(400, 100).Interactable = false;
        column.AddDivider();
        var speech = column.AddImage(Art.Bubble).Sized(400, 190);
        speech.AddBody("KIT/SPEECH").Tinted(Palette.Ink).Stretch(28, 14, 28, 26);
    }
}
