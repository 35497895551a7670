using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.Screens.Results;
using Grimvex.Content.UI;
using Grimvex.Core.Animators;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Rogue.Results;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Narrative;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Content.Modes.Rogue;

/// <summary>The results of a rogue run: the rows and trap bars on the left, the score and grade on the right.</summary>
internal static class RogueEndScreenTemplate
{
    private const string Terms = "MENUS/VAZEREDODA_";
    private const float RowWidth = 860;
    private const float RowHeight = 70;
    private const float ContentWidth = 1560;
    private const float ContentHeight = 760;
    private const float SummaryWidth = 900;

    public static RogueEndScreen Build(EngineObject canvas, TrapSelectScreen trapScreen)
    {
        var root = canvas.AddRect("RogueEndScreen").Stretch();
        var group = root.Add(new CanvasGroup());
        root.AddDimmer(0.85f);
        var currency = root.Adopt(CurrencyUITemplate.Build());

        var header = root.AddRibbon(Terms + "RESULTS_HEADER", 760).Named("Header").Place(Anchor.Top, 0, -40);
        var runs = header.AddHeading(Terms + "RESULTS_RUNS", 30).Place(Anchor.Left, -130, -4, 200, 90);
        var portrait = Portrait(root);

        var content = root.AddRect("Content").Place(Anchor.Center, 40, -30, ContentWidth, ContentHeight);
        var summary = content.AddRect("Summary").Place(Anchor.Left, 0, 0, SummaryWidth, ContentHeight);
        var rows = summary.AddColumn(10, Anchor.Top).Named("Rows").Place(Anchor.Top, 0, 0, RowWidth, 6 * 80);
        RogueEndScreenEntry Row(string name, int coins) => AddRow(rows, name, coins);
        var (waves, nights, floors, heroes, time, bonuses) = (
            Row("Waves", 3),
            Row("Nights", 1),
            Row("Floors", 0),
            Row("Heroes", 0),
            Row("Time", 0),
            Row("Bonuses", 0)
        );
        var bars = summary.AddRect("Trap bars").Place(Anchor.Bottom, 0, 20, RowWidth, 176);
        bars.AddPanel();
        var strip = bars.AddScrollRow().Stretch(20, 8, 20, 14);
        var layout = strip.Content!.Require<RowLayout>();
        (layout.Padding, layout.Spacing, layout.Alignment) = (new Margins(4, 0), 8, Anchor.Center);

        var score = content.AddWindow(560, 250).Named("Score").Place(Anchor.TopRight, 0, -20);
        score.AddHeading(Terms + "RESULTS_SCORE", 34).Place(Anchor.Top, 0, -30, 500, 50);
        var scoreText = score.AddNumber("0", 84).Place(Anchor.Center, 0, -6, 500, 110);
        var badge = score.AddRibbon(Terms + "RESULTS_RECORD", 340).Named("Best").Place(Anchor.Bottom, 0, -62);

        var grade = content.AddWindow(560, 420).Named("Grade").Place(Anchor.BottomRight, 0, 20);
        grade.AddHeading(Terms + "RESULTS_GRADE", 34).Place(Anchor.Top, 0, -30, 500, 50);
        var letter = grade.AddNumber("", 150).Place(Anchor.Top, 0, -80, 300, 160);
        var subtext = grade.AddBody("", 28).Wrapped().Place(Anchor.Center, 0, -50, 500, 70);
        var reward = grade.AddNumber("", 44).Place(Anchor.Bottom, -120, 40, 260, 70);
        var multiply = grade
            .AddButton("", Tone.Violet, Icons.Play)
            .Named("Multiply")
            .Place(Anchor.Bottom, 130, 30, 260, 90);
        var multiplyCanvas = multiply.SceneObject.Add(new CanvasGroup());
        var getMore = multiply.Caption;
        var extra = grade.AddNumber("", 40).Named("Extra").Place(Anchor.Bottom, 130, 40, 250, 70);

        var tasks = content.Adopt(TasksWindowTemplate.Build()).Place(Anchor.Center, 0, 0);
        var toDoomsPage = tasks.ToDoomsTab.LinkedWindow;
        toDoomsPage.Add(
            new PresentToDoomOnEnable
            {
                ToDoomsDisplayElements = tasks.ToDoomsDisplays,
                LinkedTabs = [tasks.ToDoomsTab.SimpleButton, tasks.SchemeTab.SimpleButton],
                LinkedCurrencyUI = currency,
            }
        );
        var next = root.AddButton("MENUS/RESULTS_NEXT", Tone.Green, Icons.ArrowRight)
            .Named("Next")
            .Place(Anchor.BottomRight, -60, 40, 320, 110);

        return root.Add(
                new RogueEndScreen
                {
                    UiCanvas = group,
                    Dovozider = portrait,
                    Header = header.RectTransform,
                    Content = content.RectTransform,
                    Summary = summary.RectTransform,
                    ExitButton = next.Simple(),
                    CurrencyUI = currency,
                    RunsCount = runs.Localized,
                    TrapScreen = trapScreen,
                    WavesEntry = waves,
                    NightsEntry = nights,
                    FloorsEntry = floors,
                    HeroesSlainEntry = heroes,
                    TimeEntry = time,
                    BaddiesOnEntry = bonuses,
                    TrapsStrip = strip.Content!,
                    TrapRewardPrefab = VezoviziBarsTemplate.BuildRow(),
                    TrapViewRightEdge = bars.AddRect("Right bound").Place(Anchor.Right, -100, 0, 0, 0).Transform,
                    ScoreParent = score.RectTransform,
                    GradeParent = grade.RectTransform,
                    GradeText = letter,
                    GradeSubtext = subtext.Localized,
                    RewardText = reward,
                    ScoreText = scoreText,
                    ScoreNewRecordParent = badge.RectTransform,
                    MultiplyRewardButton = multiply.Simple(),
                    MultiplyRewardButtonCanvas = multiplyCanvas,
                    GetMoreText = getMore,
                    ExtraRewardAward = extra,
                    TasksWindow = tasks.RectTransform,
                    TasksTabs = [tasks.ToDoomsTab, tasks.SchemeTab],
                    ToDoomsTab = tasks.ToDoomsTab,
                    SchemesTab = tasks.SchemeTab,
                    SchemeDisplayEntries =
                    [
                        .. tasks.SchemeTab.LinkedWindow.GetAllInChildren<SchemeDisplayEntry>(includeInactive: true),
                    ],
                    OnNextClickedSFX = Sfx.Of("ui/forward"),
                    OnScoreAppearsSFX = Sfx.Of("rewards/score"),
                    ScoreAppearsSFXDelay = 0.05f,
                    OnProceedToTrapScreenSFX = Sfx.Of("ui/shop-next"),
                }
            )
            .Hidden();
    }

