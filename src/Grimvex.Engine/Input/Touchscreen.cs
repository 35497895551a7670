namespace Grimvex.Engine.Input;

/// <summary>The fingers on the screen in this frame.</summary>
public sealed class Touchscreen : InputDevice
{
    private readonly List<Touch> touches = [];

    internal Touchscreen() { }

    public static Touchscreen Current => InputWorld.Current.Touchscreen;

    /// <summary>True from a touch until the mouse is next used, so a machine with both can be played with either.</summary>
    public bool IsInUse { get; internal set; }

    /// <summary>Oldest first. A finger that lifts stays listed for that frame.</summary>
    public IReadOnlyList<Touch> ActiveTouches => touches;

    internal override void BeginFrame()
    {
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].IsDown)
                touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
            else
                touches.RemoveAt(i);
        }
    }

    /// <summary>Refuses to change a finger in the frame in which it landed or lifted.</summary>
    internal bool TrySet(Touch touch)
    {
        IsInUse = true;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != touch.Id)
                continue;
            if (touches[i].Phase is not (TouchPhase.Moved or TouchPhase.Stationary))
                return false;

            touches[i] = touch;
            return true;
        }

        if (touch.Phase == TouchPhase.Began)
            touches.Add(touch);
        return true;
    }
}
