namespace Grimvex.Traps.Haunted;

/// <summary>A row of a statue's table: what it does at one colour and level.</summary>
public abstract record StatueEffect(HauntedStatueGhostSlot.FillType FillType, int EffectLevel);
