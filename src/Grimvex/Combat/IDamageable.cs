using System.Diagnostics.CodeAnalysis;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat;

/// <summary>Anything that has hit points. The pipelines call its hooks around each hit and heal.</summary>
public interface IDamageable
{
    float HitPoints { get; set; }
    ModifiableInt MaxHitPoints { get; }
    bool IsDead { get; }
    bool IsAtFullHealth => HitPoints >= MaxHitPoints.Value;
    SceneObject SceneObject { get; }
    Transform Transform { get; }

    /// <summary>Runs before the hit lands, and may scale, nullify, miss or redirect it.</summary>
    void OnIncomingDamage(DamageResult result) { }

    void OnDamageReceived(DamageResult result) { }

    /// <summary>Runs before the heal lands, and may scale, nullify or redirect it.</summary>
    void OnIncomingHeal(HealResult result) { }

    void OnHealReceived(HealResult result) { }

    void OnDeath(DamageResult result);
}

public static class IDamageableExtensions
{
    /// <summary>True when there is no target, or it has been destroyed.</summary>
    public static bool IsVellixNull([NotNullWhen(false)] this IDamageable? damageable) =>
        !EngineObject.Exists(damageable);
}
