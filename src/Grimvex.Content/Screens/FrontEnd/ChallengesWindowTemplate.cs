/*
 * Builds the window on a rect without a canvas, so the caller has to place the result under one.
 * The tasks part is built by TasksWindowTemplate and taken in as a child, above a footer with a
 * button and a count. The returned ChallengesWindow is hidden and holds these parts and its two
 * sounds, which are loaded during the build.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The trophy window, to be put on a canvas that outlives the scenes.</summary>
public static class ChallengesWindowTemplate
{
    public static ChallengesWindow Build()
    {
        var root = SceneObject.NewRect("ChallengesWindow").Stretch();
        root.AddDimmer();
        var window = root.AddWindow(1120, 820, "MENUS/MENUS_CHALLENGES");
        var tasks = TasksWindowTemplate.Build();
        window.SceneObject.Add(tasks.SceneObject).Place(Anchor.Top, 0, -100);

        var footer = window.AddRow(40).Dock(Edge.Bottom, 90, inset: 62);
        // Made ahead of the initializer so that it comes first in the footer row. Moved inline to
        // ToAchievementsButton, it would be added after the pill, which is created a line earlier
        // there.
        var toAchievements = footer.AddButton("MENUS/MENUS_ACHIEVEMENTS", Tone.Teal).Sized(420, 96).Simple();
        return root.Add(
                new ChallengesWindow
                {
                    WindowGroup = root.Add(new CanvasGroup()),
                    ContentParent = window.RectTransform,
                    ExitButton = window.AddCloseButton().Sounding(null).Simple(),
                    AchievementsTrackerLabel = footer.AddPill(TitleMenus.TrophyIcon, "0/0", 260).Caption,
                    ToAchievementsButton = toAchievements,
                    TasksWindow = tasks,
                    OnOpenSFX = AssetLibrary.Load<AudioClip>("sound/ui/open"),
                    OnCloseSFX = AssetLibrary.Load<AudioClip>("sound/ui/close"),
                }
            )
            .Hidden();
    }
}
