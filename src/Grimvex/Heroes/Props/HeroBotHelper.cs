using Grimvex.Actors;
using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes.Props;

/// <summary>
/// Rides on the robot from the days of the first castles, whose hack ends by asking it for a particle. Today's robot
/// shows its static through <see cref="HeroBotParticle"/> instead, so the request is answered with nothing.
/// </summary>
public sealed class HeroBotHelper : Component
{
    public SceneObject? HeroBotParticle { get; init; }

    /// <summary>Called when a first-generation hack lands on its target; it shows nothing.</summary>
    public void ActivateHackParticle(Attackable target) { }
}
