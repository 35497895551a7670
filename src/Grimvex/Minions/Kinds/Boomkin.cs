using Grimvex.Engine.Scenes;

namespace Grimvex.Minions.Kinds;

/// <summary>A walking bomb.</summary>
public sealed class Boomkin : MinionNew
{
    /// <summary>Only for show: the attack state deals the damage.</summary>
    public SceneObject? ExplosionPrefab { get; init; }
}
