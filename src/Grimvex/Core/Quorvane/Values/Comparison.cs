namespace Quorvane;

/// <summary>How a value from the game must relate to an authored one.</summary>
public enum Comparison
{
    Exactly,
    MoreThan,
    LessThan,
    AtLeast,
    AtMost,
}