    private static RogueEndScreenEntry AddRow(ColumnLayout rows, string name, int coins)
    {
        var row = rows.AddRect(name).Sized(RowWidth, RowHeight);
        row.AddWell().Solid(false);
        var title = row.AddBody("", 30).Aligned(Anchor.Left).Place(Anchor.Left, 24, 0, 360, RowHeight);
        var result = row.AddNumber("", 36).Aligned(Anchor.Right).Place(Anchor.Left, 390, 0, 170, RowHeight);
        var record = row.AddHeading(Terms + "RESULTS_RECORD", 24)
            .Named("Record")
            .Place(Anchor.Right, -20, 0, 250, RowHeight);
        record.Color = Palette.Reward;
        var parent = row.AddRow(8, Anchor.Right).Named("Vezovizis").Place(Anchor.Right, -16, 0, 260, RowHeight);
        var rewards = new RogueEndScreenVezoviziReward[coins];
        for (var i = 0; i < coins; i++)
        {
            var holder = parent.AddRect("Vezovizi").Sized(60, 60);
            var image = holder.AddIcon("icons/menus_shop_vezovizi", 56).Place(Anchor.Center, 0, 0);
            var increment = holder.AddNumber("", 24).Place(Anchor.Center, 0, 0, 60, 40);
            rewards[i] = holder.Add(
                new RogueEndScreenVezoviziReward
                {
                    ActiveReward = Art.Load("icons/menus_shop_vezovizi"),
                    InactiveReward = Art.Load("ui/rogue/vezovizi-dim"),
                    Increment = increment,
                    VezoviziImage = image,
                }
            );
        }
        return row.Add(
            new RogueEndScreenEntry
            {
                Title = title.Localized,
                Result = result,
                Record = record.SceneObject,
                VezoviziRewardParent = parent.SceneObject,
                VezoviziRewards = rewards,
            }
        );
    }

    /// <summary>The villain in his medallion, gloating.</summary>
    private static RectTransform Portrait(EngineObject root)
    {
        var head = root.AddRect("Dovozider").Place(Anchor.BottomLeft, 170, 190, 260, 260);
        var window = head.AddIcon("ui/speech/medallion", 240);
        window.SceneObject.Add(new ShapeMask { ShowGraphic = true });
        var figure = window.AddRect("Figure").Place(Anchor.Center, -6, -270, 0, 0);
        figure.Transform.SetLocalScale(1.6f);
        figure.Add(
            new AnimatorLegacy { Animation = figure.AddRig<ClipPlayer>("villain/villain"), UseUnscaledTime = true }
        );
        return head.RectTransform;
    }
}
