using Quorvane;

namespace Grimvex.Battle;

/// <summary>Starts the countdown afresh, or lets a paused one go on if that is allowed.</summary>
public sealed record StartOnScreenCountdownEvent(int Seconds, bool AllowResume, float StartDelay = 0) : GameEvent
{
    public float StartDelay { get; } = Math.Max(StartDelay, 0);
}

/// <summary>Holds the countdown where it is.</summary>
public sealed record PauseOnScreenCountdownEvent : GameEvent;

/// <summary>Lets a held countdown go on.</summary>
public sealed record ResumeOnScreenCountdownEvent : GameEvent;

/// <summary>Ends the countdown without its running out.</summary>
public sealed record StopOnScreenCountdownEvent : GameEvent;

/// <summary>The countdown has run out.</summary>
public sealed record OnScreenCountdownFinished : GameEvent;
