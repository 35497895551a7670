using Grimvex.Engine.Rendering;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// One piece of the first-generation castle: four corners (lower left, upper left, upper right, lower right) with their
/// texture coordinates, a normal, and the picture it shows, if it is seen at all.
/// </summary>
public readonly record struct Quad(
    Vector3 Pll,
    Vector3 Pul,
    Vector3 Pur,
    Vector3 Plr,
    Vector2 Uvll,
    Vector2 Uvul,
    Vector2 Uvur,
    Vector2 Uvlr,
    Vector3 Normal,
    bool NormalDefined = true,
    bool UvDefined = true,
    bool Ccw = false,
    Sprite? Sprite = null
)
{
    /// <summary>An upright piece facing the viewer, spanning x and y.</summary>
    public static Quad Upright(float left, float bottom, float right, float top, Sprite? sprite) =>
        new(
            new(left, bottom, 0),
            new(left, top, 0),
            new(right, top, 0),
            new(right, bottom, 0),
            Vector2.Zero,
            Vector2.UnitY,
            Vector2.One,
            Vector2.UnitX,
            -Vector3.UnitZ,
            Sprite: sprite
        );

    /// <summary>A level piece spanning x and depth, such as the top of a floor.</summary>
    public static Quad Level(float left, float right, float near, float far) =>
        new(
            new(left, 0, near),
            new(left, 0, far),
            new(right, 0, far),
            new(right, 0, near),
            Vector2.Zero,
            Vector2.UnitY,
            Vector2.One,
            Vector2.UnitX,
            Vector3.UnitY
        );

    /// <summary>A side piece spanning height and depth, such as the end of a wall.</summary>
    public static Quad Side(float bottom, float top, float near, float far) =>
        new(
            new(0, bottom, near),
            new(0, top, near),
            new(0, top, far),
            new(0, bottom, far),
            Vector2.Zero,
            Vector2.UnitY,
            Vector2.One,
            Vector2.UnitX,
            Vector3.UnitX
        );
}
