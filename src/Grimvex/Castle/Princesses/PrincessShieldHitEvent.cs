using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Princesses;

/// <summary>A princess's shield took a hit that hurt, which the interface points at as it does at a hurt trap.</summary>
public sealed record PrincessShieldHitEvent(SceneObject Shield) : GameEvent;
