namespace Grimvex.Engine.Canvases;

/// <summary>One of the nine reference points of a rectangle.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>One side of a rectangle.</summary>
public enum Edge
{
    Left,
    Top,
    Right,
    Bottom,
}

/// <summary>A direction on a canvas. Its value indexes a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
