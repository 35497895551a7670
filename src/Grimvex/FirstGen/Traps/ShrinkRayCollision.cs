using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Traps;

/// <summary>The shrink ray's beam: it hands whatever enters or stays in it to the ray.</summary>
public sealed class ShrinkRayCollision : Component, ITriggerEnter, ITriggerStay
{
    public ShrinkRay ShrinkRay { get; init; } = null!;

    public void OnTriggerEnter(Collider other) => ShrinkRay.EnemyHitBeam(other.SceneObject);

    public void OnTriggerStay(Collider other) => ShrinkRay.EnemyHitBeam(other.SceneObject);
}
