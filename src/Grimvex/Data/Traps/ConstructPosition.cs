namespace Grimvex.Data.Traps;

/// <summary>The parts of a tile that a construct can take. A side wall has no slot of its own.</summary>
[Flags]
public enum ConstructPosition
{
    None = 0,
    Floor = 1,
    BackWall = 2,
    Ceiling = 4,
    SideWall = 8,
}
