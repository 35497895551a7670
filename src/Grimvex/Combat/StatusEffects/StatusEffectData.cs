namespace Grimvex.Combat.StatusEffects;

public enum StatusEffectType
{
    None,
    Buff,
    Debuff,
}

public enum StatusEffectStackType
{
    Stack,
    LimitedUses,
    Parallel,
    StackEquals,
}

/// <summary>The parameters of a status effect, whose meaning each kind gives.</summary>
public sealed record StatusEffectData
{
    /// <summary>In seconds. At 0 or below the effect lasts until its cause removes it.</summary>
    public float Duration { get; set; } = -1;
    public int IntValue1 { get; set; }
    public float FloatValue1 { get; set; }
    public float FloatValue2 { get; set; }

    public StatusEffectData Copy() => this with { };
}
