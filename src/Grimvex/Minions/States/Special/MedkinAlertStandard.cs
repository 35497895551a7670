/*
 * Startles at the patient, then checks it each frame: one that is gone or dead sends the minion to
 * stand at once, even mid-clip, and otherwise the run begins when the alert clip ends.
 */
using Grimvex.Combat;
using Grimvex.Engine;

namespace Grimvex.Minions.States.Special;

/// <summary>Starts at the sight of a patient, and then runs to it.</summary>
public sealed class MedkinAlertStandard : MinionAlertState
{
    private IDamageable? healTarget;

    public override void Enter(object?[] args)
    {
        if (args is [IDamageable patient, ..])
            healTarget = patient;
        Startle(healTarget);
    }

    public override void OnUpdate()
    {
        if (!EngineObject.Exists(healTarget) || healTarget.IsDead)
            ChangeTo(Minion.StandState);
        else if (!IsPlaying(Clips.AlertAnim))
            ChangeTo(Minion.RunState, healTarget);
    }
}
