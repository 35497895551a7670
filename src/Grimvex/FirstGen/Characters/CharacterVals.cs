using Grimvex.Actors;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// Sits beside a first-generation character with the joints its kind aims with, the pieces its attacks show, the
/// construct it attacks, the body it revives, and whether it hangs from the ceiling.
/// </summary>
public sealed class CharacterVals : Component
{
    public Construct? AtkTrap { get; set; }
    public bool OnCeiling { get; set; }

    /// <summary>The height at which a jump to the ceiling or a fall from it ends.</summary>
    public float CeilingTarget { get; set; }
    public Character? ReviveChar { get; set; }

    /// <summary>The ranbow's ricochet, with its child "ranbow_ricochet_mesh".</summary>
    public SceneObject? Ricochet { get; init; }
    public Transform? RanbowArm { get; init; }
    public Transform? SuperheroHead { get; init; }
    public Transform? SuperheroEyes { get; init; }
    public Transform? SuperheroLaser { get; init; }
    public Transform? ArcherArm { get; init; }
    public Transform? ArcherArmO1 { get; init; }
    public Transform? ArcherArmO2 { get; init; }
    public Transform? ArcherArrow { get; init; }
    public SceneObject? MarineFire1 { get; init; }
    public SceneObject? MarineFire2 { get; init; }
    public Transform? MarineGrenadeOrigin { get; init; }
    public float MarineMinThrowTime { get; set; }

    /// <summary>The grenade that flies from the marine's hand to the tile it throws at.</summary>
    public SceneObject? GrenadeProto { get; init; }
}
