/*
 * Builds the extras page and two forms of the credits, a scrolling roll and a still page. Build
 * makes the canvas, puts the extras page and the roll from AddCredits side by side on it, and
 * returns the ExtrasScreen, which holds the roll in Credits. BuildCreditsPage adds the still page
 * to whatever screen object its caller passes. The roll receives pieces to copy, made on objects
 * from Loose, while the still page creates its lines at once from the game settings.
 */
using Grimvex.Content.Boot;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Extras;
using Grimvex.UI;

namespace Grimvex.Content.Screens.Extras;

/// <summary>The extras page and the credits roll, both closed, on one canvas.</summary>
public static class ExtrasTemplate
{
    private const float TextWidth = 1300;

    public static ExtrasScreen Build(int sortingOrder)
    {
        var screen = Canvas.NewScreen("ExtrasPages", sortingOrder).SceneObject;
        var page = screen.AddRect("Extras").Stretch();
        page.AddDimmer(0.6f);
        var window = page.AddWindow(720, 0, "EXTRAS/TITLE");
        // A column layout goes on the window itself below, so the ribbon, a child of the window,
        // is exempted from it; otherwise it would be placed as one more entry. The window must
        // have a child of that name.
        window.Transform.Find("Ribbon")!.OutsideLayout();
        // The window is created with height 0 and takes its height from its content. Six entries
        // of 112, five gaps of 24 and 130 plus 76 of padding come to 998, and another entry makes
        // it taller.
        window.SceneObject.Add(new SizeFitter { Vertical = Fit.Preferred });
        var buttons = window.SceneObject.Add(
            new ColumnLayout
            {
                Spacing = 24,
                Padding = new Margins(60, 130, 60, 76),
                Alignment = Anchor.Center,
            }
        );

        // Each call also adds the button to the column, so the order of the calls in the
        // initializer below is the order of the entries.
        SimpleButton AddEntry(string term, Tone tone, string icon) =>
            buttons.AddButton(term, tone, icon).Sized(560, 112).Simple();

        var extras = new ExtrasScreen
        {
            Canvas = page.Add(new CanvasGroup()),
            Window = window.Transform,
            CreditsButton = AddEntry("EXTRAS/CREDITS", Tone.Violet, Icons.Star),
            RateButton = AddEntry("EXTRAS/RATE", Tone.Gold, Icons.Heart),
            AchievementButton = AddEntry("EXTRAS/ACHIEVEMENTS", Tone.Teal, TitleMenus.TrophyIcon),
            CommunityButton = AddEntry("EXTRAS/COMMUNITY", Tone.Teal, Icons.Skull),
            ReportButton = AddEntry("EXTRAS/REPORT", Tone.Red, Icons.Info),
            WebsiteButton = AddEntry("EXTRAS/WEBSITE", Tone.Green, Icons.Home),
            Credits = AddCredits(screen),
        };
        // Only the page is hidden, as AddCredits hides only its own, and not the canvas they
        // share, so either can be shown without the other.
        return page.Add(extras).Hidden();
    }

    private static CreditsScreen_Scroll AddCredits(SceneObject screen)
    {
        var page = screen.AddRect("Credits").Stretch();
        page.AddDimmer(0.9f);
        var roll = page.AddColumn(70).Filling().Named("Roll").Place(Anchor.Top, 0, 0, TextWidth, 0);
        roll.ControlHeight = true;
        // The roll starts with height 0 at the top edge; the fitter makes it grow with the
        // sections that are put into it.
        roll.SceneObject.Add(new SizeFitter { Vertical = Fit.Preferred });

        var titleBlock = roll.AddRect("Title").Prefer(TextWidth, 880);
        titleBlock
            .AddRect("Emblem")
            .Place(Anchor.Center, 0, 60, 0, 0)
            .AddRig<SkeletonPlayer>(BootScenes.Emblem, play: "chatter");
        titleBlock.AddTitle("EXTRAS/GAME_NAME", 120).Dock(Edge.Bottom, 150);

        // The section and the three text pieces stand on fresh objects outside the page, so they
        // take no space in the roll themselves.
        var section = Loose().AddColumn(14).Filling();
        section.ControlHeight = true;
        var credits = new CreditsScreen_Scroll
        {
            CanvasGroup = page.Add(new CanvasGroup()),
            Content = roll.RectTransform,
            ScrollSpeed = 130,
            FastScrollMultiplier = 5,
            SectionPrefab = section.SceneObject,
            HeaderPrefab = Loose().AddTitle(size: 56),
            EntryPrefab = Loose().AddBody(size: 38).Styled("STRONG"),
            SpecialMessagePrefab = Loose().AddTitle(size: 52).Styled("SLIME").Wrapped(),
        };
        return page.Add(credits).Hidden();
    }

    /// <summary>The credits on one still page, two sections a column, with a close button.</summary>
    public static CreditsScreen BuildCreditsPage(SceneObject screen)
    {
        var page = screen.AddRect("CreditsPage").Stretch();
        page.AddDimmer(0.9f);
        var window = page.AddWindow(1500, 860, "EXTRAS/CREDITS");
        var columns = window.AddRow(60).Filling().Stretch(80, 150, 80, 60);
        // Read once, while the page is built: the settings and their credits data must be there
        // before this call, and later changes to them do not reach the page.
        var sections = GameSettings.Instance.CreditsData.Sections;
        // Half the sections, rounded up, which gives two columns at most: 4 sections make 2 and 2,
        // 5 make 3 and 2, and a single one makes one column.
        var perColumn = (sections.Length + 1) / 2;
        // Chunk throws on a size below 1. With no sections perColumn is (0 + 1) / 2 = 0, so the
        // size is raised to 1 and the loop does not run.
        foreach (var part in sections.Chunk(Math.Max(perColumn, 1)))
        {
            var column = columns.AddColumn(10).Filling();
            foreach (var section in part)
            {
                column.AddTitle(section.Header.Text.Term, 44).Sized(0, 60);
                foreach (var entry in section.Entries)
                {
                    // Special messages alone take the title style; an entry of any other type
                    // falls through to body text.
                    var line =
                        entry.Type == CreditsEntry.EntryType.SpecialMessage
                            ? column.AddTitle(entry.Text.Term, 34).Styled("SLIME")
                            : column.AddBody(entry.Text.Term, 30).Styled("STRONG");
                    line.Wrapped().Sized(0, 44);
                }
            }
        }
        var credits = page.Add(new CreditsScreen { ExitButton = window.AddCloseButton().Simple() });
        page.SetActive(false);
        return credits;
    }

    /// <summary>A parent for a piece that is only ever copied.</summary>
    internal static SceneObject Loose() => SceneObject.NewRect("Template");
}
