using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Minions;
using Grimvex.Traps;

namespace Grimvex.Battle.Tracking;

/// <summary>
/// Counts what happens in a run, for the tasks, schemes and records that judge it. The counts are static and stay
/// readable after the battle scene has gone, until the next one starts them afresh.
/// </summary>
public sealed partial class GameActionTracker : Component
{
    public static int SoulsChestOpened { get; set; }
    public static int SoulsCaseOpened { get; set; }
    public static int GlintCleared { get; set; }
    public static int JunkCleared { get; set; }
    public static int NightmareUpgradesPurchased { get; set; }
    public static float TimeAtStart { get; private set; }
    public static bool PlacedTrapOnPrincessFloor { get; private set; }
    public static bool ExpandedDown { get; private set; }
    public static bool ExpandedUp { get; private set; }
    public static bool WonRound { get; private set; }

    public static List<int> TrapsCollected { get; private set; } = [];

    /// <summary>By the lower-case name of the element's type.</summary>
    public static Dictionary<string, int> ElementsApplied { get; private set; } = [];

    /// <summary>By hero uid.</summary>
    public static Dictionary<int, int> HeroesKilled { get; private set; } = [];

    /// <summary>By trap uid.</summary>
    public static Dictionary<int, int> HeroesKilledByTraps { get; private set; } = [];
    public static Dictionary<int, int> TrapsRecycled { get; private set; } = [];
    public static Dictionary<TrapDefinition, int> TrapsPlacedByPlayer { get; private set; } = [];
    public static Dictionary<TrapDefinition, int> TrapsPlacedSimultaneously { get; private set; } = [];
    public static Dictionary<TrapCategory, int> TrapsPlacedByCategory { get; private set; } = [];
    public static Dictionary<ConstructPosition, int> TrapsPlacedByPosition { get; private set; } = [];

    /// <summary>The uids placed on each floor.</summary>
    public static Dictionary<int, List<int>> TrapsPlacedByFloor { get; private set; } = [];
    public static Dictionary<int, int> TrapsPlacedSimultaneouslyByFloorMax { get; private set; } = [];
    public static Dictionary<PowerupDefinition, int> PowerupsUsed { get; private set; } = [];

    /// <summary>Nights finished since the game was started.</summary>
    public static int SessionStagesPlayed { get; private set; }
    public static int SessionRogueRuns { get; private set; }

    public static int GetElementsApplied(params string[] elements) =>
        ElementsApplied.Where(pair => elements.Contains(pair.Key)).Sum(pair => pair.Value);

    public static int GetHeroesKilledInRun() => HeroesKilled.Values.Sum();

    /// <summary>The trap or minion that deserves the credit for a hit, if any does.</summary>
    public static TrapDefinition? GetTrapFromAttackerSource(IAttacker? source) =>
        (source is ProjectileNew shot ? (object?)shot.Shooter : source) switch
        {
            TrapNew trap => trap.Definition,
            MinionNew minion => minion.Definition,
            _ => null,
        };

    public static void RecordExpansion(int direction)
    {
        ExpandedDown |= direction < 0;
        ExpandedUp |= direction > 0;
    }

    public static void RecordWin(bool won) => WonRound = won;

    private static void StartRun()
    {
        SoulsChestOpened = SoulsCaseOpened = GlintCleared = JunkCleared = NightmareUpgradesPurchased = 0;
        PlacedTrapOnPrincessFloor = ExpandedDown = ExpandedUp = WonRound = false;
        TimeAtStart = Time.Now;
        TrapsCollected = [];
        ElementsApplied = [];
        HeroesKilled = [];
        HeroesKilledByTraps = [];
        TrapsRecycled = [];
        TrapsPlacedByPlayer = [];
        TrapsPlacedSimultaneously = [];
        TrapsPlacedByCategory = [];
        TrapsPlacedByPosition = [];
        TrapsPlacedByFloor = [];
        TrapsPlacedSimultaneouslyByFloorMax = [];
        PowerupsUsed = [];
    }

    private static void Count<TKey>(Dictionary<TKey, int> counts, TKey key)
        where TKey : notnull => counts[key] = counts.GetValueOrDefault(key) + 1;
}
