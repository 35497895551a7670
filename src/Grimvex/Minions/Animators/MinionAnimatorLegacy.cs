/*
 * Animates a minion through clip layers, and on each update scales the walk or run clip on layer 0
 * to the body's horizontal speed.
 */
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;

namespace Grimvex.Minions.Animators;

/// <summary>A minion's animator over a clip player, which fits its gait to the body's speed and can blend layers.</summary>
public sealed class MinionAnimatorLegacy : MinionAnimator
{
    /// <summary>
    /// The cast relies on CreateLayers below building ClipLayers.
    /// </summary>
    private ClipLayers Clips => (ClipLayers)AnimationLayers;

    public void SetWeight(int layer, float weight) => Clips[layer]?.Weight = Calc.Clamp01(weight);

    public void SetSpeed(int layer, float speed) => Clips[layer]?.Speed = MathF.Max(speed, 0);

    public void StopLayer(int layer) => Clips.Stop(layer);

    protected override AnimationLayers CreateLayers() => new ClipLayers(this, Require<ClipPlayer>());

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsPaused || Clips[0] is not { } clip)
            return;
        var pace = MathF.Abs(Minion.Rigidbody.Velocity.X);
        // At a walk speed of 2, a pace of 3 plays the clip at 1.5; other clips keep their speed.
        if (clip.Name == WalkAnim)
            clip.Speed = pace / Minion.WalkSpeed;
        else if (clip.Name == RunAnim)
            clip.Speed = pace / Minion.RunSpeed;
    }
}
