/*
 * Holds the tuning values that the rest of the game reads through the shared Instance. The first
 * read of Instance loads the asset stored at Address, or builds an object from the defaults
 * written beside the properties, and keeps whichever it got. Most values are fixed once the object
 * is built, but the retry price of the daily challenge is worked out on demand from remote
 * configuration, with the authored cost as its default. The other half of the class adds the
 * content databases, which are cached in the same object.
 */
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data.Rewards;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Services.Analytics;
using Quorvane;

namespace Grimvex.Data;

/// <summary>The designer's tuning, and the way to every record database.</summary>
public sealed partial class GameSettings : Asset
{
    /// <summary>
    /// Taken from the class name, so renaming the class also changes the address that Instance
    /// loads from.
    /// </summary>
    public const string Address = nameof(GameSettings);

    private static GameSettings? instance;

    /// <summary>
    /// Null until DailyChallengeRetryCost is first read; a stored cost of zero is treated the same
    /// as null.
    /// </summary>
    private CurrencyCost? dailyChallengeRetryCostRemote;

    /// <summary>
    /// A failed load is remembered too: the default object is stored, so later reads return it
    /// without trying the asset again.
    /// </summary>
    public static GameSettings Instance =>
        instance != null
            ? instance
            : instance = AssetLibrary.TryLoad<GameSettings>(Address, out var loaded) ? loaded : new();

    public ModifiableInt StartingVovuZurur { get; init; } = new();
    public ModifiableInt StartingEvilness { get; init; } = new();
    public ModifiableInt StartingVezovizis { get; init; } = new();
    public ModifiableInt StartingChanclas { get; init; } = new();
    public ModifiableInt StartingDoomcandies { get; init; } = new();
    public ModifiableInt StartingDoomcookies { get; init; } = new();
    public ModifiableInt StartingPowerupStocks { get; init; } = new();

    /// <summary>Element i is the price of growing the shelf from 4 + i slots.</summary>
    public List<ModifiableInt> ExpandTrapShelfCosts { get; init; } = [];
    public CurrencyCost RecaptureCost { get; init; } = new(CurrencyType.Evilness, 5);
    public int HoursBetweenGreenstoneAds { get; init; } = 6;
    /// <summary>
    /// Supplies the default currency and amount that DailyChallengeRetryCost hands to the remote
    /// configuration.
    /// </summary>
    public CurrencyCost DailyChallengeRetryCostWKF { get; init; } = new();
    public int NewsTimeoutInDays { get; init; }
    /// <summary>
    /// The length of this list is also the number of slots on sale, so adding a price raises
    /// MaxPurchasableMuahSlots.
    /// </summary>
    public List<ModifiableInt> PricesPerMuahSlotsPurchasable { get; init; } = [];
    public List<CurrencyType> CurrencyForEachMuahSlotsPurchasable { get; init; } = [];

    public ModifiableInt ScreamCountPerScream { get; init; } = 50;
    public ModifiableInt ScreamCountPerScreamOut { get; init; } = 30;
    public ModifiableInt ScreamCountPerScreamBeach { get; init; } = 30;
    public ModifiableInt MaxScreamsHeld { get; init; } = 500;
    public ModifiableInt ScreamCountPerPickup { get; init; } = 20;
    public ModifiableInt ShekelCountPerPickup { get; init; } = 5;
    public ModifiableInt EvilnessCountPerPickup { get; init; } = 2;
    public ModifiableInt SoulCountPerPickup { get; init; } = 1;
    public ModifiableInt MinRandomizedTrapSlots { get; init; } = 0;
    public ModifiableInt MaxRoguePowerupsHeld { get; init; } = 3;
    public ModifiableInt LootCountPerJunkpile { get; init; } = 1;
    public ModifiableInt LootCountPerGlint { get; init; } = 1;
    public ModifiableInt MaxTrapsPerFloor { get; init; } = 999;
    public ModifiableInt MaxMinionsPerFloor { get; init; } = 3;
    public ModifiableInt MaxSparkDoomkinsPerCastle { get; init; } = 6;
    public ModifiableInt MaxTrapsAndDoomkinsPerCastle { get; init; } = 999;
    public ModifiableInt SoulCostsDiscount { get; init; } = 0;
    public ModifiableFloat DoomkinGoldChance { get; init; } = 0f;

    public AttributionSettings Attribution { get; init; } = new();
    public GameLinks Links { get; init; } = new();
    public RangedFloat MouseWheelScrollSensitivityRange { get; init; }

    [Authored("uiScaleRange")]
    public RangedInt UIScaleRange { get; init; }

    /// <summary>
    /// Three authored prices give 3, and an empty list gives 0.
    /// </summary>
    public int MaxPurchasableMuahSlots => PricesPerMuahSlotsPurchasable.Count;

    /// <summary>Fixed by the first reading that is not free, so that a price does not change while it is shown.</summary>
    public CurrencyCost DailyChallengeRetryCost
    {
        get
        {
            // A zero amount is not accepted as final. If the first read yields 0, the next asks
            // again; once a read yields 5, it stays 5 for as long as this object lives.
            if (dailyChallengeRetryCostRemote is { } known && known.AmountAsInt != 0)
                return known;
            // Currency and amount are asked for separately, each with its own authored default, so
            // one can be overridden without the other.
            return dailyChallengeRetryCostRemote = new CurrencyCost(
                RemoteConfig.GetCurrencyType("dailyChallengeRetryCostType", DailyChallengeRetryCostWKF.CurrencyType),
                RemoteConfig.GetInt("dailyChallengeRetryCostAmount", DailyChallengeRetryCostWKF.AmountAsInt)
            );
        }
    }
}
