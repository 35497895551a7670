using Grimvex.Castles;
using Grimvex.Engine.Maths;

namespace Grimvex.Minions.Sparks;

/// <summary>A direction of travel along the sparks' route.</summary>
public enum Rot
{
    N,
    E,
    S,
    W,
}

/// <summary>
/// One straight or corner of the sparks' route. In its own direction the route runs left along floors, up left walls,
/// right along ceilings and down right walls.
/// </summary>
public sealed class SpacePart(Coords tile, Vector2 origin, Vector2 dest, Rot rotation, Rot rotation2, Coords nextTile)
{
    private const float ArcLength = SparkGraph.Radius * MathF.PI / 2;
    private const float QuarterTurn = 90;

    public Coords Tile { get; } = tile;
    public Vector2 Origin { get; } = origin;
    public Vector2 Dest { get; } = dest;
    public Rot Rotation { get; } = rotation;

    /// <summary>The tile in which the route goes on.</summary>
    public Coords NextTile { get; } = nextTile;

    /// <summary>Null at a dead end.</summary>
    public SpacePart? Next { get; internal set; }

    public SpacePart? Last { get; internal set; }

    public bool IsRotational => Rotation != rotation2;
    public bool IsFloor => Rotation == Rot.W && !IsRotational;
    public float Length => IsRotational ? ArcLength : Vector2.Distance(Origin, Dest);

    public Vector2 PointAt(float share) => Vector2.Lerp(Origin, Dest, share);

    /// <summary>The tilt, in degrees, that keeps a crawler's feet on the surface.</summary>
    public float TiltAt(float share) => Calc.LerpAngle(Tilt(Rotation), Tilt(rotation2), share);

    /// <summary>How far along the part the nearest point to another one lies.</summary>
    public float ShareNearest(Vector2 point) =>
        Calc.Clamp01(Vector2.Dot(point - Origin, Dest - Origin) / Vector2.DistanceSquared(Origin, Dest));

    private static float Tilt(Rot travel) => (Rot.W - travel) * QuarterTurn;
}
