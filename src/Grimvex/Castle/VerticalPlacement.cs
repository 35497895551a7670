namespace Grimvex.Castles;

/// <summary>The slot of a tile that a first-generation construct takes.</summary>
public enum VerticalPlacement
{
    Floor,
    Wall,
    Ceiling,
}
