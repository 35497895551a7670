/*
 * Supplies stateless helpers for blending, stepping, wrapping and rounding numbers, vectors and
 * angles. The clamped blends pass their fraction through Clamp01. PingPong, DeltaAngle and
 * LerpAngle rest on Repeat, so a change to its range reaches them and the hue arithmetic in Color.
 */
namespace Grimvex.Engine.Maths;

/// <summary>Single-precision arithmetic that the standard library lacks. Angles are in degrees.</summary>
public static class Calc
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = 180 / MathF.PI;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, accepts limits that have crossed.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Clamp01(t));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero. A falling range works too: from 10 to 0, the
    /// value 4 gives -6 / -10 = 0.6.
    /// </summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var distance = Vector3.Distance(current, target);
        // The test for zero matters when maxStep is negative, where the second test fails and the
        // division would give NaN.
        return distance == 0 || distance <= maxStep ? target : current + (target - current) / distance * maxStep;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
        MoveTowards(current.WithZ(0), target.WithZ(0), maxStep).XY;

    /// <summary>-1 for negative values, otherwise 1: zero counts as positive.</summary>
    public static float Sign(float value) => value < 0 ? -1 : 1;

    /// <summary>
    /// Floor rather than truncation wraps negatives upwards: Repeat(-30, 360) is -30 + 360 = 330.
    /// Rounding can still bring a tiny negative value to length itself, so the upper end is not
    /// strictly excluded.
    /// </summary>
    public static float Repeat(float value, float length) =>
        Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>
    /// Rises to length and falls back: PingPong(5, 3) is 3 - |5 - 3| = 1.
    /// </summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest signed turn from one angle to another.</summary>
    public static float DeltaAngle(float from, float to)
    {
        // From 10 to 350 the turn is 340, which becomes -20; exactly 180 stays positive.
        var turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    /// <summary>
    /// The result is not wrapped: from 350 to 10 it ends at 370.
    /// </summary>
    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>The unsigned angle between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * RadToDeg;

    /// <summary>
    /// The tolerance scales with the larger magnitude, so nothing but zero counts as close to zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Halves round to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>A remainder that is never negative.</summary>
    public static int Mod(int value, int length) => (value % length + length) % length;
}
