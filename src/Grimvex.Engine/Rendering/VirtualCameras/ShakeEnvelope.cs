using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering.VirtualCameras;

/// <summary>How an impulse's strength rises, holds and dies away, in scaled seconds.</summary>
public sealed record ShakeEnvelope
{
    public float AttackTime { get; init; }
    public float SustainTime { get; init; } = 0.05f;
    public float DecayTime { get; init; } = 0.3f;

    /// <summary>From 0 up to 1 over the unit interval; a straight line when not set.</summary>
    public Curve? AttackCurve { get; init; }

    /// <summary>From 1 down to 0 over the unit interval; an ease out when not set.</summary>
    public Curve? DecayCurve { get; init; }

    /// <summary>Whether a stronger impact also lasts longer.</summary>
    public bool ScaleWithImpact { get; init; }

    /// <summary>Whether it stays at full strength until the shakes are cleared.</summary>
    public bool HoldForever { get; init; }

    public float Duration => HoldForever ? float.PositiveInfinity : AttackTime + SustainTime + DecayTime;

    public float StrengthAt(float age)
    {
        if (age < AttackTime)
            return AttackCurve?.Evaluate(age / AttackTime) ?? age / AttackTime;
        if (HoldForever || age < AttackTime + SustainTime)
            return 1;
        if (age >= Duration)
            return 0;
        float decayed = (age - AttackTime - SustainTime) / DecayTime;
        return DecayCurve?.Evaluate(decayed) ?? (1 - decayed) * (1 - decayed);
    }
}
