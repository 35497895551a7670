/*
 * Fits the clips and loose bits of a junk pile to the holding and releasing handled by the base
 * class. Once finished, the pile lingers until its last clip and particles are done, and only then
 * vanishes.
 */
using Grimvex.Battle.Tracking;
using Grimvex.Data;
using Grimvex.Engine.Particles;

namespace Grimvex.Castles.Constructs;

/// <summary>A heap that takes up a tile until the player cleans it away.</summary>
public class JunkPile : LootSpot
{
    private const float CleanUpClipLength = 4;

    public ParticleEmitter LittleBits { get; set; } = null!;
    public JunkAnimationSet[] JunkAnimationSets { get; set; } = [];
    /// <summary>
    /// The tile picks the look, so it stays the same across calls: with 3 sets, tile (4, 1) gives 5
    /// % 3 = 2. At least one set is required.
    /// </summary>
    public JunkAnimationSet ActiveJunkAnimationSet =>
        JunkAnimationSets[(Origin.X + Origin.Y) % JunkAnimationSets.Length];

    public override int Priority => 100;

    protected override int LootCount => GameSettings.Instance.LootCountPerJunkpile;

    protected override void OnPlaced()
    {
        PlayThenLoop(ActiveJunkAnimationSet.SpawnAnim);
        base.OnPlaced();
    }

    protected override void OnWorkStarted()
    {
        // Drops the queued loop, which would otherwise follow the cleaning clip.
        ConstructAnimator.ClearQueue(0);
        // Scales the clip to the work: 4 / 3, about 1.33, for the default duration.
        ConstructAnimator.Play(ActiveJunkAnimationSet.CleanUpAnim, false, 0, CleanUpClipLength / WorkDuration);
        LittleBits.EmissionEnabled = true;
    }

    protected override void OnWorkStopped()
    {
        PlayThenLoop(ActiveJunkAnimationSet.ReturnToFullAnim);
        LittleBits.EmissionEnabled = false;
    }

    protected override void OnFinished()
    {
        // Finishing does not pass through OnWorkStopped, so the bits are switched off here too.
        LittleBits.EmissionEnabled = false;
        GameActionTracker.JunkCleared++;
    }

    protected override void OnUpdate()
    {
        if (IsBeingWorked)
            Work();
        else if (
            IsFinished
            && LittleBits.ParticleCount == 0
            && !ConstructAnimator.IsPlaying(ActiveJunkAnimationSet.CleanUpAnim)
        )
            Vanish();
    }

    private void PlayThenLoop(string clip)
    {
        ConstructAnimator.Play(clip, false);
        ConstructAnimator.AddToQueue(ActiveJunkAnimationSet.LoopAnim, true);
    }

    /// <summary>The clips of one look of junk.</summary>
    public sealed record JunkAnimationSet(
        string SpawnAnim,
        string LoopAnim,
        string CleanUpAnim,
        string ReturnToFullAnim
    );
}
