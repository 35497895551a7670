using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>The night's scene is set up.</summary>
public sealed record GameInitializedEvent(bool IsRogueMode) : GameEvent;

/// <summary>The night's opening has begun.</summary>
public sealed record GameBeginEvent(int Phase) : GameEvent;

/// <summary>The opening is over and the night is being played.</summary>
public sealed record GameStartedEvent(bool IsRogueMode) : GameEvent;

/// <summary>Follows <see cref="GameStartedEvent"/> at once.</summary>
public sealed record NightStartedEvent(int Night) : GameEvent;

/// <summary>A wave has begun to spawn.</summary>
public sealed record WaveStartedEvent(int WaveIndex) : GameEvent;

/// <summary>The last hero of a wave is gone.</summary>
public sealed record WaveCompletedEvent(int WaveIndex) : GameEvent;

/// <summary>The night was paused or resumed.</summary>
public sealed record GamePausedEvent(bool IsPaused) : GameEvent;

/// <summary>The night, or the rogue run, has ended.</summary>
public sealed record GameFinishedEvent(bool IsRogueMode) : GameEvent;

/// <summary>Asks for a message across the battle: a term, or else plain text.</summary>
public sealed record InGameScreenMessageEvent(string Message, string LocalizationKey) : GameEvent;
