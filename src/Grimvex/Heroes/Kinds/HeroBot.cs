using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core.Stats;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Tasks;
using Grimvex.Traps;

namespace Grimvex.Heroes.Kinds;

/// <summary>
/// The robot, which hacks floor traps instead of breaking them. It hacks each trap once: going back to one whose hack has
/// worn off would keep it pacing a floor of traps for as long as the night lasts.
/// </summary>
public sealed class HeroBot : Hero
{
    private readonly HashSet<TrapNew> hacked = [];

    public SceneObject HackParticlesPrefab { get; init; } = null!;
    public string HackIntroAnim { get; init; } = "hack-intro";
    public string HackLoopAnim { get; init; } = "hack-loop";
    public string HackOutroAnim { get; init; } = "hack-outro";
    public AudioClip? HackStartSound { get; init; }
    public AudioClip? HackSuccessSound { get; init; }
    public ModifiableFloat TimeToHack { get; init; } = 3;
    public ModifiableFloat HackDuration { get; init; } = 20;

    public override bool CanAttackTrap(TrapNew trap) =>
        !hacked.Contains(trap)
        && (trap.OccupiedPositions & ConstructPosition.Floor) != 0
        && Castle.HasWalkableSide(trap.Origin);

    /// <summary>Marks the trap as one that the robot has had its turn at.</summary>
    public void Hacked(TrapNew trap) => hacked.Add(trap);

    protected override HeroTaskManager CreateTaskManager() => new HeroBotTaskManager(this);
}
