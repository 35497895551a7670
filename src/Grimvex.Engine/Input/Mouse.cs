namespace Grimvex.Engine.Input;

/// <summary>The buttons of a mouse.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse as it is in this frame.</summary>
public sealed class Mouse : ButtonDevice<MouseButton>
{
    internal Mouse() { }

    public static Mouse Current => InputWorld.Current.Mouse;

    /// <summary>In pixels from the screen's bottom-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the mouse moved in this frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>The notches that the wheel turned in this frame; positive y is away from the player.</summary>
    public Vector2 Scroll { get; internal set; }

    internal override void BeginFrame()
    {
        base.BeginFrame();
        Delta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }

    /// <summary>Refuses to move in the frame of a press or release, so that it is seen where it happened.</summary>
    internal bool TryMove(Vector2 position)
    {
        if (AnyChanged && position != Position)
            return false;

        Delta += position - Position;
        Position = position;
        return true;
    }
}
