using Grimvex.Combat;

namespace Grimvex.Heroes.Kinds;

/// <summary>The dandy knight: tough, vain, and far too graceful for ladders.</summary>
public sealed class SexyKnight : Hero
{
    public string SelfieAnim { get; init; } = "selfie";
    public string JumpAcrossIntroAnim { get; init; } = "leap";
    public string JumpAcrossHoldAnim { get; init; } = "leap-hold";
    public string JumpAcrossLandAnim { get; init; } = "leap-land";

    protected override void ReactToHit(DamageResult result) { }
}
