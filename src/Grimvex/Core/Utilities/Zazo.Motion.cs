using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Timing;

namespace Grimvex.Core.Utilities;

// Each motion brakes so as to stop at its target: at a distance d it aims for the speed sqrt(2 * acceleration * d).
public static partial class Zazo
{
    public static float RealAccelerationToReach(float offset, float velFrom, float acceleration)
    {
        // A paused frame has no time in which to change speed.
        if (Time.Delta == 0)
            return 0;
        var wanted = Calc.Sign(offset) * MathF.Sqrt(MathF.Abs(offset) * 2 * acceleration);
        return Calc.Clamp((wanted - velFrom) / Time.Delta, -acceleration, acceleration);
    }

    /// <summary>Turns the short way round, in degrees.</summary>
    public static void ReachForAngle(ref float state, float stateTo, ref float vel, float acceleration)
    {
        var turn = (stateTo - state) % 360;
        turn -= 360 * (int)(turn / 180);
        if (IsZero(turn))
            return;
        vel += Time.Delta * RealAccelerationToReach(turn, vel, acceleration);
        var step = Time.Delta * vel;
        state = Calc.Sign(turn - step) == Calc.Sign(turn) ? state + step : stateTo;
    }

    public static void ReachForVector(ref Vector3 state, Vector3 stateTo, ref float speed, float acceleration)
    {
        var gap = stateTo - state;
        if (IsZero(gap))
            return;
        var distance = gap.Length();
        speed += Time.Delta * RealAccelerationToReach(distance, speed, acceleration);
        var step = Time.Delta * speed;
        state = distance < step ? stateTo : state + gap / distance * step;
    }

    /// <summary>Walks a body toward a point along x, at no more than the speed.</summary>
    public static void LinearAccelerate(Body body, Vector3 toTarget, float speed, float accel)
    {
        var current = MathF.Abs(body.Velocity.X);
        var push = RealAccelerationToReach(MathF.Abs(toTarget.X), current, accel);
        body.AddAcceleration(new(Calc.Sign(toTarget.X) * push, 0, 0));
        if (current > speed)
            body.Velocity *= speed / current;
    }

    /// <summary>Brakes a body's motion along x, within one step if the acceleration allows.</summary>
    public static void Halt(Body body, float accel) =>
        body.AddAcceleration(new(-Calc.Clamp(body.Velocity.X / Time.Step, -accel, accel), 0, 0));
}
