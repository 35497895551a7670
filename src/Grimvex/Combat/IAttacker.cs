using System.Diagnostics.CodeAnalysis;
using Grimvex.Engine;

namespace Grimvex.Combat;

/// <summary>A source of damage.</summary>
public interface IAttacker
{
    DamageInfo DamageInfo { get; }

    /// <summary>Runs before the target's own hook, and may change the hit.</summary>
    void OnOutgoingDamage(DamageResult result) { }

    void OnDamageDealt(DamageResult result) { }
}

public static class IAttackerExtensions
{
    /// <summary>True when there is no source, or it has been destroyed.</summary>
    public static bool IsVellixNull([NotNullWhen(false)] this IAttacker? attacker) => !EngineObject.Exists(attacker);
}
