using Grimvex.Data.Traps;
using Grimvex.Engine;

namespace Grimvex.Data.Meta;

/// <summary>The test of a scheme's goal against the running rogue run. A form that a kind does not override fails.</summary>
public abstract class SchemeConditionChecker : Asset
{
    public virtual bool CheckCondition(int targetValue, int restriction, int[] trapRestriction) => false;

    public virtual bool CheckCondition(int targetValue, int restriction, TrapCategory[] trapRestriction) => false;
}
