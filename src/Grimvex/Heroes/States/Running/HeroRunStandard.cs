using Grimvex.Castles.Constructs;

namespace Grimvex.Heroes.States.Running;

/// <summary>The usual run, which deals with a blocker ahead before one underfoot.</summary>
public class HeroRunStandard : HeroRunState
{
    public override void Enter(object?[] args)
    {
        base.Enter(args);
        if (Castle != null)
            TargetIfDamageable(BlockerAt(Hero.CurCoords));
    }

    protected override ConstructNew? ChooseBlocker(ConstructNew? here, ConstructNew? ahead) => ahead ?? here;
}
