using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Princesses;

/// <summary>Raised in every step that a princess spends out of her machine.</summary>
public sealed record PrincessAtLargeEvent(SceneObject Princess) : GameEvent;
