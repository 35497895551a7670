using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>Rides on a first-generation space hero with the chance, from 0 to 1, that it sends a shot back.</summary>
public sealed class SpaceHeroHelper : Component
{
    public float PercentChanceToReflectProjectile { get; init; }
}
