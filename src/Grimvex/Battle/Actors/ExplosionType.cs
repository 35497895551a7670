namespace Grimvex.Battle.Actors;

/// <summary>Whether an explosion is seen, hurts, or both.</summary>
[Flags]
public enum ExplosionType
{
    None = 0,
    VisualOnly = 1,
    EffectOnly = 2,
    Standard = VisualOnly | EffectOnly,
}
