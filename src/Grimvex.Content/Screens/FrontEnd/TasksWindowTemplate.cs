using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The panel of three to-dooms under their heading.</summary>
public static class TasksWindowTemplate
{
    public const float Width = 1000;
    public const float Height = 540;

    public static TasksWindow Build()
    {
        var root = SceneObject.NewRect("Tasks").Sized(Width, Height);
        var background = root.AddCard();
        root.AddTitle("MENUS/MENUS_TODOOMS", 52).Dock(Edge.Top, 70, inset: 14);
        var list = root.AddColumn(12).Filling().Stretch(22, 92, 22, 24);
        var rows = new ToDoomsDisplayElement[ToDoomsMeta.TasksAtOnce];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = ToDoomsDisplayElementTemplate.Build(withRoomToSkip: false);
            list.SceneObject.Add(rows[i].SceneObject);
        }
        return root.Add(new TasksWindow { WindowBackground = background, ToDoomsDisplays = rows });
    }
}
