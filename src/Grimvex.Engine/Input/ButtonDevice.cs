using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Input;

/// <summary>A device with buttons, each of which changes at most once in a frame.</summary>
public abstract class ButtonDevice<TButton> : InputDevice
    where TButton : struct, Enum
{
    private static readonly int ButtonCount = Enum.GetValues<TButton>().Length;

    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] changed = new bool[ButtonCount];

    private protected ButtonDevice() { }

    /// <summary>Whether any of this device's buttons went down in this frame.</summary>
    public bool AnyPressed { get; private set; }

    public bool IsDown(TButton button) => down[IndexOf(button)];

    /// <summary>Whether the button went down in this frame.</summary>
    public bool WasPressed(TButton button) => changed[IndexOf(button)] && IsDown(button);

    /// <summary>Whether the button went up in this frame.</summary>
    public bool WasReleased(TButton button) => changed[IndexOf(button)] && !IsDown(button);

    internal bool AnyChanged { get; private set; }

    internal override void BeginFrame()
    {
        Array.Clear(changed);
        AnyPressed = false;
        AnyChanged = false;
    }

    /// <summary>Refuses a second change of one button in a frame, which would hide the first.</summary>
    internal bool TrySet(TButton button, bool isDown)
    {
        var index = IndexOf(button);
        if (down[index] == isDown)
            return true;
        if (changed[index])
            return false;

        down[index] = isDown;
        changed[index] = true;
        AnyChanged = true;
        AnyPressed |= isDown;
        return true;
    }

    private static int IndexOf(TButton button) => Unsafe.BitCast<TButton, int>(button);
}
