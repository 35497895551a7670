namespace Grimvex.Minions.States.Standard;

/// <summary>Fills the attack slot of the kinds that fight from their run state.</summary>
public sealed class MinionAttackStandard : MinionAttackState;
