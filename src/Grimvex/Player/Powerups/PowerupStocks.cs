/*
 * Keeps the count of each active powerup in one static table, built on first use from the starting
 * stock, or 0 for rogue powerups. The add and remove methods all end in Adjust, which clamps the
 * count and raises StocksUpdated. ReadData fills the table without raising it, and ResetData drops
 * the table so that the next access builds a new one.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Save;

namespace Grimvex.Player.Powerups;

/// <summary>How many of each powerup the player holds. Rogue powerups never outlast their run.</summary>
public static class PowerupStocks
{
    public const string PowerupStocksSaveKeyPrefix = "Save_PowerupStocks_";

    private static Dictionary<int, int>? stocks;

    /// <summary>Raised with the powerup's uid after every attempt to change its stock.</summary>
    public static event Action<int>? StocksUpdated;

    public static IReadOnlyDictionary<int, int> Stocks => Table;

    /// <summary>
    /// Keyed by uid, so two active powerups with the same uid would make ToDictionary throw.
    /// </summary>
    private static Dictionary<int, int> Table =>
        stocks ??= Records.ToDictionary(powerup => powerup.Uid, powerup => powerup.IsRogue ? 0 : StartingStock);

    private static List<PowerupDefinition> Records =>
        GameSettings.Instance.PowerupDatabase.GetAllRecords(powerup => powerup.IsActive);

    private static int StartingStock => GameSettings.Instance.StartingPowerupStocks.Value;

    public static bool Has(int powerupUid) => Table.GetValueOrDefault(powerupUid) > 0;

    /// <summary>
    /// Holds back AddOne alone; Adjust can take a stock past this limit.
    /// </summary>
    public static bool IsAtRogueLimit(int powerupUid) =>
        Game.IsRogueRun && Table.GetValueOrDefault(powerupUid) >= GameSettings.Instance.MaxRoguePowerupsHeld.Value;

    /// <summary>
    /// At the limit this still adjusts by 0, so StocksUpdated is raised though the count stays.
    /// </summary>
    public static void AddOne(int powerupUid) => Adjust(powerupUid, IsAtRogueLimit(powerupUid) ? 0 : 1);

    public static void AddOne(PowerupDefinition powerupDefinition) => AddOne(powerupDefinition.Uid);

    public static void RemoveOne(int powerupUid) => Adjust(powerupUid, -1);

    /// <summary>
    /// The clamp in Adjust turns this into 0 whatever the stock.
    /// </summary>
    public static void RemoveAll(int powerupUid) => Adjust(powerupUid, int.MinValue);

    public static void Adjust(PowerupDefinition powerupDefinition, int amount) => Adjust(powerupDefinition.Uid, amount);

    public static void Adjust(int powerupUid, int amount)
    {
        if (!Table.TryGetValue(powerupUid, out var stock))
            return;
        // Added as long, since two large counts would wrap round in int. A stock of 3 adjusted by
        // -5 gives 0.
        Table[powerupUid] = (int)Math.Clamp((long)stock + amount, 0, int.MaxValue);
        StocksUpdated?.Invoke(powerupUid);
    }

    public static void SaveData()
    {
        foreach (var (uid, stock) in Table)
            SaveSystem.SetInt(KeyOf(uid), stock, false);
    }

    public static void ReadData()
    {
        // Rogue powerups come back as 0 even if a count was saved. For the others, StartingStock
        // is the default and a negative count is raised to 0.
        foreach (var powerup in Records)
            Table[powerup.Uid] = powerup.IsRogue
                ? 0
                : Math.Max(SaveSystem.GetInt(KeyOf(powerup.Uid), StartingStock), 0);
    }

    public static void ResetData() => stocks = null;

    public static bool PostProcessData() => false;

    private static string KeyOf(int uid) => $"{PowerupStocksSaveKeyPrefix}{uid}";
}
