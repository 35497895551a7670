using Grimvex.Data.Colors;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms;
using Quorvane;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The list of to-dooms at hand, as the trophy window and the pause screen show it.</summary>
public sealed class TasksWindow : Component
{
    public Image WindowBackground { get; init; } = null!;
    public ToDoomsDisplayElement[] ToDoomsDisplays { get; init; } = [];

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
    }
}
