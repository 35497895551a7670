using Grimvex.Combat;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes.Kinds;

/// <summary>The commando, whose gun never misses and who never flinches.</summary>
public sealed class Commandbro : RangedHero
{
    public Transform ArmTransform { get; set; } = null!;

    /// <summary>Plays the sparks that are moved onto the target.</summary>
    public ClipPlayer RicochetAnimator { get; set; } = null!;

    /// <summary>The whine of the bullets glancing off the target.</summary>
    public AudioClip? RicochetSound { get; set; }

    protected override void ReactToHit(DamageResult result) { }
}
