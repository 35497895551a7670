/*
 * Boots the game to its title and adds one first-generation widget by hand: a currency converter
 * button, or a screen wipe made of a skull and four quads. The converter is worked by the pointer
 * and checked by the player's balances and its own look. The wipe is started by its methods and
 * followed by frames, first by itself and then across a change of scene.
 */
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Menus;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;
using Grimvex.UI.Transitions;

namespace Grimvex.Tests.FirstGen;

public sealed class OlderWidgetTests
{
    [Fact]
    public void TheConverterShrinksUnderThePointerAndTradesOnlyAFullThousand() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var root = WidgetRoot.New("Menu", Layers.GUI, cameraDepth: 50);
            var face = root.AddRect("Convert", new Image()).Place(Anchor.Center, 600, 300, 200, 200).SceneObject;
            root.SceneObject.SetLayerInChildren(Layers.GUI);
            Widgets.AddCollider(face);
            face.Add(new ButtonDown());
            face.Add(new ConverterButton { Spinner = face.AddRect("Spinner") });
            root.CameraObject.Spawn();
            root.SceneObject.Spawn();

            var player = GrimvexPlayer.Instance;
            var (evilness, point) = (player.Evilness, game.PointAt(face.Transform));
            // 1999 pays for one trade. The press and release make the first click, which takes
            // 1000 and gives 10 evilness; the second click finds 999 and trades nothing.
            player.SetCurrency(CurrencyType.VovuZurur, 1999);
            game.Press(point);
            Assert.Equal(0.8f, face.Transform.LocalScale.X);
            game.Release();
            game.Click(point);

            Assert.Equal((999, evilness + 10), (player.VovuZurur, player.Evilness));
            // The scale is back to 1 after the release, and the half-faded picture shows that
            // another trade cannot be paid for.
            Assert.Equal((1, 0.5f), (face.Transform.LocalScale.X, face.Require<Image>().Alpha));
        });

    [Fact]
    public void TheWipesQuadsSurroundTheSkullUntilItHasOpened() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var camera = Camera.Main!;
            var skull = new SceneObject("Skull") { new SpriteRenderer { Sprite = Art.Load(Icons.Skull) } };
            // The skull is the hole in the wipe: it grows from 1 to 20 as the screen opens and
            // shrinks from 20 to 0 as it closes.
            skull.Add(
                new ClipPlayer(
                    new ClipBuilder(Wipe.WipeInAnim, 0.5f, WrapMode.ClampForever).Keys("", "scale 1 20"),
                    new ClipBuilder(Wipe.WipeOutAnim, 0.5f, WrapMode.ClampForever).Keys("", "scale 20 0")
                )
            );
            var wipe = skull.Add(
                new Wipe
                {
                    Cam = camera,
                    Left = Quad(),
                    Right = Quad(),
                    Top = Quad(),
                    Bottom = Quad(),
                }
            );
            skull.Spawn();

            wipe.WipeIn();
            // Two frames into a clip of half a second the hole is still small, so the quads have a
            // width and height to fill.
            game.Frame(2);
            var hole = skull.Require<Renderer>().Bounds.Size;
            // The left quad, the hole and the right quad together span the view exactly, with no
            // gap or overlap, and so do top, hole and bottom.
            Assert.Equal(camera.ViewSize.X, wipe.Left.LocalScale.X + hole.X + wipe.Right.LocalScale.X, 0.01f);
            Assert.Equal(camera.ViewSize.Y, wipe.Top.LocalScale.Y + hole.Y + wipe.Bottom.LocalScale.Y, 0.01f);
            game.Until(() => !skull.Active && !wipe.Top.SceneObject.Active);

            // Wiping to another scene wakes the skull that the first wipe had switched off. It is
            // still there after 10 frames, and the test ends when it has been destroyed, which the
            // engine's comparison reports as null.
            wipe.WipeTo(TitleScreen.SceneName);
            game.Frame(10);
            Assert.True(skull != null && skull.Active);
            game.Until(() => skull == null);
        });

    /// <summary>
    /// The quads have no parent, so their local scale is their size in the world. Under the skull
    /// they would grow along with it and the sums above would not hold.
    /// </summary>
    private static Transform Quad() => SceneObject.Create("Quad").Transform;
}
