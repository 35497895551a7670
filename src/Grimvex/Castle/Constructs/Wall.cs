namespace Grimvex.Castles.Constructs;

/// <summary>An inner wall that nobody can cross: on the left edge of its tile or, when wide, filling it.</summary>
public sealed class Wall : ConstructNew
{
    public bool IsWide { get; init; }
}
