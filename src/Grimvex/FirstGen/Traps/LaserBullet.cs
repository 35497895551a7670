using Grimvex.Core;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;

namespace Grimvex.FirstGen.Traps;

/// <summary>Marks the laser's shot, and counts each hero it meets towards the laser's challenge.</summary>
public sealed class LaserBullet : Component, ITriggerEnter
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == Layers.Enemy && TapTraps.Reports)
            Challenge.ReportLaser();
    }
}
