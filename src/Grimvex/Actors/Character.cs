using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Actors;

/// <summary>
/// A character of the older kind, which influences such as a shock take hold of for a while. It also holds the names by
/// which waves and sounds refer to the kinds of hero.
/// </summary>
public sealed class Character : Component
{
    /// <summary>How long an influence lasts when no time is given.</summary>
    private const float DefaultInfluenceSeconds = 1;

    private static readonly Inf[] AllInfluences = Enum.GetValues<Inf>();

    private readonly Dictionary<Inf, float> influences = [];

    /// <summary>An influence that takes hold of a character. The numbers are stored and must not change.</summary>
    public enum Inf
    {
        ShockMinion = 6,
    }

    /// <summary>Whether the character is in a state that a shock can hit.</summary>
    public bool IsShockable { get; set; } = true;

    public bool HasInfluence(Inf inf) => influences.GetValueOrDefault(inf) > 0;

    /// <summary>Starts an influence for some seconds; -1 stands for the usual second.</summary>
    public void Influence(Inf inf, float duration) =>
        influences[inf] = duration < 0 ? DefaultInfluenceSeconds : duration;

    /// <summary>A kind of hero. The numbers are stored in content and must not change.</summary>
    public enum Type
    {
        LittleKnight,
        LittleKnightShieldWood,
        LittleKnightShieldSteel,
        SexyKnight,
        AdventureMan,
        Ninja,
        Ranbow,
        Superhero,
        SexyKnightGold,
        Archer,
        LKMiner,
        LKMinerWood,
        LKMinerSteel,
        Lifeguard,
        Marine,
        LKVac,
        LKVacWood,
        LKVacSteel,
        HeroBot,
        SpaceHero,
        LKSpace,
        LKSpaceWood,
        LKSpaceSteel,
    }

    protected override void OnUpdate()
    {
        foreach (var inf in AllInfluences)
        {
            if (influences.TryGetValue(inf, out var left) && left > 0)
                influences[inf] = left - Time.Delta;
        }
    }
}
