using Grimvex.Content.Player.Shelf;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Content.Screens.TrapSelect;

/// <summary>The title scene's trap select screen, and the shelf that slides up only to be given another slot.</summary>
public static class TitleTrapShopTemplate
{
    private const int ShopOrder = 110;

    public static SceneObject[] Roots(TitleScreen title)
    {
        var shelves = Canvas.NewScreen("Shelves", ShopOrder + 1).SceneObject;
        var buttons = shelves.Adopt(TrapShelfRogueHelpersTemplate.Build());
        title.TrapShelf = TrapShelfNewTemplate.Build(shelves);
        title.TrapShelf.RogueHelpers = buttons;
        title.TrapSelectScreen = TrapSelectScreenTemplate.Build(order: ShopOrder);
        return [title.TrapSelectScreen.SceneObject, shelves];
    }
}
