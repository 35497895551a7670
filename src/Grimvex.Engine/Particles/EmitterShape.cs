using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Particles;

/// <summary>Where particles start and which way they leave. Angles are degrees: 0 is right, 90 is up.</summary>
public readonly record struct EmitterShape(Vector2 BoxSize, Spread Radius, float Direction, float Arc)
{
    private const float Up = 90;
    private const float FullTurn = 360;

    /// <summary>From one point, in all directions.</summary>
    public static EmitterShape Point => Circle(0);

    /// <summary>From anywhere in a disc, outwards.</summary>
    public static EmitterShape Circle(float radius) => new(default, (0, radius), Up, FullTurn);

    /// <summary>From a circle's edge, outwards.</summary>
    public static EmitterShape Ring(float radius) => new(default, radius, Up, FullTurn);

    /// <summary>Fanning out over <paramref name="arc"/> degrees around a direction.</summary>
    public static EmitterShape Cone(float arc, float direction = Up, float radius = 0) =>
        new(default, (0, radius), direction, arc);

    /// <summary>From anywhere in a rectangle; a height of 0 makes it a line.</summary>
    public static EmitterShape Box(float width, float height, float direction = Up, float arc = 0) =>
        new(new Vector2(width, height), 0, direction, arc);

    internal (Vector2 Position, Vector2 Heading) Pick(CosmeticRandom random)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Direction + random.Between(-Arc, Arc) / 2));
        var heading = new Vector2(cos, sin);
        var inBox = BoxSize * new Vector2(random.Between(-1, 1), random.Between(-1, 1)) / 2;

        // Picking the square of the radius spreads particles evenly over the area.
        float radius = MathF.Sqrt(random.Between(Radius.Min * Radius.Min, Radius.Max * Radius.Max));
        return (inBox + heading * radius, heading);
    }
}
