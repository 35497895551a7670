/*
 * Builds the world-space panel that stands beside the endless chapter's island. AddSummary is the
 * one entry point: it makes the canvas, hangs it on the stage, fills a column with three
 * statistics rows and two buttons, and returns the ChapterSelectElementEndlessSummary that ties
 * them together. Row, RecordRow and SkullTab each build one piece and hand back the parts that the
 * components need. The order in which pieces are added to the column is the order in which the
 * layout receives them. The numbers written here are only starting texts.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Endless;
using Grimvex.Screens.FrontEnd.Chapters.Endless;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The panel beside the endless chapter's island: a new run, the saved run and the records.</summary>
internal static class EndlessIslandTemplate
{
    private const int PanelOrder = 30;
    private const float Width = 450;
    /// <summary>
    /// The column is inset by 30 at either side, so a row gets 450 - 60 = 390; change the inset and
    /// this together.
    /// </summary>
    private const float RowWidth = Width - 60;

    /// <summary>Where the panel stands, in world units from the island's foot.</summary>
    private static readonly Vector3 Beside = new(5.2f, 1.45f, 0);

    public static ChapterSelectElementEndlessSummary AddSummary(SceneObject stage)
    {
        var canvas = Canvas.NewWorld("Summary", PanelOrder).Sized(Width, 500);
        var root = canvas.SceneObject;
        root.GetOrAdd<CanvasRaycaster>();
        root.Add(new CanvasGroup());
        // Parented without keeping the world position, so that Beside, set next, counts from the
        // stage.
        root.Transform.SetParent(stage.Transform, keepWorld: false);
        root.Transform.LocalPosition = Beside;

        var panel = root.AddPanel().Stretch();
        var column = panel.AddRect("Rows").Stretch(30, 30, 30, 30);
        column.Add(new ColumnLayout { Spacing = 16, Alignment = Anchor.Top });
        var runs = Row(column, "ENDLESS/ENDLESS_TOTALRUNS");
        var runsValue = runs.AddNumber("0", 40).Aligned(Anchor.Right).Stretch();
        var (bestNight, bestNightText, bestNightTab) = RecordRow(column, "ENDLESS/ENDLESS_BESTNIGHT");
        var (bestSkulls, bestSkullsText, bestSkullsTab) = RecordRow(column, "ENDLESS/ENDLESS_BESTSKULLS");
        root.Add(
            new ChapterSelectElementEndlessStatistics
            {
                TotalRunsValueText = runsValue,
                BestNightValueText = bestNightText,
                BestSkullsValueText = bestSkullsText,
                BestNightCountTab = bestNightTab,
                BestSkullsCountTab = bestSkullsTab,
            }
        );

        // Of the 240, the new run's button takes 100 from the top and the other 84 from the
        // bottom. The 26 high line above the lower button fits in the 56 between them.
        var buttons = column.AddRect("Buttons").Sized(RowWidth, 240);
        var newRun = buttons
            .AddButton("ENDLESS/ENDLESS_STARTNEWRUN", Tone.Green, Icons.Play)
            .Named("NewRun")
            .Place(Anchor.Top, 0, 0, 340, 100)
            .Sounding(null);
        var resume = buttons.AddButton("", Tone.Violet).Named("Continue").Place(Anchor.Bottom, 0, 8, 270, 76);
        resume.AddBody("ENDLESS/ENDLESS_CONTINUE", 22).Place(Anchor.Top, 0, 26, 270, 26);
        resume.Sounding(null);
        // Makes sure that the caption has its LocalizedText before NightText is read from it
        // below.
        resume.Caption.SceneObject.GetOrAdd<LocalizedText>();
        resume.Caption.Stretch(20, 8, 100, 8);
        var continueTab = SkullTab(resume).Place(Anchor.Right, -12, 0, 90, 50);
        // Sits on the button's own object, so the summary receives the component and reaches
        // button, night and skulls through it.
        var continueButton = resume.SceneObject.Add(
            new ChapterSelectElementEndlessContinueButton
            {
                Button = resume,
                NightText = resume.Caption.Localized,
                SkullCountTab = continueTab,
            }
        );
        return root.Add(
            new ChapterSelectElementEndlessSummary
            {
                Canvas = canvas,
                NewRunButton = newRun,
                ContinueButton = continueButton,
                StatisticsLabels = [runs.RectTransform, bestNight.RectTransform, bestSkulls.RectTransform],
            }
        );
    }

    private static SceneObject Row(EngineObject column, string term)
    {
        var row = column.AddRect(term).Sized(RowWidth, 56);
        row.AddBody(term).Aligned(Anchor.Left).Stretch();
        return row;
    }

    /// <summary>
    /// Returns the row for the summary's list of labels, and the text and tab for the statistics
    /// component.
    /// </summary>
    private static (SceneObject Row, LocalizedText Night, EndlessUI_SkullCountTab Tab) RecordRow(
        EngineObject column,
        string term
    )
    {
        var row = Row(column, term);
        // The right inset of 100 keeps the number clear of the skull tab: in a row of 390 the
        // number ends at 290 and the 90 wide tab begins at 300.
        var night = row.AddNumber("--", 26).Aligned(Anchor.Right).Stretch(0, 0, 100, 0);
        night.SceneObject.GetOrAdd<LocalizedText>();
        return (row, night.Localized, SkullTab(row).Place(Anchor.Right, 0, 0, 90, 50));
    }

    private static EndlessUI_SkullCountTab SkullTab(EngineObject parent)
    {
        var tab = parent.AddImage(Art.Pill, "Skulls");
        var count = tab.AddNumber("0", 28).Stretch(6, 2, 6, 6);
        return tab.SceneObject.Add(new EndlessUI_SkullCountTab { CountText = count });
    }
}
