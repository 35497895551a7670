/*
 * Drives input actions through whole frames of a private Runtime and compares what their handlers
 * heard. Listen builds a map with one action, "Act", and writes each perform to the heard list as
 * "x,y" and each cancel as "cancel". Frame queues raw device events and runs one frame, in which
 * the actions are evaluated, so a test reads as a list of frames followed by the expected entries.
 * Ramp and Repeat are a small processor and interaction that show when the engine calls them.
 */
using Grimvex.Engine.Input;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Input;

public sealed class ActionTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so the timeouts of 0.5 and 0.25 fall on whole
    /// frames, after 4 and 2.
    /// </summary>
    private const double FrameSeconds = 0.125;

    private readonly Runtime runtime = new();
    private readonly List<string> heard = [];

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void AKeyPerformsOnceAndCancelsOnRelease()
    {
        var action = Listen(Key.Escape)["Act"];

        Frame(new KeyChanged(Key.Escape, true));
        Assert.True(action is { WasPressedThisFrame: true, WasPerformedThisFrame: true });
        Frame();
        Assert.True(action is { IsInProgress: true, WasPerformedThisFrame: false });
        Frame(new KeyChanged(Key.Escape, false));
        Assert.True(action.WasReleasedThisFrame);
        Assert.Equal(["1,0", "cancel"], heard);
    }

    [Fact]
    public void AHandlerAddedByAHandlerWaitsForTheNextPressAndAFailureStopsNoOther()
    {
        var faults = new List<string>();
        Faults.Output = TextWriter.Null;
        Faults.Reported += faults.Add;
        var action = Listen(Key.R)["Act"];
        // The inner handler is added while the press is being handed out, so "late" must not
        // appear for that same press.
        action.Performed += _ => action.Performed += _ => heard.Add("late");
        action.Performed += _ => throw new InvalidOperationException();
        action.Performed += _ => heard.Add("last");

        Frame(new KeyChanged(Key.R, true));

        Assert.Equal(["1,0", "last"], heard);
        Assert.Single(faults);
    }

    [Fact]
    public void DisablingCancelsAndAKeyHeldMeanwhileIsNoPress()
    {
        var map = Listen(Key.A, Key.B);
        Frame(new KeyChanged(Key.A, true));
        map.Disable();
        // B goes down while the map is disabled and A is still held. Neither may count as a new
        // press after Enable, so nothing follows the cancel.
        Frame(new KeyChanged(Key.B, true));
        map.Enable();
        Frame();

        Assert.Equal(["1,0", "cancel"], heard);
    }

    [Fact]
    public void ADirectionFollowsKeysAndStickAndEndsWhenThePadIsUnplugged()
    {
        Listen(InputControl.Directions(left: Key.A, right: Key.D), InputControl.LeftStick);

        Frame(new KeyChanged(Key.A, true));
        // Releasing A and pressing D in one frame turns the direction straight from -1 to 1, with
        // no cancel between.
        Frame(new KeyChanged(Key.A, false), new KeyChanged(Key.D, true));
        Frame(new KeyChanged(Key.D, false), new GamepadConnected(1), new GamepadAxisMoved(1, GamepadAxis.LeftY, -1));
        // No event returns the stick to zero; the disconnection alone has to end the action.
        Frame(new GamepadDisconnected(1));

        Assert.Equal(["-1,0", "1,0", "0,-1", "cancel"], heard);
    }

    [Fact]
    public void EveryTurnOfTheWheelPerforms()
    {
        Listen(InputControl.Wheel);

        // Both turns give the same value, yet each performs, unlike a held key, which performs
        // once.
        Frame(new MouseScrolled(Vector2.UnitY));
        Frame(new MouseScrolled(Vector2.UnitY));
        Frame();

        Assert.Equal(["0,1", "0,1", "cancel"], heard);
    }

    [Fact]
    public void AProcessorRunsEveryFrame()
    {
        // The level goes 0.5, 1, 1 over the held frames. The third result equals the second, so it
        // adds no entry.
        Listen(new InputBinding(Key.A) { Processors = [new Ramp()] });

        Frame(new KeyChanged(Key.A, true));
        Frame();
        Frame();
        Frame(new KeyChanged(Key.A, false));

        Assert.Equal(["0.5,0", "1,0", "cancel"], heard);
    }

    [Fact]
    public void AnInteractionsTimerRunsWhileTimeStandsStillAndEndsOnRelease()
    {
        var action = Listen(new InputBinding(Key.A) { Interaction = new Repeat() })["Act"];
        var frames = new List<int>();
        action.Performed += _ => frames.Add(Time.FrameCount);
        Time.Scale = 0;

        // Performs fall on frame 1, then 4 frames later on 5, then every 2 on 7 and 9. The next
        // would be due on 11, but the key is released in that frame and cancels it.
        for (var frame = 1; frame <= 20; frame++)
            Frame(new KeyChanged(Key.A, frame < 11));

        Assert.Equal([1, 5, 7, 9], frames);
        Assert.Equal("cancel", heard[^1]);
    }

    /// <summary>Goes through a template, as the game's player does.</summary>
    private ActionMap Listen(params InputBinding[] bindings)
    {
        var template = new SceneObject("Player");
        template.Add(new PlayerInput { Maps = [new ActionMap("Map", new InputAction("Act", bindings))] });

        // Handlers go on the copy's action, looked up by name, because the copy is what receives
        // input.
        var map = SceneObject.Instantiate(template).Get<PlayerInput>()!["Map"];
        map["Act"].Performed += action => heard.Add($"{action.Value.X},{action.Value.Y}");
        map["Act"].Canceled += _ => heard.Add("cancel");
        return map;
    }

    private void Frame(params InputEvent[] events)
    {
        foreach (var inputEvent in events)
            InputWorld.Current.Enqueue(inputEvent);
        runtime.Frame(FrameSeconds);
    }

    private sealed class Ramp : IInputProcessor
    {
        private float level;

        public Vector2 Process(Vector2 value, InputControl control)
        {
            level = value.X > 0 ? MathF.Min(level + 0.5f, 1) : 0;
            return new Vector2(level, 0);
        }
    }

    private sealed class Repeat : IInputInteraction
    {
        public void Process(InteractionContext context)
        {
            // Read before performing: only the first call finds the action waiting, and so gets
            // the longer delay.
            var delay = context.IsWaiting ? 0.5f : 0.25f;
            context.Perform();
            context.SetTimeout(delay);
        }

        public void Reset() { }
    }
}
