/*
 * Picks clip names by where the ninja is. The overridden properties are worked out on each read
 * from the hero's present position, so callers ask for a clip as usual and get the ceiling one
 * only while he hangs there.
 */
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.Animators;

/// <summary>The ninja's animator, with a second set of clips for the ceiling.</summary>
public sealed class NinjaAnimatorLegacy : HeroAnimatorLegacy
{
    public string CeilingCrawlAnim { get; init; } = "ceiling-crawl";
    public string CeilingAttackAnim { get; init; } = "ceiling-attack";
    public string CeilingHitAnim { get; init; } = "ceiling-hit";
    public string CeilingDeathFallAnim { get; init; } = "ceiling-death-fall";
    public string CeilingDeathAnim { get; init; } = "ceiling-death";

    public override string RunAnim => IsOnCeiling ? CeilingCrawlAnim : base.RunAnim;
    public override string AttackAnim => IsOnCeiling ? CeilingAttackAnim : base.AttackAnim;
    public override string HitAnim => IsOnCeiling ? CeilingHitAnim : base.HitAnim;
    public override string DieAnim => IsOnCeiling ? CeilingDeathFallAnim : base.DieAnim;

    /// <summary>
    /// A hero that is null or of another kind fails the pattern and gets the base clips.
    /// </summary>
    private bool IsOnCeiling => Hero is Ninja { IsOnCeiling: true };
}
