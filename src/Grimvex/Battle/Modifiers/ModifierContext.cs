using Quorvane;

namespace Grimvex.Battle.Modifiers;

/// <summary>The night that triggered modifiers act on, and where they listen.</summary>
public sealed record ModifierContext(Game Game, EventMessenger EventMessenger);
