namespace Grimvex.Data.Modifiers;

/// <summary>
/// One authored change to the rules of a night, as a record holds it; the kinds of change, and what each does, live
/// with the night.
/// </summary>
public abstract class ModifierBehavior;
