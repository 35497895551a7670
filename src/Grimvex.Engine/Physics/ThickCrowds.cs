using Grimvex.Engine.Physics.Simulation;

namespace Grimvex.Engine.Physics;

/// <summary>
/// How the current runtime's physics keeps a thick crowd's contacts: from how many contacts in a step it keeps the next
/// step's overlaps of colliders of one part each as bits rather than in lists to be put in order, and whether it finds
/// those of plain trigger boxes a block at a time; what is heard is the same either way.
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

    /// <summary>
    /// Whether the search compares trigger boxes that are one collider's only part, unturned and at rest, as most of a
    /// crowd's are, with each other a block at a time rather than one pair at a time; what is heard is the same either
    /// way.
    /// </summary>
    public static bool PlainsInBlocks
    {
        get => PhysicsWorld.Current.PlainsInBlocks;
        set => PhysicsWorld.Current.PlainsInBlocks = value;
    }

    /// <summary>
    /// Whether the search looks at each part only with those of the layers that its own meets, a layer at a time,
    /// rather than with all parts; what is heard is the same either way.
    /// </summary>
    public static bool ByLayer
    {
        get => PhysicsWorld.Current.SweepByLayer;
        set => PhysicsWorld.Current.SweepByLayer = value;
    }

    /// <summary>
    /// From how many parts in a step the search goes by layer, where <see cref="ByLayer"/> lets it: fewer are looked at
    /// all together, which costs less than a look for each layer; what is heard is the same either way.
    /// </summary>
    public static int ByLayerFrom
    {
        get => PhysicsWorld.Current.SweepByLayerFrom;
        set => PhysicsWorld.Current.SweepByLayerFrom = value;
    }
}
