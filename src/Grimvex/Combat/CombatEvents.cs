using Grimvex.Combat.Shields;
using Quorvane;

namespace Grimvex.Combat;

/// <summary>A hit has left its source and not yet reached its target's hook.</summary>
public sealed record OutgoingDamageEvent(DamageResult DamageResult) : GameEvent;

/// <summary>The target's hook has seen the hit, which has not landed yet.</summary>
public sealed record IncomingDamageEvent(DamageResult DamageResult) : GameEvent;

/// <summary>A hit from a source that still exists has landed.</summary>
public sealed record DamageDealtEvent(DamageResult Result) : GameEvent;

/// <summary>A hit is over, whether it landed or missed.</summary>
public sealed record DamageResultEvent(DamageResult Result) : GameEvent, IAddressedEvent
{
    (object? First, object? Second) IAddressedEvent.Addressees => Concerned.With(Result.Target);
}

/// <summary>A heal is over, and changed the target's hit points by <paramref name="Delta"/>.</summary>
public sealed record HealResultEvent(HealResult HealResult, float Delta) : GameEvent, IAddressedEvent
{
    public float Delta { get; internal set; } = Delta;

    (object? First, object? Second) IAddressedEvent.Addressees => Concerned.With(HealResult.Target);
}

/// <summary>Whom news of a damageable is for: itself and, for a shield, the one who holds it.</summary>
internal static class Concerned
{
    public static (object? First, object? Second) With(IDamageable? damageable) =>
        (damageable, (damageable as ShieldNew)?.Holder);
}

/// <summary>Something is about to hear of its death.</summary>
public sealed record DamageableWillDieEvent(IDamageable Damageable, IAttacker? Source) : GameEvent, IAddressedEvent
{
    (object? First, object? Second) IAddressedEvent.Addressees => Concerned.With(Damageable);
}

/// <summary>Something has just heard of its death.</summary>
public sealed record DamageableDiedEvent(IDamageable Damageable, IAttacker? Source) : GameEvent, IAddressedEvent
{
    (object? First, object? Second) IAddressedEvent.Addressees => Concerned.With(Damageable);
}
