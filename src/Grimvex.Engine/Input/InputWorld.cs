using Grimvex.Engine.Input.Actions;

namespace Grimvex.Engine.Input;

/// <summary>Turns the events that a host queues into device states and actions at the start of each frame.</summary>
/// <remarks>
/// An event that would hide an earlier one of the same frame waits for the next, along with all that follow it. So
/// even the shortest click is down for one whole frame, and code that only polls cannot miss it.
/// </remarks>
public sealed class InputWorld : EngineSystem
{
    private readonly Queue<InputEvent> queue = new();
    private readonly List<InputDevice> devices;
    private readonly List<PlayerInput> players = [];
    private readonly List<PlayerInput> playersOfFrame = [];

    // Whether the last update of the actions left every one at rest, and the switchings it had seen by its start.
    private bool actionsAtRest;
    private int switchingsSeen;

    public InputWorld() => devices = [Mouse, Keyboard, Touchscreen];

    /// <summary>Raised once a frame for each device on which a button went down.</summary>
    public event Action<InputDevice>? AnyButtonPressed;

    public static InputWorld Current => Runtime.Current.Get<InputWorld>();

    public Mouse Mouse { get; } = new();

    public Keyboard Keyboard { get; } = new();

    public Touchscreen Touchscreen { get; } = new();

    public Pointer Pointer { get; } = new();

    public Gamepad? Gamepad { get; private set; }

    public IReadOnlyList<InputDevice> Devices => devices;

    /// <summary>Whether queued events have yet to be seen by a frame.</summary>
    public bool HasPendingEvents => queue.Count > 0;

    public void Enqueue(InputEvent inputEvent) => queue.Enqueue(inputEvent);

    internal void Add(PlayerInput player)
    {
        players.Add(player);
        actionsAtRest = false;
    }

    internal void Remove(PlayerInput player)
    {
        players.Remove(player);
        actionsAtRest = false;
    }

    protected internal override void OnFrameStart()
    {
        foreach (var device in devices)
            device.BeginFrame();
        Pointer.BeginFrame();

        var applied = false;
        while (queue.TryPeek(out var next) && TryApply(next))
        {
            queue.Dequeue();
            applied = true;
        }

        Pointer.Follow(Mouse, Touchscreen);
        AnnouncePresses();
        // Most frames bring no input at all, and an update of actions at rest over devices that read as before would
        // change nothing.
        if (applied || !actionsAtRest || switchingsSeen != InputAction.Switchings)
            UpdateActions();
    }

    private bool TryApply(InputEvent inputEvent)
    {
        if (inputEvent is MouseMoved or MouseButtonChanged or MouseScrolled)
            Touchscreen.IsInUse = false;

        switch (inputEvent)
        {
            case MouseMoved(var position):
                return Mouse.TryMove(position);
            case MouseButtonChanged(var button, var isDown):
                return Mouse.TrySet(button, isDown);
            case MouseScrolled(var notches):
                Mouse.Scroll += notches;
                return true;
            case KeyChanged(var key, var isDown):
                return key == Key.None || Keyboard.TrySet(key, isDown);
            case TouchChanged(var id, var position, var phase):
                return Touchscreen.TrySet(new Touch(id, position, phase));
            default:
                return TryApplyToGamepad(inputEvent);
        }
    }

    private bool TryApplyToGamepad(InputEvent inputEvent)
    {
        switch (inputEvent)
        {
            case GamepadConnected(var id, var family) when FindGamepad(id) is null:
                Gamepad = new Gamepad(id, family);
                devices.Add(Gamepad);
                break;
            case GamepadDisconnected(var id) when FindGamepad(id) is { } pad:
                devices.Remove(pad);
                if (Gamepad == pad)
                    Gamepad = devices[^1] as Gamepad;
                break;
            case GamepadButtonChanged(var id, var button, var isDown) when FindGamepad(id) is { } pad:
                if (!pad.TrySet(button, isDown))
                    return false;
                PreferIfUsed(pad);
                break;
            case GamepadAxisMoved(var id, var axis, var value) when FindGamepad(id) is { } pad:
                pad.SetAxis(axis, value);
                PreferIfUsed(pad);
                break;
        }
        return true;
    }

    private void PreferIfUsed(Gamepad pad)
    {
        if (pad.IsBeingUsed)
            Gamepad = pad;
    }

    private Gamepad? FindGamepad(int id)
    {
        foreach (var device in devices)
        {
            if (device is Gamepad pad && pad.Id == id)
                return pad;
        }
        return null;
    }

    private void AnnouncePresses()
    {
        foreach (var device in devices)
        {
            var pressed = device switch
            {
                Mouse mouse => mouse.AnyPressed,
                Keyboard keyboard => keyboard.AnyPressed,
                Gamepad pad => pad.AnyPressed,
                _ => Pointer is { IsTouch: true, AnyPressed: true },
            };
            if (pressed)
                InputCallbacks.Raise(AnyButtonPressed, device, nameof(AnyButtonPressed));
        }
    }

    private void UpdateActions()
    {
        // A callback may enable or disable a player, or switch actions, which the next frame then updates again.
        switchingsSeen = InputAction.Switchings;
        playersOfFrame.AddRange(players);
        foreach (var player in playersOfFrame)
            player.UpdateActions(this);
        playersOfFrame.Clear();
        actionsAtRest = players.TrueForAll(static player => player.IsAtRest);
    }
}
