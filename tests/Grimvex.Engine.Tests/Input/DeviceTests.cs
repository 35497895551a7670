/*
 * Checks how queued device events become the state that Pointer, Mouse, Keyboard, Touchscreen and
 * Gamepad show in each frame. Events are put in InputWorld's queue and a Runtime frame takes them
 * out in order, sometimes leaving some for later frames. Device objects are read after each frame,
 * and the values that describe a change, such as WasPressed or Delta, hold for that frame alone.
 */
using Grimvex.Engine.Input;

namespace Grimvex.Engine.Tests.Input;

public sealed class DeviceTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void ClicksInsideOneFrameAreEachSeenWhereTheyHappened()
    {
        Vector2 first = new(10, 20),
            second = new(300, 40);
        // Six events spread over four frames, because a frame takes one change of a button and
        // leaves the rest queued. The move to the second place waits too, so the first release is
        // still seen at (10, 20).
        foreach (var place in new[] { first, second })
        {
            InputWorld.Current.Enqueue(new MouseMoved(place));
            InputWorld.Current.Enqueue(new MouseButtonChanged(MouseButton.Left, true));
            InputWorld.Current.Enqueue(new MouseButtonChanged(MouseButton.Left, false));
        }

        var pointer = Pointer.Current;
        foreach (var expected in new[] { (first, true), (first, false), (second, true), (second, false) })
        {
            Frame();
            Assert.Equal(expected, (pointer.Position, pointer.IsDown(MouseButton.Left)));
            Assert.Equal(expected.Item2, pointer.WasPressed(MouseButton.Left));
            Assert.Equal(!expected.Item2, pointer.WasReleased(MouseButton.Left));
        }
        Assert.False(InputWorld.Current.HasPendingEvents);
    }

    [Fact]
    public void MovesAndWheelTurnsAddUpAndLastOneFrame()
    {
        Frame(
            new MouseMoved(new(5, 5)),
            new MouseScrolled(Vector2.UnitY),
            new MouseMoved(new(9, 7)),
            new MouseScrolled(Vector2.UnitY),
            new KeyChanged(Key.A, true)
        );
        // The moves add up to (5, 5) + (4, 2) = (9, 7) and the two wheel turns to 2, all within
        // one frame.
        Assert.Equal((new Vector2(9, 7), new Vector2(0, 2)), (Mouse.Current.Delta, Mouse.Current.Scroll));
        Assert.True(Keyboard.Current.WasPressed(Key.A));

        Frame();
        Assert.Equal((Vector2.Zero, Vector2.Zero), (Mouse.Current.Delta, Mouse.Current.Scroll));
        Assert.True(Keyboard.Current.IsDown(Key.A));
        Assert.False(Keyboard.Current.WasPressed(Key.A));
    }

    [Fact]
    public void ThePointerFollowsTheFirstFingerOnlyAndThenTheMouseAgain()
    {
        Vector2 first = new(1, 1),
            second = new(50, 50);
        var pointer = Pointer.Current;

        // Finger 7 begins and ends in the same batch. Its end waits for the next frame, so the
        // press is seen before the release.
        Frame(
            new TouchChanged(7, first, TouchPhase.Began),
            new TouchChanged(8, second, TouchPhase.Began),
            new TouchChanged(7, first, TouchPhase.Ended)
        );
        Assert.Equal((first, true, true), (pointer.Position, pointer.IsTouch, pointer.WasPressed(MouseButton.Left)));
        Frame();
        Assert.True(pointer.WasReleased(MouseButton.Left));
        Frame();
        // Finger 8 is still down, but the pointer does not pass to it: it stays where finger 7
        // left it, with no button held.
        Assert.Equal((first, false), (pointer.Position, pointer.IsDown(MouseButton.Left)));
        Assert.Equal([new Touch(8, second, TouchPhase.Stationary)], Touchscreen.Current.ActiveTouches);

        Frame(new MouseMoved(new(3, 4)));
        Assert.Equal((new Vector2(3, 4), false), (pointer.Position, pointer.IsTouch));
    }

    [Fact]
    public void TheCurrentGamepadIsTheOneInUse()
    {
        // The pad connected last is current, and a slight 0.1 on the other one's stick is not
        // enough to take over.
        Frame(new GamepadConnected(1), new GamepadConnected(2), new GamepadAxisMoved(1, GamepadAxis.LeftX, 0.1f));
        Assert.Equal(2, Gamepad.Current!.Id);

        Frame(new GamepadAxisMoved(1, GamepadAxis.LeftX, 1));
        Assert.Equal((1, Vector2.UnitX), (Gamepad.Current.Id, Gamepad.Current.LeftStick));

        // The button event comes from a pad that is already gone, so it must not make that pad
        // current again.
        Frame(new GamepadDisconnected(1), new GamepadButtonChanged(1, GamepadButton.South, true));
        Assert.Equal(2, Gamepad.Current.Id);

        Frame(new GamepadDisconnected(2));
        Assert.Null(Gamepad.Current);
    }

    private void Frame(params InputEvent[] events)
    {
        foreach (var inputEvent in events)
            InputWorld.Current.Enqueue(inputEvent);
        runtime.Frame(0.02);
    }
}
