/*
 * Turns a dead hero into a freely spinning body drawn in front of the castle. Enter settles the
 * velocity, drops his load, frees the spin and reports the kill; after that physics moves him, and
 * OnPhysicsStep only counts the time until he becomes a corpse.
 */
using Grimvex.Actors;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Heroes.States.Dying;

/// <summary>Sends a dead hero spinning out in front of the castle.</summary>
public sealed class HeroTumbleStandard : HeroTumbleState
{
    private const float SlowestThrow = 0.1f;
    private const float TowardCamera = 6;
    private const int InFrontOfTheCastle = 25;

    private float totalTumbleTime;

    public float MaxTumbleTime { get; init; } = 8;
    public float TumbleAngularVelocity { get; init; } = MathF.Tau;
    public float TumbleVelocityProportion { get; init; } = 0.95f;

    /// <summary>
    /// Compares squares to spare a root: a speed of 0.05 gives 0.0025, under the limit of 0.01, and
    /// is no throw.
    /// </summary>
    public static bool IsThrow(Vector3 velocity) => velocity.LengthSquared() > SlowestThrow * SlowestThrow;

    public override void Enter(object?[] args)
    {
        Hero.Transform.KillTweens();
        // With no throw given, or one too slow, he keeps the velocity he already had.
        var velocity = args is [Vector3 thrown, ..] && IsThrow(thrown) ? thrown : Body.Velocity;
        Body.Velocity = velocity * TumbleVelocityProportion;
        Hero.DropGoal();
        PlayLoop(Clips.JumpHoldAnim);
        Hero.Spreader.Disable();

        Body.UseGravity = true;
        // Clears the lock on Z alone, leaving the other axes as they were, so that the spin set
        // next can turn him.
        Body.LockedRotation &= ~Axes.Z;
        Body.AngularVelocity = new(0, 0, Odds.Side() * TumbleAngularVelocity);
        // Makes him spin about the height of his collider's centre, scaled with his figure, not
        // about his origin.
        Body.CenterOfMass = new(0, Hero.Collider.Center.Y * Hero.Transform.LocalScale.Y, 0);
        Position = Position.WithZ(Position.Z - TowardCamera);
        if (Clips.TryGet<SortingGroup>(out var figure))
            figure.SortingOrder = InFrontOfTheCastle;
        ReportKill();
    }

    public override void OnPhysicsStep()
    {
        if (Hero.IsDead && (totalTumbleTime += Time.Step) > MaxTumbleTime)
            ChangeTo(Hero.DeadState);
    }
}
