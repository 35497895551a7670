/*
 * Looks up the middle of the patient's tile again on each physics step, so it follows a patient
 * that moves. Within the margin it attacks, passing the patient on; until then it keeps running.
 */
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Minions.Kinds;

namespace Grimvex.Minions.States.Special;

/// <summary>Runs to the middle of the patient's tile.</summary>
public sealed class MedkinRunStandard : MinionRunState
{
    private const float AtTargetRunMargin = 0.05f;

    private IDamageable? healTarget;

    public override void Enter(object?[] args) => healTarget = args[0] as IDamageable;

    public override void OnPhysicsStep()
    {
        if (FindBedside() is not { } bedside)
            ChangeTo(Minion.StandState);
        else if (MathF.Abs(bedside - Position.X) <= AtTargetRunMargin)
            ChangeTo(Minion.AttackState, healTarget);
        else
            RunToward(bedside - Position.X);
    }

    private float? FindBedside()
    {
        // Null calls off the run: the patient is gone, no longer wounded, or on another floor.
        if (!EngineObject.Exists(healTarget) || !Medkin.IsWounded(healTarget))
            return null;
        var tile = Castle.GetCoords(healTarget.Transform.Position);
        return tile.Y == Minion.CurCoords.Y ? Castle.GetWallCenter(tile).X : null;
    }
}
