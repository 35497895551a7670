namespace Grimvex.Engine.Maths;

/// <summary>Rotations as degrees about z, then x, then y. Positive z is counter-clockwise on screen.</summary>
public static class Euler
{
    private const float Noise = 1e-4f;

    public static Quaternion ToRotation(Vector3 degrees) => ToRotation(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToRotation(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Calc.DegToRad, x * Calc.DegToRad, z * Calc.DegToRad);

    /// <summary>Each angle is in [0, 360).</summary>
    public static Vector3 FromRotation(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Calc.Clamp(-m.M32, -1, 1));
        var lockedTogether = MathF.Abs(m.M32) > 0.999999f;
        var yaw = lockedTogether ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
        var roll = lockedTogether ? 0 : MathF.Atan2(m.M12, m.M22);
        return new(Wrap(pitch), Wrap(yaw), Wrap(roll));
    }

    /// <summary>The shortest rotation that turns one direction into another. A reversal of x turns about y.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized, to.Normalized);
        var cosine = Vector3.Dot(from, to);
        if (cosine > -0.999999f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1 + cosine));
        var axis = Vector3.Cross(from, MathF.Abs(from.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        return new Quaternion(axis.Normalized, 0);
    }

    private static float Wrap(float radians)
    {
        var degrees = radians * Calc.RadToDeg;
        return MathF.Abs(degrees) < Noise ? 0
            : degrees < 0 ? degrees + 360
            : degrees;
    }
}
