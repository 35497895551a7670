using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>Adding a floor has reached one of its phases.</summary>
public sealed record FloorAddedEvent(FloorAddedEvent.FloorAddedPhase Phase, int FloorIndex) : GameEvent
{
    public enum FloorAddedPhase
    {
        LeverPulled,
        MonkeyGo,
        Reveal,
        SetFloorsPlayable,
        Ready,
    }
}
