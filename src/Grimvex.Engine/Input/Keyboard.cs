namespace Grimvex.Engine.Input;

/// <summary>The keyboard as it is in this frame.</summary>
public sealed class Keyboard : ButtonDevice<Key>
{
    internal Keyboard() { }

    public static Keyboard Current => InputWorld.Current.Keyboard;
}
