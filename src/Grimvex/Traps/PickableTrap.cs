/*
 * Gives pointer-driven traps their default answers: pickable while enabled, not holdable, no lock
 * on panning, and nothing done on press or release.
 */
using Grimvex.Player.Controls;

namespace Grimvex.Traps;

/// <summary>A trap that answers to the pointer.</summary>
public abstract class PickableTrap : TrapNew, IPickable
{
    /// <summary>
    /// Autobow is not a PickableTrap but reads this too, so both share one priority.
    /// </summary>
    public const int PickPriority = 100;

    public virtual bool IsHoldable => false;
    public virtual bool IsPickable => !IsDisabled;
    public virtual bool LocksPanning => false;
    public int Priority => PickPriority;

    public virtual void OnPickDown(Control playerControl) { }

    public virtual void OnPickRelease(Control playerControl, bool canceled) { }
}
