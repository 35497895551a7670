/*
 * Counts Delay itself down in each update, so a zero or negative Delay destroys the object at the
 * first one.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Core.Components;

/// <summary>Destroys its object after a time.</summary>
public sealed class DestroyAfter : Component
{
    public float Delay { get; set; }

    protected override void OnUpdate()
    {
        if ((Delay -= Time.Delta) <= 0)
            SceneObject.Destroy();
    }
}
