using Grimvex.Actors;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Minions;

namespace Grimvex.Castles.Maps;

/// <summary>
/// Who stands on which tile. It is emptied at the start of every physics step, and filled again at once: with the heroes,
/// the first-generation characters, their lifeguards and the first-generation minions right here, and with the newer
/// minions by their registrars.
/// </summary>
[UpdateOrder(RegisterOrder - 1)]
public sealed class CharMap : Component
{
    /// <summary>The update order of whatever registers: after the clearing, and before all who read the map.</summary>
    public const int RegisterOrder = -100;

    private static readonly CharMapSub<Hero> Heroes = new();
    private static readonly CharMapSub<MinionNew> Minions = new();
    private static readonly CharMapSub<Lifeguard> Lifeguards = new();
    private static readonly CharMapSub<Character> Characters = new();
    private static readonly CharMapSub<Minion> OlderMinions = new();
    private static readonly CharMapSub<Attackable> Guards = new();

    public static void Initialize(CastleNew? castle)
    {
        Heroes.Initialize(castle);
        Minions.Initialize(castle);
        Lifeguards.Initialize(castle);
        Characters.Initialize(castle);
        OlderMinions.Initialize(castle);
        Guards.Initialize(castle);
    }

    /// <summary>Empties the maps, as before the first castle, if they were sized for this one.</summary>
    public static void LetGoOf(CastleNew castle)
    {
        Heroes.LetGoOf(castle);
        Minions.LetGoOf(castle);
        Lifeguards.LetGoOf(castle);
        Characters.LetGoOf(castle);
        OlderMinions.LetGoOf(castle);
        Guards.LetGoOf(castle);
    }

    public static void Clear()
    {
        Heroes.Clear();
        Minions.Clear();
        Lifeguards.Clear();
        Characters.Clear();
        OlderMinions.Clear();
        Guards.Clear();
    }

    public static void Register(Hero hero, Vector3 center) => Heroes.Register(hero, center);

    public static void Register(MinionNew minion) => Minions.Register(minion);

    public static void RegisterLifeguard(Lifeguard lifeguard) => Lifeguards.Register(lifeguard);

    public static void Register(Character character) => Characters.Register(character);

    public static void Register(Minion minion) => OlderMinions.Register(minion);

    /// <summary>Registers a first-generation lifeguard's health, which a dead character looks for.</summary>
    public static void Register(Attackable guard) => Guards.Register(guard);

    public static ArraySegment<Character> GetCharacters(Coords tile) => Characters.GetThings(tile);

    public static ArraySegment<Minion> GetMinions(Coords tile) => OlderMinions.GetThings(tile);

    public static ArraySegment<Attackable> GetGuards(Coords tile) => Guards.GetThings(tile);

    public static bool IsEmptyCharacters(Coords tile) => Characters.IsEmpty(tile);

    public static bool IsEmptyMinions(Coords tile) => OlderMinions.IsEmpty(tile);

    public static bool IsEmptyGuards(Coords tile) => Guards.IsEmpty(tile);

    public static ArraySegment<Hero> GetHeroes(Coords tile) => Heroes.GetThings(tile);

    public static ArraySegment<MinionNew> GetMinionNews(Coords tile) => Minions.GetThings(tile);

    public static ArraySegment<Lifeguard> GetLifeguards(Coords tile) => Lifeguards.GetThings(tile);

    public static bool IsEmptyHeroes(Coords tile) => Heroes.IsEmpty(tile);

    public static bool IsEmptyMinionNews(Coords tile) => Minions.IsEmpty(tile);

    public static bool IsEmptyLifeguards(Coords tile) => Lifeguards.IsEmpty(tile);

    protected override void OnPhysicsStep()
    {
        Clear();
        HeroMapRegistrar.RegisterAll();
        Character.RegisterAll();
        Minion.RegisterAll();
    }
}
