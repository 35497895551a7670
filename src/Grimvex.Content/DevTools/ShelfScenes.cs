/*
 * Sets up three scenes around the trap shelf: the plain shelf, a shelf in equip mode, and the
 * trap-select screen with its surrounding panels. Each starts from Shelf, which makes a new canvas
 * with a shelf on it, then adds a test controller that holds the shelf and its starting values.
 * The canvas is returned as a root together with a camera.
 */
using Grimvex.Content.Player.Powerups;
using Grimvex.Content.Player.Shelf;
using Grimvex.Content.Screens.Hud;
using Grimvex.Content.Screens.TrapSelect;
using Grimvex.Content.UI;
using Grimvex.DevTools.Scenes;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;

namespace Grimvex.Content.DevTools;

/// <summary>The trap shelf on its own, the shelf whose skin and slots the arrows change, and the trap-select panels.</summary>
internal static class ShelfScenes
{
    private const int ShopOrder = 110;
    /// <summary>
    /// Four traps, so the plain shelf with its 6 slots has two more slots than traps, while the
    /// custom shelf with 4 has one slot for each.
    /// </summary>
    private static readonly int[] Traps = [9, 1, 23, 7];

    public static IEnumerable<SceneObject> TrapShelf()
    {
        var (canvas, shelf) = Shelf();
        canvas.Add(
            new TrapShelfNewTestController
            {
                TrapShelf = shelf,
                SlotCount = 6,
                TrapUids = Traps,
            }
        );
        return [TestScenes.Camera(5.4f), canvas];
    }

    public static IEnumerable<SceneObject> CustomShelf()
    {
        var (canvas, shelf) = Shelf();
        canvas.Add(
            new CustomTrapShelfTestController
            {
                TrapShelf = shelf,
                SlotCount = 4,
                Mode = TrapShelfNew.Mode.Equip,
                TrapUids = Traps,
                TrapShelfUid = 0,
            }
        );
        return [TestScenes.Camera(5.4f), canvas];
    }

    public static IEnumerable<SceneObject> TrapSelect()
    {
        var (canvas, shelf) = Shelf();
        PowerupShelfTemplate.Build(canvas);
        // This template returns an object of its own, which the canvas must adopt; the powerup
        // shelf and the stage header are given the canvas and build onto it.
        canvas.Adopt(CurrencyUITemplate.Build());
        HudTemplates.StageHeader(canvas);
        // The shop is a separate root, not a child of the shelf's canvas, so it has to be returned
        // on its own below.
        var shop = TrapSelectScreenTemplate.Build(order: ShopOrder);
        canvas.Add(
            new TrapSelectScreenTestController
            {
                ShopNew = shop,
                TrapShelf = shelf,
                SlotCount = 4,
            }
        );
        return [TestScenes.Camera(5.4f), shop.SceneObject, canvas];
    }

    private static (SceneObject Canvas, TrapShelfNew Shelf) Shelf()
    {
        // One above the shop's order, 111 against 110, so that the shelf is drawn over the
        // trap-select screen. The order is derived from the shop's, to hold if that one changes.
        var canvas = Canvas.NewScreen("Shelves", ShopOrder + 1).SceneObject;
        return (canvas, TrapShelfNewTemplate.Build(canvas));
    }
}
