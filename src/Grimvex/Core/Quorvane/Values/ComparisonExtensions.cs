namespace Quorvane;

/// <summary>Tests numbers against a <see cref="Comparison"/>.</summary>
public static class ComparisonExtensions
{
    /// <summary>Whether the value from the game relates to the authored one as asked.</summary>
    public static bool Holds(this Comparison comparison, int conditionValue, int testValue) =>
        comparison switch
        {
            Comparison.Exactly => testValue == conditionValue,
            Comparison.MoreThan => testValue > conditionValue,
            Comparison.LessThan => testValue < conditionValue,
            Comparison.AtLeast => testValue >= conditionValue,
            Comparison.AtMost => testValue <= conditionValue,
            _ => true,
        };
}
