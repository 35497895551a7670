/*
 * Gives the minion animators a common set of clip names by role, along with the minion they
 * animate, and leaves the choice of animation layers to the derived classes.
 */
using Grimvex.Actors;

namespace Grimvex.Minions.Animators;

/// <summary>Plays a minion's clips, which its states ask for by role.</summary>
public abstract class MinionAnimator : ActorAnimator
{
    public MinionNew Minion { get; set; } = null!;

    /// <summary>
    /// Names can be replaced only at construction.
    /// </summary>
    public string HoldAnim { get; init; } = "hold";
    public string SettleAnim { get; init; } = "settle";
    public string IdleAnim { get; init; } = "idle";
    public string WalkAnim { get; init; } = "walk";
    public string RunAnim { get; init; } = "run";
    public string FallAnim { get; init; } = "fall";
    public string AlertAnim { get; init; } = "alert";
    public string AttackAnim { get; init; } = "attack";
    public string DieAnim { get; init; } = "die";
}
