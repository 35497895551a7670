namespace Grimvex.Engine.Particles;

/// <summary>Particles released at once, so many seconds into each of an emitter's cycles.</summary>
public readonly record struct Burst(Spread Count, float Time = 0);

/// <summary>Whether live particles move with their emitter or stay behind in the world.</summary>
public enum SimulationSpace
{
    World,
    Local,
}

/// <summary>What happens to an emitter's object once it has stopped and its last particle has died.</summary>
public enum StopAction
{
    None,
    Deactivate,
    Destroy,
}
