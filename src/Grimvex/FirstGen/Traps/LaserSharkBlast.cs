using Grimvex.Actors;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Traps;

/// <summary>The laser shark's blast: it hands whatever attackable it meets to the shark, heroes or, when hacked, the player's side.</summary>
public sealed class LaserSharkBlast : Component, ITriggerEnter
{
    public LaserShark LaserShark { get; init; } = null!;

    public void OnTriggerEnter(Collider other)
    {
        var layer = other.SceneObject.Layer;
        if (LaserShark.TrapHelper?.IsHacked == true)
        {
            if (layer is Layers.Trap or Layers.Minion && other.TryGet<Attackable>(out var owned))
                LaserShark.DealDamageToEnemy(owned);
            else if (layer == Layers.Enemy)
                Log.Info("Laser Blast hit an Enemy: " + other.SceneObject.Name);
        }
        else if (layer == Layers.Enemy && other.TryGet<Attackable>(out var hero))
        {
            LaserShark.DealDamageToEnemy(hero);
        }
    }
}
