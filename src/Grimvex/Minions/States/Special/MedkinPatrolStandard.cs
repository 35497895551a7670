using Grimvex.Combat;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Standard;

namespace Grimvex.Minions.States.Special;

/// <summary>Patrols looking for patients instead of heroes.</summary>
public sealed class MedkinPatrolStandard : MinionPatrolStandard
{
    protected override IDamageable? ScanForAlert() => ((Medkin)Minion).FindPatient(includeBoulders: false);
}
