using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.FirstGen.Menus;

/// <summary>The older confirmation popup; a click on it, as from the back key, asks about leaving the game.</summary>
public sealed class PopupExtras : Component, IWidgetClick
{
    private static readonly Dictionary<Show, (string Header, string Description)> Texts = new()
    {
        [Show.ResetData] = ("reset data", "this will erase all saved progress!"),
        [Show.ExitGame] = ("exit game", "abandon your master!"),
        [Show.InternetConnection] = ("internet required", "you need an internet connection to play daily challenges!"),
    };

    public enum Show
    {
        ResetData = 0,
        ExitGame = 3,
        InternetConnection = 5,
    }

    public Label Header { get; init; } = null!;
    public Label Description { get; init; } = null!;

    /// <summary>A row of buttons for each kind, at the index of its value.</summary>
    public SceneObject[] ButtonGroups { get; init; } = [];

    public void ShowOn(Show kind)
    {
        foreach (var (index, group) in ButtonGroups.Index())
            group.SetActive(index == (int)kind);
        (Header.Text, Description.Text) = Texts[kind];
        SceneObject.SetActive(true);
    }

    public void OnClick() => ShowOn(Show.ExitGame);
}
