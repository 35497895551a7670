using Grimvex.UI.Navigation;

namespace Grimvex.Meta.ToDooms.Screen;

/// <summary>The screen that presents the to-dooms after an endless night's results, until the player goes on.</summary>
public sealed class CommonUI_ToDoomsScreen : BaseUIScreen, IScreenWithData<ToDoomsController>
{
    public const string Address = "screens/to-dooms";

    public CommonUI_ToDoomsPanel ToDoomsPanel { get; init; } = null!;

    public void SetData(ToDoomsController data) => ToDoomsPanel.Initialize(data);
}
