namespace Grimvex.Player.Controls;

/// <summary>Something in the castle that the player can click or hold.</summary>
public interface IPickable
{
    bool IsHoldable { get; }

    bool IsPickable { get; }

    /// <summary>Whether a press on it can never turn into a camera pan.</summary>
    bool LocksPanning { get; }

    /// <summary>The highest wins where several lie under the pointer.</summary>
    int Priority { get; }

    void OnPickDown(Control playerControl);

    void OnPickRelease(Control playerControl, bool canceled);
}
