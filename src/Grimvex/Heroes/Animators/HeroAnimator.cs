/*
 * Keeps the clip name for each role, some of them virtual so that a subclass can choose by
 * situation, as the adventurer does when his target is a trap.
 */
using Grimvex.Actors;

namespace Grimvex.Heroes.Animators;

/// <summary>Plays a hero's clips, which its states ask for by role.</summary>
public abstract class HeroAnimator : ActorAnimator
{
    /// <summary>
    /// Starts null, so it must be set before anything reads the hero through it.
    /// </summary>
    public Hero Hero { get; set; } = null!;

    public virtual string RunAnim { get; init; } = "run";
    public string ShockAnim { get; init; } = "shock";
    public virtual string AttackAnim { get; init; } = "attack";
    public virtual string HitAnim { get; init; } = "hit";
    public virtual string DieAnim { get; init; } = "die";
    public string IdleAnim { get; init; } = "idle";
    public string ClimbAnim { get; init; } = "climb";
    public string JumpAnim { get; init; } = "jump";
    public string JumpHoldAnim { get; init; } = "jump-hold";
    public string LandAnim { get; init; } = "land";
}
