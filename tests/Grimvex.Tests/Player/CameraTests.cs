/*
 * Checks that mouse drags, a finger and the wheel move the night camera, and that a press on the
 * interface does not. Each test starts a test night, feeds input through the game driver and
 * compares world heights. The camera goes on moving after a release, so the tests let a second or
 * two pass before they read where it rests.
 */
using Grimvex.Castles;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Player;

public sealed class CameraTests
{
    /// <summary>
    /// The start of the drags; it lies within the 1280 by 960 display that the tests using it set
    /// first.
    /// </summary>
    private static readonly Vector2 Sky = new(1150, 400);

    [Fact]
    public void ADragSticksToThePointerAndComesToRestOnAFloor() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            var (control, camera) = (Control.Instance, night.MainCamera);
            Display.Resize(1280, 960);
            // Gives the camera a few frames to take up the 4:3 size before it is measured.
            game.Frame(5);
            Assert.Equal(4 / 3f, camera.ViewSize.X / camera.ViewSize.Y, 0.01f);
            Assert.True(camera.ViewSize.X > night.Castle.WorldWidth);
            var lowest = HeadlessGame.ToScreen(Vector3.UnitY * night.Castle.GetBottomFloorBottom()).Y;
            // The bottom of the lowest floor must meet the top edge of the trap shelf, to within a
            // pixel.
            Assert.Equal(night.TrapShelfTopPositionViewport.Y * Display.Height, lowest, 1f);

            game.Press(Sky);
            game.Glide(Sky - new Vector2(0, 60));
            // The world point is taken once the drag is under way, so it is the remaining 160
            // pixels that must keep it under the pointer.
            var held = camera.ScreenToWorld(Sky - new Vector2(0, 60));
            game.Glide(Sky - new Vector2(0, 220));
            game.Frame(3);
            Assert.Equal(held.Y, camera.ScreenToWorld(Sky - new Vector2(0, 220)).Y, 0.01f);
            game.Release();
            AssertRestsOn(2);

            game.Press(Sky);
            game.Glide(Sky + new Vector2(0, 50));
            game.Move(Sky + new Vector2(0, 52));
            game.Release();
            game.Seconds(2);
            // Nothing is asserted about where the short drag settled; the two scrolls, sent back
            // to back, must bring the camera to floor 1 from there.
            game.Scroll(-5);
            game.Scroll(-5);
            AssertRestsOn(1);

            void AssertRestsOn(int floor)
            {
                game.Seconds(2);
                // The floor's centre position does not include BoundLowOffset, so the offset is
                // taken off the camera's height before comparing.
                var height = camera.Transform.Position.Y - control.BoundLowOffset;
                Assert.Equal(control.GetCenterPosOfFloor(floor), height, 0.01f);
            }
        });

    [Fact]
    public void AFingerPansAndTheMouseStillWorksAfterIt() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight();
            var camera = night.MainCamera;
            Display.Resize(1280, 960);
            game.Frame(5);
            var height = camera.Transform.Position.Y;

            game.Send(new TouchChanged(1, Sky, TouchPhase.Began));
            game.Frame();
            // Eight steps of 25 pixels reach the 200 at which the finger lifts, the same length as
            // the mouse drag further down.
            for (var step = 1; step <= 8; step++)
            {
                game.Send(new TouchChanged(1, Sky - new Vector2(0, 25 * step), TouchPhase.Moved));
                game.Frame();
            }
            game.Send(new TouchChanged(1, Sky - new Vector2(0, 200), TouchPhase.Ended));
            game.Seconds(2);
            var afterFinger = camera.Transform.Position.Y;
            Assert.True(MathF.Abs(afterFinger - height) > 1);

            game.Press(Sky);
            game.Glide(Sky + new Vector2(0, 200));
            game.Release();
            game.Seconds(2);
            // A mouse drag as long as the finger's, the other way, must undo it and bring back the
            // first height.
            Assert.Equal(height, camera.Transform.Position.Y, 0.01f);
            Assert.True(game.TryDragTrap(Crossbow, new Coords(4, 0)));
        });

    [Fact]
    public void APressOnTheInterfaceNeverReachesTheCastle() =>
        Play.FromBoot(game =>
        {
            // With 0 screams the crossbow cannot be paid for, so dragging its button has nothing
            // to place.
            var night = game.StartTestNight(screams: 0);
            var picks = Record<PickableEvent>();
            var height = night.MainCamera.Transform.Position.Y;
            var button = game.PointAt(night.TrapShelfNew.GetButton(Crossbow)!);
            game.Drag(button, button + new Vector2(0, 300));
            game.Seconds(1);
            Assert.Empty(picks);
            // Compared without a tolerance, since the camera must not move at all.
            Assert.Equal(height, night.MainCamera.Transform.Position.Y);
        });
}
