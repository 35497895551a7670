namespace Grimvex.Data.Colors;

/// <summary>Which of a theme's five texture sets a floor wears.</summary>
public enum CastleFloorColor
{
    Blue,
    Green,
    Purple,
    Red,
    Yellow,
    None,
}
