namespace Grimvex.Engine.Tweens;

/// <summary>How a looping tween gets back to its beginning.</summary>
public enum LoopStyle
{
    /// <summary>Jumps back.</summary>
    Restart,

    /// <summary>Plays every second loop backwards.</summary>
    Yoyo,
}
