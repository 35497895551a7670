using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms;
using Grimvex.Screens.Pause;
using Grimvex.Screens.Settings;
using Quorvane;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The to-dooms at hand and the evil schemes, a tab each, as the trophy window and the pause screen show them.</summary>
public sealed class TasksWindow : Component
{
    /// <summary>The tab chosen last, in whichever window; kept across scenes.</summary>
    public static PauseTasksTab? currentTasksTab;

    public Image WindowBackground { get; init; } = null!;
    public RectTransform TabsParent { get; init; } = null!;
    public PauseTasksTab ToDoomsTab { get; init; } = null!;
    public PauseTasksTab SchemeTab { get; init; } = null!;
    public ToDoomsDisplayElement[] ToDoomsDisplays { get; init; } = [];

    /// <summary>The schemes belong to the rogue mode, so they show, if there are any, outside a night and in a rogue run.</summary>
    private static bool OffersSchemes =>
        GameSettings.Instance.SchemeDatabase.FindRecord(scheme => scheme.IsActive) is not null
        && (Game.Instance == null || Game.Instance.IsRogueMode);

    public void SetTasksWindow(bool isRogueMode, bool fromTitleScreen = false)
    {
        var palette = ColorSettings.GetPreferredColorPalette();
        WindowBackground.Color = (isRogueMode ? palette.RogueModeMainColor : palette.ClassicModeMainColor).Main;

        ToDoomsDisplayElement.SetAll(ToDoomsDisplays);
        foreach (var row in ToDoomsDisplays)
        {
            row.Transform.SetLocalScale(1);
            if (row.IsCompleted)
                row.ShowCheckmark();
        }

        SchemeTab.SceneObject.SetActive(OffersSchemes);
        SelectRememberedTab(isRogueMode);
        if (fromTitleScreen)
        {
            var wantsSchemes =
                isRogueMode
                || (TitleScreen.IsOpen && TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen);
            (SchemeTab.SceneObject.Active && wantsSchemes ? SchemeTab : ToDoomsTab).Select(null);
        }
    }

    // The tab remembered may be hidden here, or belong to the other window: then the first one on show is chosen.
    private void SelectRememberedTab(bool isRogueMode)
    {
        PauseTasksTab[] tabs = [ToDoomsTab, SchemeTab];
        var remembered = Array.Find(tabs, tab => tab == currentTasksTab && tab.SceneObject.Active);
        var chosen = remembered ?? Array.Find(tabs, tab => tab.SceneObject.Active) ?? ToDoomsTab;
        foreach (var tab in tabs)
        {
            tab.Init(isRogueMode);
            if (tab != chosen)
                tab.Deselect(null);
        }
        chosen.Select(null);
    }
}
