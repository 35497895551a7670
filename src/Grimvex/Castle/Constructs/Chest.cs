/*
 * Turns picks into two overridable hooks, both empty here. A press goes straight to the first, but
 * a canceled release never reaches the second, so subclasses can't count on a release after every
 * press.
 */
using Grimvex.Player.Controls;

namespace Grimvex.Castles.Constructs;

/// <summary>The base of chests that the player opens with a click.</summary>
public class Chest : ConstructNew, IPickable
{
    public bool IsPickable { get; set; }
    public bool IsHoldable => false;
    public bool LocksPanning => false;
    public int Priority => 50;

    public void OnPickDown(Control playerControl) => HandleOnPickDown(playerControl);

    public void OnPickRelease(Control playerControl, bool canceled)
    {
        if (!canceled)
            HandleOnPickRelease(playerControl);
    }

    protected virtual void HandleOnPickDown(Control playerControl) { }

    protected virtual void HandleOnPickRelease(Control playerControl) { }
}
