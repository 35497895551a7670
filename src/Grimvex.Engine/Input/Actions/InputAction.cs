using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Input.Actions;

/// <summary>Something the player can do, by name, whichever of its bindings does it.</summary>
public sealed class InputAction(string name, params InputBinding[] bindings)
{
    private InputBinding? driver;

    public event Action<InputAction>? Started;

    public event Action<InputAction>? Performed;

    /// <summary>Raised when the control is let go, or the action is disabled while in progress.</summary>
    public event Action<InputAction>? Canceled;

    public string Name { get; } = name;

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public Guid Id { get; init; } = Guid.NewGuid();

    public bool Enabled { get; private set; } = true;

    /// <summary>The processed value of the binding in use, or zero; a button's value is in x.</summary>
    public Vector2 Value => IsInProgress && driver is not null ? driver.Value : Vector2.Zero;

    public bool IsInProgress { get; private set; }

    public bool WasPressedThisFrame { get; private set; }

    public bool WasPerformedThisFrame { get; private set; }

    public bool WasReleasedThisFrame { get; private set; }

    internal double? TimerEnd { get; set; }

    /// <summary>Counts the actions switched on or off, by any code, which may change what the next frame finds.</summary>
    internal static int Switchings { get; private set; }

    /// <summary>
    /// Whether the last update left nothing to follow up: not under way, no binding in use or changed, no timer. While
    /// the devices read the same, another update would change nothing and call no one, so the frame may leave it out:
    /// every binding would read what it read, and its processors, given that reading again, give again what they gave.
    /// </summary>
    internal bool IsAtRest
    {
        get
        {
            if (WasPressedThisFrame || WasPerformedThisFrame || WasReleasedThisFrame)
                return false;
            if (!Enabled)
                return true;
            if (IsInProgress || driver is not null || TimerEnd is not null)
                return false;
            foreach (var binding in bindings)
            {
                if (binding.HasChanged)
                    return false;
            }
            return true;
        }
    }

    public void Enable()
    {
        Switchings++;
        Enabled = true;
    }

    public void Disable()
    {
        Switchings++;
        Enabled = false;
        Cancel();
    }

    internal void Update(InputWorld input)
    {
        WasPressedThisFrame = WasPerformedThisFrame = WasReleasedThisFrame = false;
        foreach (var binding in bindings)
        {
            if (Enabled)
                binding.Evaluate(input);
            else
                binding.Skip(input);
        }
        if (!Enabled)
            return;

        if (ChooseDriver() is not { } strongest)
        {
            Cancel();
            return;
        }

        if (strongest != driver && strongest.Interaction != driver?.Interaction)
            Cancel();
        var hasChanged = strongest != driver || strongest.HasChanged;
        driver = strongest;
        Drive(strongest, hasChanged);
    }

    internal void Start()
    {
        if (IsInProgress || !Enabled)
            return;

        IsInProgress = true;
        WasPressedThisFrame = true;
        InputCallbacks.Raise(Started, this, Name);
    }

    internal void Perform()
    {
        Start();
        if (!IsInProgress)
            return;

        WasPerformedThisFrame = true;
        InputCallbacks.Raise(Performed, this, Name);
    }

    internal void Cancel()
    {
        var interaction = driver?.Interaction;
        driver = null;
        TimerEnd = null;
        if (!IsInProgress)
            return;

        IsInProgress = false;
        WasReleasedThisFrame = true;
        interaction?.Reset();
        InputCallbacks.Raise(Canceled, this, Name);
    }

    /// <summary>The binding pushed furthest. The one in use wins a tie, and an idle action needs a change to begin.</summary>
    private InputBinding? ChooseDriver()
    {
        var strongest = driver?.Actuation > 0 ? driver : null;
        foreach (var binding in bindings)
        {
            if ((IsInProgress || binding.HasChanged) && binding.Actuation > (strongest?.Actuation ?? 0))
                strongest = binding;
        }
        return strongest;
    }

    private void Drive(InputBinding binding, bool hasChanged)
    {
        if (binding.Interaction is { } interaction)
        {
            var timerHasExpired = Time.UnscaledNow >= TimerEnd;
            if (timerHasExpired)
                TimerEnd = null;
            if (timerHasExpired || hasChanged)
                interaction.Process(new InteractionContext(this, binding, timerHasExpired));
        }
        else if (binding.Value == Vector2.Zero)
        {
            Cancel();
        }
        else if (hasChanged)
        {
            Perform();
        }
    }
}
