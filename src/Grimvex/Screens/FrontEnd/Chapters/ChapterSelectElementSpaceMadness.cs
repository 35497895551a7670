/*
 * Starts the sound, particles and rocket clip together, then runs the callback after a set wait.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The moon chapter's island, whose rocket takes off before each of its stages.</summary>
public sealed class ChapterSelectElementSpaceMadness : ChapterSelectElement
{
    public const string TakeOffAnim = "takeOff";

    public SkeletonPlayer Rocket { get; set; } = null!;
    public ParticleEmitter RocketShipParticles { get; set; } = null!;
    /// <summary>
    /// This wait is not taken from the clip's length, so a longer take-off needs a larger value, or
    /// the callback runs before the clip ends.
    /// </summary>
    public float WaitDuration { get; init; } = 2;

    public override void PlayPreStageStartSequence(Action onComplete)
    {
        Audio.Instance.Play(Audio.Instance.RocketLiftOff);
        RocketShipParticles.SceneObject.SetActive(true);
        Rocket.Set(1, TakeOffAnim);
        CallLater(WaitDuration, onComplete);
    }
}
