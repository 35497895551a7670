/*
 * Integer arithmetic on castle tiles: neighbours, quarter turns, sums and grid distance. Each
 * operation returns a new value and none checks the castle's bounds.
 */
namespace Grimvex.Castles;

/// <summary>One tile of the castle grid: a space counted from the left and a floor counted from the bottom.</summary>
public readonly record struct Coords(int X, int Y)
{
    /// <summary>
    /// Equals the default value, so a Coords that was never set reads as tile (0, 0) and not as
    /// None.
    /// </summary>
    public static Coords Zero => default;

    /// <summary>The absence of a tile.</summary>
    public static Coords None => new(-1, -1);

    public Coords Up => new(X, Y + 1);
    public Coords Down => new(X, Y - 1);
    public Coords Left => new(X - 1, Y);
    public Coords Right => new(X + 1, Y);
    /// <summary>
    /// A quarter turn counterclockwise with Y pointing up: (1, 0) becomes (0, 1), and that becomes
    /// (-1, 0).
    /// </summary>
    public Coords LeftPerpendicular => new(-Y, X);
    public Coords RightPerpendicular => new(Y, -X);
    public int ManhattanLength => Math.Abs(X) + Math.Abs(Y);

    public static Coords operator +(Coords a, Coords b) => new(a.X + b.X, a.Y + b.Y);

    public static Coords operator +(Coords a, int n) => new(a.X + n, a.Y + n);

    public static Coords operator -(Coords a, Coords b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>
    /// Shifts both axes, so (0, 0) - 1 gives (-1, -1), which equals None.
    /// </summary>
    public static Coords operator -(Coords a, int n) => new(a.X - n, a.Y - n);

    public static Coords operator -(Coords a) => new(-a.X, -a.Y);

    public static Coords operator *(Coords a, int scale) => new(a.X * scale, a.Y * scale);

    public static int Dot(Coords a, Coords b) => a.X * b.X + a.Y * b.Y;

    public Vector2 ToVector2() => new(X, Y);

    public Vector3 ToVector3() => new(X, Y, 0);

    public override int GetHashCode() => (X * 13) ^ Y;

    public override string ToString() => $"{X}, {Y}";
}
