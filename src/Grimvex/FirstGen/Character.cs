namespace Grimvex.FirstGen;

/// <summary>Holds the names by which waves and sounds refer to the kinds of hero.</summary>
public static class Character
{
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
}
