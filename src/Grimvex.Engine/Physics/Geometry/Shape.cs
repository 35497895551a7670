namespace Grimvex.Engine.Physics.Geometry;

/// <summary>
/// Every shape in world space as one kind: a turned box, the core, padded by a radius. A sphere's core is a point,
/// a capsule's a line along the shape's own y, and a quad is a box without thickness.
/// </summary>
internal readonly record struct Shape(Vector3 Center, Quaternion Rotation, Vector3 Half, float Radius)
{
    public static Shape Sphere(Vector3 center, float radius) => new(center, Quaternion.Identity, default, radius);

    public static Shape Box(Vector3 center, Vector3 half, Quaternion rotation) =>
        new(center, rotation, Vector3.Abs(half), 0f);

    public static Shape Capsule(Vector3 from, Vector3 to, float radius)
    {
        var half = (to - from) / 2f;
        var length = half.Length();
        if (length == 0f)
            return Sphere(from, radius);

        var tilt = MathF.Acos(Math.Clamp(half.Y / length, -1f, 1f));
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(half.X, half.Z), tilt, 0f);
        return new Shape(from + half, rotation, new Vector3(0f, length, 0f), radius);
    }

    public bool CoreIsLine => Half.X == 0f && Half.Z == 0f;

    public Extent Extent
    {
        get
        {
            // Unturned, the axes are the world's own and only the sizes add up.
            if (Rotation.IsIdentity)
                return new Extent(Center - (Half + new Vector3(Radius)), Center + (Half + new Vector3(Radius)));

            var reach =
                Vector3.Abs(Axis(0)) * Half.X
                + Vector3.Abs(Axis(1)) * Half.Y
                + Vector3.Abs(Axis(2)) * Half.Z
                + new Vector3(Radius);
            return new Extent(Center - reach, Center + reach);
        }
    }

    public Vector3 Axis(int index) =>
        TurnToWorld(
            index switch
            {
                0 => Vector3.UnitX,
                1 => Vector3.UnitY,
                _ => Vector3.UnitZ,
            }
        );

    public Shape Moved(Vector3 offset) => this with { Center = Center + offset };

    public Vector3 TurnToWorld(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 TurnToLocal(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    public Vector3 NearestOnCore(Vector3 point) =>
        Center + TurnToWorld(Vector3.Clamp(TurnToLocal(point - Center), -Half, Half));
}
