using Quorvane;

namespace Grimvex.Battle;

/// <summary>
/// The seized princess may now be recaptured, or no longer; an offer with no use left goes unheard. At the end of a night
/// the withdrawal also gives back the night's one use.
/// </summary>
public sealed record RecaptureOfferedEvent(bool IsOffered, bool ResetsUses = false) : GameEvent;

/// <summary>Sets, or with <see cref="IsChange"/> changes by <see cref="Count"/>, how often she may still be recaptured.</summary>
public sealed record RecaptureUsesEvent(int Count, bool IsChange) : GameEvent;
