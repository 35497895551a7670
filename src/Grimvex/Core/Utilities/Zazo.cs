/*
 * Holds the tolerance tests that the motions and clip helpers lean on, with vector arithmetic,
 * random picks and switches for whole widget trees. The tests are absolute, not scaled to the size
 * of the numbers compared. The tree methods walk all children, inactive ones too, and write to
 * each at once, keeping no record of what was there before.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Core.Utilities;

/// <summary>The game's toolbox of small tests, motions and visibility switches.</summary>
public static partial class Zazo
{
    private const float Tolerance = 0.001f;

    /// <summary>
    /// The limit itself is outside: with m = 0.5, 0.4 passes and 0.5 does not.
    /// </summary>
    public static bool IsZero(float f, float m = Tolerance) => MathF.Abs(f) < m;

    public static bool IsZero(Vector3 v, float m = Tolerance) => IsZero(v.X, m) && IsZero(v.Y, m) && IsZero(v.Z, m);

    public static bool Equals(float f1, float f2) => IsZero(f1 - f2);

    public static bool Equals(Vector3 v1, Vector3 v2) => IsZero(v1 - v2);

    public static bool IsNaN(Vector3 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);

    public static Vector3 ClampComponents(Vector3 v, float min, float max) => Vector3.Clamp(v, new(min), new(max));

    /// <summary>
    /// The caller passes the vector's length, already worked out; any other number gives a result
    /// of the wrong length. A zero vector is not divided as long as the maximum is not negative.
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float nowMagnitude, float maxMagnitude) =>
        nowMagnitude > maxMagnitude ? vector / nowMagnitude * maxMagnitude : vector;

    /// <summary>
    /// From (0, 0, 0) to (3, -4, 0) this is 7, where the straight distance is 5.
    /// </summary>
    public static float ManhattanDistance(Vector3 v1, Vector3 v2) => Vector3.Sum(Vector3.Abs(v1 - v2));

    public static bool ManhattanDistanceExceeds(Vector3 v, float distance) => ManhattanDistance(v, default) > distance;

    /// <summary>Swings between the two values on real time, so many times a second.</summary>
    public static float Pulse(float speedPulse, float low, float high) =>
        low + (high - low) * (MathF.Sin(MathF.Tau * speedPulse * Time.Real) + 1) / 2;

    public static void RandomReorder<T>(IList<T> list)
    {
        // Places before i are settled and not drawn again; the last place has nothing left to swap
        // with.
        for (var i = 0; i < list.Count - 1; i++)
            list.Swap(i, Rng.Range(i, list.Count));
    }

    public static T? SelectRandomly<T>(IReadOnlyList<T> items) => items.GetRandomItem();

    /// <summary>
    /// The old sign is dropped first, so repeating a call does not flip the transform back.
    /// </summary>
    public static void Face(Transform transform, float dir) =>
        transform.SetLocalScaleX(Calc.Sign(dir) * MathF.Abs(transform.LocalScale.X));

    public static void ShowUI(Transform transform, bool show)
    {
        foreach (var sprite in transform.GetAllInChildren<SpriteWidget>(includeInactive: true))
            sprite.Enabled = show;
    }

    public static void Alpha(Transform transform, float alpha)
    {
        foreach (var widget in transform.GetAllInChildren<Graphic>(includeInactive: true))
            widget.Alpha = alpha;
    }

    public static void Pullout(Transform parent, int pullout, bool toFront)
    {
        // Depths shift by the same amount, which keeps the widgets' order among themselves. Calls
        // add up, so undo one with the opposite toFront.
        foreach (var widget in parent.GetAllInChildren<Graphic>(includeInactive: true))
            widget.Depth += toFront ? pullout : -pullout;
    }

    public static float RightBound(Transform transform) => Widgets.AbsoluteBounds(transform).Max.X;

    public static Vector3 LastTouchPosition() => WidgetCamera.LastTouchPosition.WithZ(0);
}
