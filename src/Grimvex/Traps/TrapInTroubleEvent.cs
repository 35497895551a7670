using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Traps;

/// <summary>A trap has been hurt, or destroyed, and the player may want to look.</summary>
public sealed record TrapInTroubleEvent(SceneObject Trap, bool IsDestroyed) : GameEvent;
