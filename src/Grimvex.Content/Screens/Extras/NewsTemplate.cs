/*
 * Builds the news canvas with a dimmer, a window, an empty scroll list and the buttons for paging
 * and closing, then adds the NewsUI that holds them. EntryPrefabs maps each listed entry type to a
 * piece made on a loose object outside the canvas. Paragraph is the base of two of them: body text
 * uses it as it is, and BulletPoint indents it and adds an icon.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Data.Notices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Extras;

namespace Grimvex.Content.Screens.Extras;

/// <summary>The news window, closed, on a canvas of its own.</summary>
public static class NewsTemplate
{
    /// <summary>
    /// One below the popups, so that a canvas at the popups' order is drawn over the news.
    /// </summary>
    private const int SortingOrder = InterfaceOrder.Popups - 1;

    public static NewsUI Build()
    {
        var screen = Canvas.NewScreen("News", SortingOrder).SceneObject;
        screen.AddDimmer();
        var window = screen.AddWindow(1240, 860, "EXTRAS/NEWS");
        var list = window.AddWell().Stretch(60, 220, 60, 110).AddScrollList(spacing: 16, padding: 28).Stretch(8);
        // Entries differ in height, so the column is told to control it. The list must already
        // have its content, with a ColumnLayout on it.
        list.Content!.Require<ColumnLayout>().ControlHeight = true;

        var news = new NewsUI
        {
            CanvasGroup = screen.Add(new CanvasGroup()),
            Window = window.Transform,
            NewsTitle = window.AddTitle(size: 54).Dock(Edge.Top, 72, inset: 96, ends: 70).Localized,
            NewsDate = window.AddNumber(size: 28).Tinted(Palette.Muted).Dock(Edge.Top, 40, inset: 168),
            NewsContentParent = list.Content,
            PageCountDisplayParent = window.AddRow(16).Dock(Edge.Bottom, 40, inset: 54).RectTransform,
            PageCountDisplayPrefab = ExtrasTemplate.Loose().AddIcon(Art.Circle, 24).Tinted(Palette.Reward),
            PreviousEntryButton = window.AddIconButton(Icons.ArrowLeft, size: 110).Place(Anchor.Left, -70).Simple(),
            NextEntryButton = window.AddIconButton(Icons.ArrowRight, size: 110).Place(Anchor.Right, 70).Simple(),
            CloseButton = window.AddCloseButton().Sounding(null).Simple(),
            EntryPrefabs =
            {
                [NewsEntryType.Header] = ExtrasTemplate
                    .Loose()
                    .AddHeading(size: 38)
                    .Aligned(Anchor.Left)
                    .Tinted(Palette.Go)
                    .SceneObject,
                [NewsEntryType.BulletPoint] = BulletPoint(),
                [NewsEntryType.BodyText] = Paragraph().SceneObject,
            },
        };
        // The canvas group and the NewsUI sit on the canvas's own object, so hiding it takes the
        // dimmer away along with the window.
        return screen.Add(news).Hidden();
    }

    private static Label Paragraph() => ExtrasTemplate.Loose().AddBody().Aligned(Anchor.TopLeft);

    private static SceneObject BulletPoint()
    {
        var line = Paragraph();
        // The icon starts at 4 and is 34 wide, so it ends at 38 and leaves a gap of 14 before the
        // text at 52. Change the margin and the icon's size together.
        line.Margins = new Margins(52, 0, 0, 0);
        line.AddIcon(Icons.Skull, 34).Place(Anchor.TopLeft, 4, -2);
        return line.SceneObject;
    }
}
