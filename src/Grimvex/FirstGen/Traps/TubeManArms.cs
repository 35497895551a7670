using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Traps;

/// <summary>The reach of the tube man's arms: a hero that stays in it is hit by them.</summary>
public sealed class TubeManArms : Component, ITriggerStay
{
    public TubeMan TubeMan { get; init; } = null!;

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Layer == Layers.Enemy)
            TubeMan.EnemyHit(other.SceneObject);
    }
}
