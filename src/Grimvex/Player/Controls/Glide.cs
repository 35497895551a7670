namespace Grimvex.Player.Controls;

/// <summary>A move along one axis that sets off at speed and slows evenly, to stop exactly on its target.</summary>
public struct Glide
{
    private readonly float deceleration;
    private readonly float direction;
    private float secondsLeft;

    public Glide(float from, float target, float deceleration)
    {
        this.deceleration = deceleration;
        Target = target;
        direction = MathF.Sign(target - from);
        secondsLeft = MathF.Sqrt(2 * MathF.Abs(target - from) / deceleration);
    }

    public float Target { get; }

    public static Glide At(float position) => new(position, position, 1);

    /// <summary>Where something moving at this speed would come to rest, measured from where it is.</summary>
    public static float StoppingDistance(float velocity, float deceleration) =>
        velocity * MathF.Abs(velocity) / (2 * deceleration);

    /// <summary>Moves on and gives the new position.</summary>
    public float Advance(float seconds)
    {
        secondsLeft = Math.Max(secondsLeft - seconds, 0);
        return Target - direction * deceleration * secondsLeft * secondsLeft / 2;
    }
}
