using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>The dandy's landing, after which he runs on wherever he is.</summary>
public sealed class SexyKnightLandStandard : HeroLandStandard
{
    protected override string DefaultClip => ((SexyKnight)Hero).JumpAcrossLandAnim;

    protected override void GoOnOutside() => RunOn();
}
