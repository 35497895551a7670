using Grimvex.Engine.Physics.Simulation;

namespace Grimvex.Engine.Physics;

/// <summary>
/// From how many contacts in a step the current runtime's physics keeps the next step's overlaps of colliders of one
/// part each as bits rather than in lists to be put in order; what is heard is the same either way.
/// </summary>
public static class ThickCrowds
{
    public static int From
    {
        get => PhysicsWorld.Current.ThickFrom;
        set => PhysicsWorld.Current.ThickFrom = value;
    }

    /// <summary>How many overlaps the last step kept as bits.</summary>
    public static int KeptAsBits => PhysicsWorld.Current.KeptAsBits;
}
