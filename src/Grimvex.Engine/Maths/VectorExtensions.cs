namespace Grimvex.Engine.Maths;

/// <summary>Directions and conversions for the standard vector types. Forward points into the screen.</summary>
public static class VectorExtensions
{
    private const float Tiny = 1e-5f;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1, 0, 0);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0, 0, -1);

        public Vector2 XY => new(v.X, v.Y);

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => v.Length() is > Tiny and var length ? v / length : Vector3.Zero;

        public Vector3 WithX(float x) => new(x, v.Y, v.Z);

        public Vector3 WithY(float y) => new(v.X, y, v.Z);

        public Vector3 WithZ(float z) => new(v.X, v.Y, z);

        public Vector3 Rotated(Quaternion rotation) => Vector3.Transform(v, rotation);
    }

    extension(Vector2 v)
    {
        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized => v.Length() is > Tiny and var length ? v / length : Vector2.Zero;

        /// <summary>Degrees counter-clockwise from the x axis.</summary>
        public float Heading => MathF.Atan2(v.Y, v.X) * Calc.RadToDeg;

        public Vector2 WithX(float x) => new(x, v.Y);

        public Vector2 WithY(float y) => new(v.X, y);

        public Vector3 WithZ(float z) => new(v, z);

        public Vector2 Rotated(float degrees) =>
            Vector2.Transform(v, Matrix3x2.CreateRotation(degrees * Calc.DegToRad));
    }
}
