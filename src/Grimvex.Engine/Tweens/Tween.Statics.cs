using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Tweens;

public abstract partial class Tween
{
    private static TweenWorld World => Runtime.Current.Get<TweenWorld>();

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float seconds) =>
        new(get, set, end, seconds, value => new Vector4(value, 0f, 0f, 0f), packed => packed.X);

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        new(get, set, end, seconds, value => new Vector4(value, 0f, 0f), packed => packed.AsVector2());

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        new(get, set, end, seconds, value => new Vector4(value, 0f), packed => packed.AsVector3());

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float seconds) =>
        new(get, set, end, seconds, c => new Vector4(c.R, c.G, c.B, c.A), v => new Color(v.X, v.Y, v.Z, v.W));

    /// <summary>Hands a number that runs between two known ends to an action.</summary>
    public static ValueTween<float> Between(float start, float end, float seconds, Action<float> set) =>
        To(() => start, set, end, seconds);

    /// <summary>Calls an action after a while, on scaled time unless told otherwise.</summary>
    public static Tween Delay(float seconds, Action action) => new Interval(seconds) { Completed = action };

    /// <summary>Kills every tween with this target or id. A tween inside a sequence belongs to the sequence.</summary>
    public static void KillAll(object targetOrId, bool complete = false) => World.KillAll(targetOrId, complete);

    /// <summary>Whether a tween with this target or id is alive.</summary>
    public static bool Any(object targetOrId) => World.Any(targetOrId);

    /// <summary>How many tweens are playing outside sequences; a figure that should not grow from night to night.</summary>
    public static int PlayingCount => World.Count;
}
