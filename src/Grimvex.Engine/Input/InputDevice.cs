namespace Grimvex.Engine.Input;

/// <summary>A source of input whose state holds still for the length of a frame.</summary>
public abstract class InputDevice
{
    private protected InputDevice() { }

    internal abstract void BeginFrame();
}
