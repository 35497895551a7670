using Grimvex.Combat;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Standard;

namespace Grimvex.Minions.States.Special;

/// <summary>Walks looking for patients instead of heroes.</summary>
public sealed class MedkinWalkStandard : MinionWalkStandard
{
    protected override IDamageable? ScanForAlert() => ((Medkin)Minion).FindPatient(includeBoulders: true);
}
