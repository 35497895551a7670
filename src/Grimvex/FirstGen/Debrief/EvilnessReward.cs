/*
 * Flies a reward to its parent's origin and pays it there. Fly records the starting distance,
 * which OnUpdate needs as the measure of progress for the swelling. When the position reaches
 * zero, Arrive credits the evilness and destroys the object.
 */
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Debrief;

/// <summary>Evilness that flies to its parent's origin, swelling on the way, and is paid as it arrives.</summary>
public sealed class EvilnessReward : Component
{
    public const string ParticlesTag = "EvilnessParticlePop";

    private float startDistance;
    private float speed;

    public float Acceleration { get; init; }
    public float ScaleHigh { get; init; } = 2;

    private float Distance => MathF.Abs(Transform.LocalPosition.X) + MathF.Abs(Transform.LocalPosition.Y);

    public void Fly()
    {
        Audio.Instance.Play(Audio.Instance.RewardFly);
        startDistance = Distance;
    }

    protected override void OnUpdate()
    {
        // Before Fly has run, or if it started at the origin, the distance is 0; counting that as
        // 1 avoids dividing by zero and holds the scale at 1.
        var left = startDistance > 0 ? Distance / startDistance : 1;
        // With ScaleHigh 2, left 1 gives 1, left 0.5 gives the peak of 2, and left 0 gives 1
        // again.
        var scale = Calc.Lerp(ScaleHigh, 1, 2 * MathF.Abs(left - 0.5f));
        var position = Transform.LocalPosition;
        Zazo.ReachForVector(ref position, Vector3.Zero, ref speed, Acceleration);
        (Transform.LocalScale, Transform.LocalPosition) = (new Vector3(scale, scale, 1), position);
        if (Zazo.IsZero(position))
            Arrive();
    }

    private void Arrive()
    {
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, ChallengeDebriefBar.Evilness);
        SceneObject.Destroy();
        SceneObject.FindWithTag(ParticlesTag)?.Transform.Children[0].SceneObject.ReActivate();
        Audio.Instance.Play(Audio.Instance.RewardDone);
    }
}
