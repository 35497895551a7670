using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>The dandy's flight across a gap.</summary>
public sealed class SexyKnightJumpHoldStandard : HeroJumpHoldStandard
{
    protected override string Clip => ((SexyKnight)Hero).JumpAcrossHoldAnim;
}
