/*
 * Checks the main camera's conversions between world and screen, the display's bars in windows of
 * extreme shape, and camera shakes. Time moves by the fixture's Run, in steps of 0.02 seconds, so
 * a shake can be caught midway and again after its end. The virtual camera holds the resting
 * place, and the shake or noise shows as the real camera's distance from it.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Rendering;

public class CameraTests : DrawingFixture
{
    [Fact]
    public void ScreenAndViewportCountFromTheBottomLeft()
    {
        Display.Resize(200, 100);
        MainCamera.Transform.Position = new Vector3(1, 2, -10);
        var world = new Vector3(6, -3, 0);

        // The height of 100 pixels shows 10 units, so 10 pixels a unit. The point lies 5 right of
        // the camera and 5 below: 100 + 50 = 150 and 50 - 50 = 0, with 10 as its depth.
        Assert.Equal(new Vector3(150, 0, 10), MainCamera.WorldToScreen(world));
        Assert.Equal(new Vector3(0.75f, 0, 10), MainCamera.WorldToViewport(world));
        Assert.Equal(world, MainCamera.ViewportToWorld(new Vector3(0.75f, 0, 10)));
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(3840, 1080, 3840, 1080)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(5000, 400, 1422, 400)]
    [InlineData(400, 3000, 400, 711)]
    public void AWindowOfNoUsualShapeShowsThePictureOfTheNearestBetweenBars(int width, int height, int wide, int high)
    {
        Display.Resize(width, height);

        // 3840 by 1080 and 720 by 1280 still fill their windows. Beyond those shapes one side is
        // cut: 400 * 3840 / 1080 gives 1422, and 400 * 1280 / 720 gives 711.
        Assert.Equal((wide, high), (Display.Width, Display.Height));
        // The window's centre is the picture's, and its top left corner lies on or beyond the picture's.
        var centre = Display.FromWindow(new Vector2(width, height) / 2);
        Assert.True(Vector2.Distance(Display.Size / 2, centre) <= 1, $"{centre}");
        var corner = Display.FromWindow(Vector2.Zero);
        Assert.True(corner.X <= 0 && corner.Y >= Display.Height, $"{corner}");
    }

    [Fact]
    public void ShakesMoveTheRealCameraAroundWhatIsFollowedAndLeaveNoDrift()
    {
        var rest = new Vector3(3, 1, -10);
        var target = Place(Box(Color.Red), 3, 1).Transform;
        var view = Place(new VirtualCamera { Follow = target, FollowOffset = new Vector3(0, 0, -10) });
        CameraShake.Impulse(new ShakeSignal(), new ShakeEnvelope());
        Run(0.1f);
        Assert.NotEqual(rest, MainCamera.Transform.Position);
        Assert.Equal(rest, view.Transform.Position);
        Run(1);
        Assert.Equal(rest, MainCamera.Transform.Position);

        view.NoiseAmplitude = 2;
        Run(1.1f);
        // The lower bound proves that the noise moves the camera, the upper that it stays near its
        // rest.
        Assert.InRange(Vector3.Distance(rest, MainCamera.Transform.Position), 0.001f, 0.3f);
    }

    /// <summary>A night's clock counts afresh as it begins; a shake under way then goes on where it was and ends.</summary>
    [Fact]
    public void AShakeUnderWayWhenTheClockStartsOverGoesOnAndEnds()
    {
        Place(new VirtualCamera { FollowOffset = new Vector3(0, 0, -10) });
        // Puts the clock far ahead, so that starting over sets it back to well before the shake
        // began.
        Run(100);
        CameraShake.Impulse(new ShakeSignal(), new ShakeEnvelope(), randomize: false);
        Run(0.1f);
        var before = CameraShake.Current.Offset;
        Assert.NotEqual(Vector2.Zero, before);

        Time.StartOver();

        var after = CameraShake.Current.Offset;
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y) && after != Vector2.Zero, $"{before} {after}");
        Run(1);
        Assert.Equal(Vector2.Zero, CameraShake.Current.Offset);
    }
}
