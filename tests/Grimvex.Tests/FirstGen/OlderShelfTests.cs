/*
 * Tries the first-generation trap shelf and powerup store inside an arena. BuildShelf switches the
 * arena's own shelf off, assembles the older one from plain pieces and gives it an icon prefab
 * from BuildIcon; the tests then switch it between shop and game, and click or drag its icons at
 * the points PointOf finds. The store test needs no shelf: it puts both buttons on one object and
 * calls their OnClick directly, watching the player's evilness, the powerup stocks and the global
 * time scale.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Powerups;
using Grimvex.FirstGen.Shelf;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Combat;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.FirstGen;

public class OlderShelfTests
{
    [Fact]
    public void IconsAreClickedOffInTheShopAndDraggedIntoTheCastleAtNight() =>
        Arena.Run(arena =>
        {
            var game = arena.Driver;
            var shelf = BuildShelf(arena);
            shelf.ToShop();
            // The assertion also does the work: each call puts one trap on the shelf. With these
            // four on it, the fifth toggle is refused.
            Assert.All([Arena.Spikes, Arena.Crossbow, Arena.Generator, Arena.Doomkin], uid =>
                Assert.True(shelf.ToggleTrap(uid))
            );
            Assert.False(shelf.ToggleTrap(Arena.Boot));
            // Half a second outlasts the 0.2-second clips, so the icon is at rest when its
            // position is read for the click.
            game.Seconds(0.5f);
            game.Click(PointOf(shelf.GetTrap(Arena.Spikes)!));
            Assert.False(shelf.Contains(Arena.Spikes));

            shelf.ToGame(animate: true);
            var icon = shelf.GetTrap(Arena.Crossbow)!;
            // An icon cannot be dragged until the move to the game is over, so a drag begun at
            // once would place nothing.
            game.Until(() => icon.IsDraggable);
            game.Drag(PointOf(icon), HeadlessGame.ToScreen(arena.Castle.GetWallCenter(arena.Tile(2))));
            game.Frame();
            Assert.Equal(Arena.Crossbow, Assert.Single(arena.Castle.PlacedTraps).Definition.Uid);
            // The night starts with 500 screams. Placing the trap takes the icon's cost from them
            // and starts its cooldown.
            Assert.Equal((500 - icon.Cost, true), (Game.Screams, icon.IsInCooldown));
        });

    [Fact]
    public void TheDiceTakeWhatThereIsWhenFewDamagingTrapsAreOwned() =>
        Arena.Run(arena =>
        {
            var shelf = BuildShelf(arena);
            // The shelf gets its greatest number of spaces, so what limits the roll is the number
            // of traps owned.
            shelf.SetSpaces(TrapShelf.TrapsMax, Anchor.BottomLeft);
            shelf.Randomize();
            Assert.Equal(TrapMeta.CountPurchased, shelf.Count);
            // Taking one trap off a rolled shelf clears all of it and ends the random mode: the
            // count drops to 0, not by one.
            shelf.ToggleTrap(shelf.TrapUidAt(0));
            Assert.Equal((0, false), (shelf.Count, shelf.Random));
        });

    [Fact]
    public void TheStoreGrantsWhatItChargesForAndGivesTheClockBack() =>
        Arena.Run(arena =>
        {
            // One object plays store, shelf and currency panel at once, since the close button
            // only needs each reference filled.
            var store = new SceneObject("Store") { Tag = PowerupStoreCloseButton.Tag };
            var buy = store.Add(
                new PowerupBuyButton
                {
                    Powerup = PowerupType.Shield,
                    Count = 3,
                    Cost = 20,
                }
            );
            var close = store.Add(
                new PowerupStoreCloseButton
                {
                    PowerupStore = store,
                    PowerupShelf = store.Transform,
                    Currencies = store.Transform,
                    PurchasedSpinner = store.AddChild("Spinner"),
                }
            );
            store.Spawn();
            GrimvexPlayer.Instance.SetCurrency(CurrencyType.Evilness, 25);
            // The stock is read before buying, as the check is on the gain: 3 more shields, and 25
            // − 20 = 5 evilness left. The clock stands at 0 until the store is closed.
            var stock = PowerupStocks.Stocks[(int)PowerupType.Shield];
            buy.OnClick();
            Assert.Equal(
                (stock + 3, 5, 0),
                (PowerupStocks.Stocks[(int)PowerupType.Shield], GrimvexPlayer.Instance.Evilness, Time.Scale)
            );
            close.OnClick();
            Assert.Equal(1, Time.Scale);
        });

    /// <summary>
    /// Projects through the widget camera, not the world's, because the icons live on the
    /// interface; XY drops the depth.
    /// </summary>
    private static Vector2 PointOf(DragIcon icon) =>
        WidgetCamera.Main!.Camera.WorldToScreen(icon.Transform.Position).XY;

    private static TrapShelf BuildShelf(Arena arena)
    {
        // The arena's own shelf is switched off so that it does not answer the same pointer.
        arena.Shelf.SceneObject.SetActive(false);
        var root = WidgetRoot.New("Older", Layers.GUI);
        var bar = root.AddRect("Shelf").Place(Anchor.Center, 0, -660, 0, 0);
        var left = Piece(bar, -1200).Transform;
        var shelf = bar.Add(
            new TrapShelf
            {
                TrapIconPrefab = BuildIcon(),
                Animation = bar.Add(Clips(TrapShelf.EnableClip, TrapShelf.DisableClip)),
                Top = bar.AddRect("Top").Place(Anchor.Center, 0, 120).Transform,
                LPart = left,
                RPart = Piece(bar, 0).Transform,
                Tiles = [.. Enumerable.Range(0, 4).Select(_ => Piece(bar, 0))],
                LIconPlace = Piece(left, 100).Transform,
                RIconPlace = Piece(left, 300).Transform,
                BottomLeftAnchor = root.AddRect("Icons").Transform,
                AddSpaceButton = Piece(bar, 0).Transform,
                GarbageCan = bar.AddRect("Can").Add<GarbageCan>(),
                GarbageCanPlace = bar.Transform,
                PauseButton = bar.AddRect("Pause"),
            }
        );
        // Layers are set once the tree is complete, then the camera and the root are spawned, and
        // two frames let the shelf start before a test uses it.
        root.SceneObject.SetLayerInChildren(Layers.GUI);
        root.CameraObject.Spawn();
        root.SceneObject.Spawn();
        arena.Driver.Frame(2);
        return shelf;
    }

    /// <summary>
    /// Builds three levels: a holder that serves as the drag anchor, a mover that the clips play
    /// on, and a face with the collider and DragIcon. It is a prefab, neither spawned nor put under
    /// the root, so it must be given its layer here.
    /// </summary>
    private static SceneObject BuildIcon()
    {
        var holder = SceneObject.NewRect("Holder");
        var mover = holder.AddRect("Mover");
        mover.Add(Clips(DragIcon.EnableClip, DragIcon.DisableClip, DragIcon.NudgeClip));
        var face = Piece(mover, 0);
        Widgets.AddCollider(face.SceneObject);
        face.SceneObject.Add(
            new DragIcon
            {
                Sprite = face,
                FillSprite = Piece(face, 0),
                Mystery = Piece(face, 0),
                CostLabel = mover.AddRect("Cost", new Label()),
                DragAnchor = holder.Transform,
            }
        );
        holder.SetLayerInChildren(Layers.GUI);
        return holder;
    }

    private static Image Piece(EngineObject parent, float x) =>
        parent.AddRect("Piece", new Image()).Place(Anchor.Center, x, 0, 160, 160);

    /// <summary>
    /// The clips keep the rotation at 0, so playing them shifts no icon away from the point a test
    /// has worked out. The player comes back unattached, for the caller to add.
    /// </summary>
    private static ClipPlayer Clips(params string[] names) =>
        new([.. names.Select(name => new ClipBuilder(name, 0.2f, WrapMode.ClampForever).Keys("", "rot 0").Build())]);
}
