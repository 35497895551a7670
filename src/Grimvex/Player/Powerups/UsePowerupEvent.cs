using Grimvex.Data.Meta;
using Quorvane;

namespace Grimvex.Player.Powerups;

/// <summary>The player asks to use a powerup.</summary>
public sealed record UsePowerupEvent(PowerupDefinition PowerUpDefinition) : GameEvent;
