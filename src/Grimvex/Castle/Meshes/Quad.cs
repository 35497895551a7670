using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Castles.Meshes;

/// <summary>A picture stretched over a rectangle, of which only a slice between two fractions of its width shows.</summary>
public readonly record struct Quad(Sprite? Sprite, Rect Area, float FromU = 0, float ToU = 1)
{
    /// <summary>Moves the two sides to the right, either cropping the picture or stretching it.</summary>
    public Quad Shift(float left, float right, bool adjustUV)
    {
        var perUnit = adjustUV ? (ToU - FromU) / Area.Width : 0;
        var area = Area with { X = Area.X + left, Width = Area.Width - left + right };
        return new Quad(Sprite, area, FromU + left * perUnit, ToU + right * perUnit);
    }

    public Quad Flip() => this with { FromU = ToU, ToU = FromU };

    public Quad At(Vector3 origin) => this with { Area = new Rect(Area.Min + origin.XY, Area.Size) };
}
