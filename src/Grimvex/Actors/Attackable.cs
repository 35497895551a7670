using Grimvex.Engine.Scenes;

namespace Grimvex.Actors;

/// <summary>What a first-generation character or construct takes its hits with.</summary>
public sealed class Attackable : Component
{
    private const float CriticalMultiplier = 2;

    public float HitPoints { get; set; } = 100;

    /// <summary>Soaks up the hits that do not ignore it, while it has any strength left.</summary>
    public float Shield { get; set; }

    /// <summary>Raised by a hit that asks for the on-hit reaction, with the hitter and the damage done.</summary>
    public event Action<SceneObject?, float>? Hurt;

    public bool IsDead => HitPoints <= 0;

    /// <summary>A construct that can only be taken apart, and so is no target for an attack.</summary>
    public bool DismantleOnly { get; init; }

    public void Hit(float damage, SceneObject? hitter, float critChance, bool callOnHit, bool ignoreShield)
    {
        if (IsDead)
            return;
        if (critChance > 0 && Odds.Roll(critChance))
            damage *= CriticalMultiplier;
        if (!ignoreShield && Shield > 0)
        {
            var soaked = MathF.Min(Shield, damage);
            (Shield, damage) = (Shield - soaked, damage - soaked);
        }
        HitPoints = MathF.Max(0, HitPoints - damage);
        if (callOnHit)
            Hurt?.Invoke(hitter, damage);
    }
}
