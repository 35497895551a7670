using Grimvex.Combat;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;

namespace Grimvex.FirstGen;

/// <summary>A first-generation trap, which hurts a hero that stays in touch with it for as long as it attacks.</summary>
public class Trap : Component, IOlderTrap
{
    public DamageInfo DamageInfo { get; init; } = new();
    public bool IsHacked { get; set; }
    public virtual bool IsAttacking { get; set; }
}
