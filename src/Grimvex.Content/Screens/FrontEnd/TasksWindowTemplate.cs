/*
 * Builds the window with two pages, to-dooms and evil schemes, and a tab for each. Build gives
 * both pages the same area and leaves the schemes inactive, so the to-dooms are what shows at
 * first; each tab is given its page as LinkedWindow. SchemeCard is public because the rogue room
 * uses it too, with its own size and a smaller text scale. The texts that depend on a scheme are
 * left for SchemeDisplayEntry's labels to receive.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Pause;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The panel of three to-dooms, with a tab beside it for the evil schemes.</summary>
public static class TasksWindowTemplate
{
    /// <summary>
    /// SchemeCard's default width is this less 44, the two insets of 22 that the pages have: 956.
    /// </summary>
    public const float Width = 1000;
    public const float Height = 540;
    private const float TabWidth = 340;
    private const float TabHeight = 72;

    /// <summary>
    /// The returned window has no parent yet; the caller puts it where it belongs.
    /// </summary>
    public static TasksWindow Build()
    {
        var root = SceneObject.NewRect("Tasks").Sized(Width, Height);
        var background = root.AddCard();
        // The tabs take 10 + 72 = 82 from the top, so the pages below start at 92.
        var tabs = root.AddRow(10).Named("Tabs").Dock(Edge.Top, TabHeight, inset: 10);

        var toDooms = root.AddColumn(12).Filling().Named("ToDooms").Stretch(22, 92, 22, 24);
        // The array's length fixes how many rows are built, and TasksWindow gets the same array,
        // in the same order as on the page.
        var rows = new ToDoomsDisplayElement[ToDoomsMeta.TasksAtOnce];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = ToDoomsDisplayElementTemplate.Build(withRoomToSkip: false);
            toDooms.SceneObject.Add(rows[i].SceneObject);
        }

        // Must keep the same insets as the to-dooms' page, or the content would jump when the tabs
        // switch.
        var schemes = root.AddColumn(12).Filling().Named("Schemes").Stretch(22, 92, 22, 24);
        foreach (var kind in (SchemeType[])[SchemeType.Classic, SchemeType.Daily, SchemeType.Event])
            schemes.SceneObject.Add(SchemeCard(kind).SceneObject);
        // Done after the cards are added, so that just one of the two pages is active when the
        // window is handed over.
        schemes.SceneObject.SetActive(false);

        return root.Add(
            new TasksWindow
            {
                WindowBackground = background,
                TabsParent = tabs.RectTransform,
                ToDoomsTab = Tab(tabs, "MENUS/MENUS_TODOOMS", toDooms.SceneObject),
                SchemeTab = Tab(tabs, "MENUS/MENUS_SCHEMES", schemes.SceneObject),
                ToDoomsDisplays = rows,
            }
        );
    }

    /// <summary>
    /// Makes the tab's button and joins it to its page. The page must exist already, which is why
    /// Build makes both pages before the tabs.
    /// </summary>
    private static PauseTasksTab Tab(RowLayout row, string term, SceneObject page)
    {
        // GetFileName keeps what follows the last slash, so "MENUS/MENUS_TODOOMS" names the button
        // "MENUS_TODOOMS".
        var button = row.AddPlateButton(Path.GetFileName(term), Art.Tab).Sized(TabWidth, TabHeight);
        // With its pivot at the bottom, the plate keeps its foot on the page's edge if it is
        // scaled.
        button.Plate.PivotAt(Anchor.Bottom);
        var tab = new PauseTasksTab
        {
            Background = button.Plate,
            Border = button.Plate.AddImage(Art.TabOn, "On").Stretch(0, -10, 0, 0),
            Label = button.Plate.AddHeading(term, 34).Stretch(18, 6, 18, 10).Localized,
            GreyFade = button.Plate.AddImage(null, "Dim").Tinted(Palette.Night.WithAlpha(0.35f)).Stretch().SceneObject,
            LinkedWindow = page,
        };
        button.Simple().SceneObject.Add(tab);
        return tab;
    }

    /// <summary>A scheme card; a narrow one keeps the reward to a smaller corner.</summary>
    public static SchemeDisplayEntry SchemeCard(
        SchemeType kind,
        float width = Width - 44,
        float height = ToDoomsDisplayElementTemplate.Height,
        float textScale = 1
    )
    {
        var root = SceneObject.NewRect("Scheme " + kind).Sized(width, height);
        root.AddWell().Solid(false);
        var veil = root.AddImage(null, "Veil").Stretch();
        // Kept free at the right of the kind and the goal, with 30 more as a gap: 290 at full
        // scale, 217.5 at 0.75.
        var rewardWidth = 290 * textScale;
        // A narrow card wraps its goal, so its kind (with a countdown under it) gets two lines above the goal.
        var goalTop = textScale < 1 ? 16 + 64 * textScale : 56;
        // Counts from the card's foot, while goalTop counts from its top. At scale 0.75 and height
        // 162, goalTop is 16 + 48 = 64 and this is 98, so the kind ends just where the goal
        // begins. At full scale the kind ends 60 below the top.
        var kindBottom = textScale < 1 ? height - goalTop : height - 60;
        // The label for an empty place spans the whole card and lies over the same area as the
        // others, so the entry must not show both at once.
        return root.Add(
            new SchemeDisplayEntry
            {
                TypeToDisplay = kind,
                TypeLabel = root.AddHeading("", 30 * textScale)
                    .Aligned(Anchor.TopLeft)
                    .Stretch(24, 10, rewardWidth + 30, kindBottom)
                    .Localized,
                GoalLabel = root.AddBody("", 30 * textScale)
                    .Wrapped()
                    .Aligned(Anchor.Left)
                    .Stretch(24, goalTop, rewardWidth + 30, 6)
                    .Localized,
                RewardTitleLabel = root.AddBody("MENUS/VAZEREDODA_SCHEMEREWARD", 28 * textScale)
                    .Aligned(Anchor.Right)
                    .Place(Anchor.Right, -24, 22, rewardWidth, 44 * textScale)
                    .Localized,
                RewardLabel = root.AddNumber("", 34 * textScale)
                    .Aligned(Anchor.Right)
                    .Place(Anchor.Right, -24, -22, rewardWidth, 50 * textScale)
                    .Localized,
                EmptyLabel = root.AddBody("", 30 * textScale)
                    .Wrapped()
                    .Named("No scheme")
                    .Stretch(24, 6, 24, 6)
                    .Localized,
                DailyColor = Palette.Reward,
                EventColor = Palette.Scream,
                CheckmarkBG = veil,
                Checkmark = root.AddIcon("awards/frames/tick", 110 * textScale)
                    .Named("Checkmark")
                    .Place(Anchor.Center, 0, 0)
                    .RectTransform,
                OnCompletedSFX = Sfx.Of("rewards/checkmark-slam"),
                CompletedSFXDelay = 0.2f,
            }
        );
    }
}
