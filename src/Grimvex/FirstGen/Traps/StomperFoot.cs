using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Traps;

/// <summary>The stomper's foot: it hands whatever it comes down on to the stomper.</summary>
public sealed class StomperFoot : Component, ITriggerEnter
{
    public Stomper Stomper { get; init; } = null!;

    public void OnTriggerEnter(Collider other) => Stomper.Stomp(other);
}
