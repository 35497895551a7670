using Grimvex.Battle.Actors;
using Grimvex.Engine.Scenes;

namespace Grimvex.Minions.Kinds;

/// <summary>A walking bomb.</summary>
public sealed class Boomkin : MinionNew
{
    // The boomkins in play, each with a blast kept ready for it as it lands.
    private static readonly HashSet<Boomkin> InPlay = new(ReferenceEqualityComparer.Instance);

    /// <summary>Only for show: the attack state deals the damage.</summary>
    public SceneObject? ExplosionPrefab { get; init; }

    protected override void OnSettled()
    {
        InPlay.Add(this);
        if (ExplosionPrefab != null)
            Explosion.KeepReady(ExplosionPrefab, InPlay.Count);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        InPlay.Remove(this);
    }
}
