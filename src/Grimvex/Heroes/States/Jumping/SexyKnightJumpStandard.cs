using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>The dandy's take-off, which waits for the whole flourish.</summary>
public sealed class SexyKnightJumpStandard : HeroJumpStandard
{
    protected override string Clip => ((SexyKnight)Hero).JumpAcrossIntroAnim;
    protected override bool IsReady => !IsPlaying(Clip);
}
