using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Powerups;
using Quorvane;

namespace Grimvex.Content.Player.Powerups;

/// <summary>The panel of powerups that hangs from the top of the screen.</summary>
public static class PowerupShelfTemplate
{
    private const float Scale = 0.72f;

    // Clear of the top of the screen, with the panel's shadow.
    private const int RogueHiddenY = 190;

    /// <summary>Adds the shelf to the canvas, left of the pause button.</summary>
    public static PowerupShelf Build(SceneObject canvas)
    {
        var root = Panel(canvas);
        var plus = root.AddIconButton(Icons.Plus, Tone.Green, 76).Named("Shop").Place(Anchor.BottomLeft, -26, -44);
        root.AddPanel().Stretch(0, -50, 0, 0);
        plus.Transform.SetAsLastSibling();
        return root.Add(
            new PowerupShelf
            {
                PowerUpButtonsParent = Buttons(root),
                ShowShopButton = plus.Simple(),
                PowerUpButtonPrefab = BuildButton(),
                PowerupShopPopupPrefab = AssetLibrary
                    .Require<SceneObject>(PowerupShopTemplate.Address)
                    .Require<PowerupShopPopup>(),
            }
        );
    }

    /// <summary>
    /// A rogue run's shelf, in the same place: it shows only the run's own powerups that are in stock and keeps above
    /// the screen while there are none. The run's powerups come from its loot, so it has no shop.
    /// </summary>
    public static PowerupShelf BuildRogue(SceneObject canvas)
    {
        var root = Panel(canvas);
        root.AddPanel().Stretch(0, -50, 0, 0);
        return root.Add(
            new RoguePowerupShelf
            {
                PowerUpButtonsParent = Buttons(root),
                PowerUpButtonPrefab = BuildButton(),
                ActiveYOffset = 0,
                InactiveYOffset = RogueHiddenY,
            }
        );
    }

    private static SceneObject Panel(SceneObject canvas)
    {
        var root = canvas.AddRect("Powerups").Place(Anchor.TopRight, -150, 0, 496, 164);
        root.Transform.SetLocalScale(Scale);
        return root;
    }

    private static Transform Buttons(SceneObject root) =>
        root.AddRow(spacing: 17).Named("Buttons").Stretch(0, 0, 0, 14).Transform;

    private static PowerupShelfButton BuildButton()
    {
        var root = SceneObject.NewRect("Powerup Button").Sized(136, 126);
        var button = root.AddCardButton(name: "Use").Stretch();
        var icon = button.Plate.AddIcon(null, 108).Place(Anchor.Center, 0, 4);
        var backing = button.Plate.AddImage(Art.Round(Tone.Red), "Stock").Place(Anchor.BottomRight, 12, -10, 58, 60);
        return root.Add(
            new PowerupShelfButton
            {
                Button = button,
                IconImage = icon,
                CountBackingImage = backing,
                CountLabel = backing.AddNumber("0", 36).Stretch(2, 0, 2, 6),
            }
        );
    }
}
