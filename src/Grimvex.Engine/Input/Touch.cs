namespace Grimvex.Engine.Input;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen, placed in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase)
{
    public bool IsDown => Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
}
