/*
 * Puts hand-built components (a floor slab, a pickable object, a recapture button and a tap hint)
 * into a running test night and checks them against its castle, camera and currency. Each test
 * starts the night first, because the expected positions come from its castle, then sets the
 * component up in code and lets game time pass. Where no waves are given, the default delay keeps
 * heroes out, so nothing else disturbs the piece under test.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Utilities;
using Grimvex.DevTools;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Battle;

public sealed class OlderPiecesTests
{
    [Fact]
    public void TheFloorSlabSettlesInPlaceAndReportsItsFloor() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            // Recording must begin before SetFloor, or the event raised when the slab settles
            // could be missed.
            var floors = Record<FloorAddedEvent>();
            var slab = SceneObject
                .Create("Slab")
                .Add(
                    new FloorAdd
                    {
                        Protos2 = [Piece(6)],
                        Proto3 = Piece(9),
                        XStart = 30,
                        Speed = 40,
                        Accel2 = 20,
                    }
                );
            // Setting the floor lays the pieces as children, one for every two tiles of that
            // floor's width.
            slab.SetFloor(1);
            Assert.Equal(night.Castle.GetFloorTileWidth(1) / 2, slab.Transform.ChildCount);

            game.Until(() => floors.Count > 0);
            Assert.Equal(1, floors[0].FloorIndex);
            // The slab comes to rest half an overlap to the left of the storey's left edge.
            Assert.Equal(night.Castle.GetStoreyLeftExtreme(1) - slab.Overlap / 2, slab.Transform.Position.X, 0.01f);

            // The mesh is centred on its own origin: a width of 6 spans -3 to 3 across and -2 to 2
            // in height.
            static Renderer Piece(float width) =>
                new SceneObject("Piece").Add(
                    new MeshRenderer { Mesh = Mesh.Rectangle(new Rect(-width / 2, -2, width, 4)) }
                );
        });

    [Fact]
    public void LooseObjectsTakePressesAndAHeldOneIsDraggedInsteadOfTheCamera() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            var place = night.Castle.GetWallCenter(4, 1);
            var loose = SceneObject.Create("Loose");
            (loose.Layer, loose.Transform.Position) = (Layers.Pickup, place);
            // The collider and the Pickup layer together are what let PickLoose find this object
            // at its position.
            loose.Add(new SphereCollider { Radius = 1, IsTrigger = true });
            var (older, releases) = (loose.Add(new Pickable()), 0);
            older.OnTapReleaseDelegate = () => releases++;

            // This release has no press before it and must not count. PickLoose then presses the
            // object, so the second release runs the delegate and the total is 1.
            older.Pick(release: true);
            Assert.True(Pickable.PickLoose(place, LayerMask.Of(Layers.Pickup)));
            older.Pick(release: true);
            Assert.Equal(1, releases);

            loose.Add(new PickableTestObject());
            game.Frame();
            // The camera height is taken before the drag, since a drag that missed the object
            // could move the camera instead. The object must follow the pointer 4 units down while
            // the camera stays put.
            var height = night.MainCamera.Transform.Position.Y;
            game.Press(HeadlessGame.ToScreen(place));
            game.Glide(HeadlessGame.ToScreen(place - new Vector3(0, 4, 0)));
            game.Seconds(1);
            Assert.Equal(place.Y - 4, loose.Transform.Position.Y, 0.1f);
            Assert.Equal(height, night.MainCamera.Transform.Position.Y);
        });

    [Fact]
    public void TheOlderRecaptureButtonWorksOnceAndARefusalCostsNothing() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(Waves(0, 1, 1));
            var widget = SceneObject.Create("Recapture");
            widget.Add(new BoxCollider { IsTrigger = true });
            // The button is given clips under the names held by RecaptureButtonNew, each one
            // second long and played once.
            var clips = new ClipPlayer(
                new ClipBuilder(RecaptureButtonNew.IntroClip, 1, WrapMode.Once),
                new ClipBuilder(RecaptureButtonNew.OutroClip, 1, WrapMode.Once)
            );
            var button = widget.Add(new RecaptureButton { Animation = widget.Add(clips) });
            // The purse holds exactly one recapture, so a successful click must bring it to 0 and
            // a refused one leaves it at Cost.
            Villain.SetCurrency(CurrencyType.Evilness, RecaptureButton.Cost);
            game.Until(() => night.SeizedPrincess != null, seconds: 90);
            // A monkey is already on its way, so the click below is refused: nothing is paid, the
            // button stays active and its use for the night is not spent.
            Assert.True(FlyingMonkey.Go(recapture: true, dir: 0));
            button.Enable(true);
            button.OnClick();
            Assert.Equal(
                (RecaptureButton.Cost, true, false),
                (Villain.Evilness, button.IsActive, button.UsedThisNight)
            );

            game.Until(() => night.IsEveryPrincessInMachine);
            game.Until(() => night.SeizedPrincess != null, seconds: 90);
            // With the first monkey done and the princess seized again, this click goes through.
            // Enabling the button once more afterwards must leave it inactive.
            button.Enable(true);
            button.OnClick();
            game.Until(() => night.IsEveryPrincessInMachine);
            button.Enable(true);
            Assert.Equal((0, false), (Villain.Evilness, button.IsActive));
        });

    [Fact]
    public void ATapHintShowsWhileItsTrapIsReadyFollowsItAndLeavesWithItsTime() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            var construct = new SceneObject("Old") { new Construct { AuthoredOrigin = new(4, 1) } }
                .Spawn()
                .Require<Construct>();
            var trap = construct.SceneObject.Add(new TappedTrap());
            // The same hint is kept in the local and on the trap, which is how the trap exposes it
            // through ITapHinted.
            var hint = trap.TapMe = TapMe.Make(construct);
            hint.Duration = 2;
            // The trap is not ready yet, so this request must leave the hint hidden.
            TapMe.Show(construct);
            game.Frame();
            Assert.False(hint.SceneObject.Active);

            trap.IsReadyForTap = true;
            TapMe.Show(construct);
            game.Seconds(1);
            // The hint belongs above the trap's tile, raised by YOffset. Only the horizontal
            // screen position is compared, to within 1.
            var above = night.Castle.GetWallCenter(construct.Origin) + Vector3.UnitY * hint.YOffset;
            Assert.True(hint.SceneObject.Active);
            Assert.Equal(HeadlessGame.ToScreen(above).X, ((RectTransform)hint.Sprite).ScreenRect().Center.X, 1);
            Assert.Same(Zazo.IngameRoot, hint.Transform.Parent);
            // 1 + 1.5 seconds have now passed since the hint was shown, more than its Duration of
            // 2.
            game.Seconds(1.5f);
            Assert.False(hint.SceneObject.Active);

            TapMe.Show(construct);
            game.Frame(2);
            // The hint hangs under IngameRoot, not under the construct, so it is not destroyed
            // along with it and has to hide itself, here well before its time is up.
            construct.SceneObject.Destroy();
            game.Frame(2);
            Assert.False(hint.SceneObject.Active);
        });

    /// <summary>
    /// A minimal trap whose readiness the test sets by hand.
    /// </summary>
    private sealed class TappedTrap : Component, ITapHinted
    {
        public TapMe? TapMe { get; set; }
        public bool IsReadyForTap { get; set; }
    }
}
