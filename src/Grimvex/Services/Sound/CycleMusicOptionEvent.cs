using Quorvane;

namespace Grimvex.Services.Sound;

/// <summary>Asks the sound player for its next music option.</summary>
public sealed record CycleMusicOptionEvent : GameEvent;
