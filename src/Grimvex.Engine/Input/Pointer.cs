namespace Grimvex.Engine.Input;

/// <summary>The mouse and the first finger as one device; a finger holds the left button.</summary>
public sealed class Pointer : ButtonDevice<MouseButton>
{
    private int? fingerId;

    internal Pointer() { }

    public static Pointer Current => InputWorld.Current.Pointer;

    /// <summary>In pixels from the screen's bottom-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved in this frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>The notches that the wheel turned in this frame.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>Whether a finger drives the pointer, which then hovers over nothing while it is up.</summary>
    public bool IsTouch { get; private set; }

    internal void Follow(Mouse mouse, Touchscreen touchscreen)
    {
        var finger = TrackFinger(touchscreen.ActiveTouches);
        IsTouch = touchscreen.IsInUse || finger is not null;

        var position = IsTouch ? finger?.Position ?? Position : mouse.Position;
        Delta = finger?.Phase == TouchPhase.Began ? Vector2.Zero : position - Position;
        Position = position;
        Scroll = mouse.Scroll;

        TrySet(MouseButton.Left, finger?.IsDown ?? mouse.IsDown(MouseButton.Left));
        TrySet(MouseButton.Right, mouse.IsDown(MouseButton.Right));
        TrySet(MouseButton.Middle, mouse.IsDown(MouseButton.Middle));
    }

    /// <summary>Stays with one finger until it lifts; a second that is already down does not take over.</summary>
    private Touch? TrackFinger(IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (fingerId is null ? touch.Phase == TouchPhase.Began : touch.Id == fingerId)
            {
                fingerId = touch.IsDown ? touch.Id : null;
                return touch;
            }
        }
        return null;
    }
}
