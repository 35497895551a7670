using Grimvex.Castles;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Running;

/// <summary>The ninja's run: on the ceiling he drops before a gap instead of jumping it.</summary>
public sealed class NinjaRunStandard : HeroRunState
{
    protected override void Cross(Coords next)
    {
        if (Hero is not Ninja { IsOnCeiling: true } ninja)
            base.Cross(next);
        else if (Castle.IsGap(next))
            ChangeTo(ninja.CeilingFallState);
    }
}
