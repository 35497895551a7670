using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.Tasks;

/// <summary>The robot's mind: it leaves room for its plug, and never gives up on the princess.</summary>
public sealed class HeroBotTaskManager(HeroBot hero) : HeroTaskManager(hero)
{
    private const float PlugLength = 1;

    protected override float Standoff => base.Standoff + PlugLength;
    protected override bool LeavesWithoutTraps => false;
}
