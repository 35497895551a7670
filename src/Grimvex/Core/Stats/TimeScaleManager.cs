using Grimvex.Engine.Timing;

namespace Grimvex.Core.Stats;

/// <summary>
/// The owner of the game clock's speed: a base that modes change, times a multiplier that pauses set. Scene loads reset
/// neither, so whoever freezes time must release it.
/// </summary>
public static class TimeScaleManager
{
    private static readonly ModifiableFloat BaseTimeScale = new(1);
    private static float multiplier = 1;

    static TimeScaleManager() => BaseTimeScale.ValueChanged += RefreshTimeScale;

    public static float TimeScale => MathF.Max(0, BaseTimeScale.Value * multiplier);

    public static void RefreshTimeScale() => Time.Scale = TimeScale;

    public static void SetBaseValue(float value) => BaseTimeScale.SetBaseValueOverride(value);

    public static void ResetBaseValue() => BaseTimeScale.ResetBaseValueOverride();

    public static void AddBaseValueModifier(ModifiableModifier modifier) => BaseTimeScale.AddModifier(modifier);

    public static void RemoveBaseValueModifier(string modifierId) => BaseTimeScale.RemoveModifier(modifierId);

    public static void RemoveBaseValueModifier(ModifiableModifier modifier) => BaseTimeScale.RemoveModifier(modifier);

    public static void SetMultiplier(float value)
    {
        multiplier = value;
        RefreshTimeScale();
    }

    public static void ResetMultiplier() => SetMultiplier(1);

    /// <summary>Modifiers stay.</summary>
    public static void ResetAll()
    {
        ResetBaseValue();
        ResetMultiplier();
    }
}
