using Grimvex.Data;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The older form of the shelf skins' sub-screen: a row of cards slid by hand, in which the chosen card grows.</summary>
public sealed class TrapShelfUI : TrapSelectScreenSubUI
{
    public static bool Active { get; private set; }
    public static ShelfSelectButton? CurrentlySelected { get; internal set; }

    /// <summary>The template of a card.</summary>
    public SceneObject TrapShelfSelectButton { get; init; } = null!;

    public TrapSubUIScroller Scroller { get; init; } = null!;

    public void Activate(TrapSelectScreen fromUI, bool enable)
    {
        ClearButtons();
        SetOpen(fromUI, enable);
        if (enable)
            AddButtons();
        Active = enable;
    }

    /// <summary>Buys or wears the skin of the chosen card.</summary>
    public void HandleEquipClicked() => EquipOrPurchase(CurrentlySelected?.LinkedShelf);

    protected override void OnDisable() => (Active, CurrentlySelected) = (false, null);

    private void AddButtons()
    {
        var shelves = GameSettings.Instance.TrapShelfDatabase.Records;
        for (var index = 0; index < shelves.Count; index++)
        {
            if (!new ShelfSkin(shelves[index]).IsListed)
                continue;
            var button = SceneObject.Instantiate(TrapShelfSelectButton, Scroller.Content).Require<ShelfSelectButton>();
            button.Set(this, shelves[index], index, ButtonsInUI.Count);
            ButtonsInUI.Add(button);
        }
        if (ButtonsInUI.Count > 0)
            ButtonsInUI[0].Select(false);
        Scroller.Init(this, ButtonsInUI.Count);
    }

    private void ClearButtons()
    {
        foreach (var button in ButtonsInUI)
            button.SceneObject.Destroy();
        ButtonsInUI = [];
        CurrentlySelected = null;
    }
}
