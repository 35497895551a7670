/*
 * Builds two popup windows, one listing achievements and one prompting for an update. Both put a
 * dimmer and a window on a canvas ten below the notifications' order, so notifications stay on
 * top, and add the component that drives the window to the canvas's object. The achievements
 * window also gets a hidden row as a template for its list, while the prompt's texts are left
 * blank.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Social;
using Grimvex.Services.Updates;

namespace Grimvex.Content.Services;

/// <summary>The windows of the local stand-ins: the achievements of the game service and the updater's prompt.</summary>
public static class ServiceWindowTemplates
{
    private const float RowHeight = 116;

    public static SceneObject Achievements()
    {
        var screen = Canvas.NewScreen("Achievements", InterfaceOrder.Notifications - 10).SceneObject;
        screen.AddDimmer().Stretch();
        var window = screen.AddWindow(1240, 900, "ACHIEVEMENTS/SCREEN_TITLE");
        window.PoppingIn();
        var count = window.AddHeading("ACHIEVEMENTS/SCREEN_COUNT", 34).Dock(Edge.Top, 48, inset: 118, ends: 90);
        var list = window.AddWell().Stretch(60, 180, 60, 70).AddScrollList(spacing: 10, padding: 20).Stretch(8);
        // Lets the column set its rows' heights, which the row template states as a preferred
        // height of 116.
        list.Content!.Require<ColumnLayout>().ControlHeight = true;
        return screen
            .Add(
                new AchievementsWindow
                {
                    ListParent = list.Content,
                    RowTemplate = Row(screen),
                    CountText = count.Parameters,
                    CloseButton = window.AddCloseButton().Simple(),
                }
            )
            .SceneObject;
    }

    public static SceneObject UpdatePrompt()
    {
        var screen = Canvas.NewScreen("Update prompt", InterfaceOrder.Notifications - 10).SceneObject;
        screen.AddDimmer().Stretch();
        var window = screen.AddWindow(900, 520);
        window.PoppingIn();
        // Title and message are made without a localization key, unlike the button below, so they
        // take finished text.
        var title = window.AddNumber("", 50).Styled("TITLE").Place(Anchor.Top, 0, -70, 760, 70);
        var message = window.AddNumber("", 34).Wrapped().Stretch(80, 130, 80, 170);
        var button = window.AddButton("UPDATES/INSTALL").Place(Anchor.Bottom, 0, 64);
        return screen
            .Add(
                new UpdatePromptWindow
                {
                    TitleText = title,
                    MessageText = message,
                    Button = button.Simple(),
                }
            )
            .SceneObject;
    }

    /// <summary>
    /// The template hangs from the screen and not from the list, and is hidden, so it doesn't show
    /// up as an entry itself.
    /// </summary>
    private static SceneObject Row(SceneObject screen)
    {
        var row = screen.AddCard(Palette.Recessed, "Row").Prefer(height: RowHeight).Hidden();
        var icon = row.AddIcon(null, 88).Place(Anchor.Left, 20, 0);
        // Of the row's 116 units the name takes those from 12 to 58 and the description those from
        // 58 to 102, so the two lines meet without overlapping. The side margins leave room for
        // the icon on the left and the tick on the right.
        var name = row.AddNumber("", 34).Aligned(Anchor.Left).Stretch(130, 12, 120, 58);
        var description = row.AddNumber("", 26).Aligned(Anchor.Left).Tinted(Palette.Muted).Stretch(130, 58, 120, 14);
        var tick = row.AddIcon(Icons.Check, 72).Place(Anchor.Right, -30, 0);
        // The CanvasGroup sits on the row itself, so its alpha acts on icon, texts and tick
        // together.
        row.SceneObject.Add(
            new AchievementsWindowRow
            {
                Icon = icon,
                NameText = name,
                DescriptionText = description,
                Tick = tick.SceneObject,
                Group = row.SceneObject.Add(new CanvasGroup()),
            }
        );
        return row.SceneObject;
    }
}
