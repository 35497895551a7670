/*
 * Checks how the ad counters are read from their saved text, counted down and written back.
 */
using Grimvex.Save;
using Grimvex.Services.Ads;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Services;

public sealed class AdsMetaTests
{
    [Fact]
    public void SavedCountersSkipWhatDoesNotReadAndFallByOneAGameButNeverBelowNothing() =>
        Play.WithContent(_ =>
        {
            (string Saved, int[] Counters)[] cases =
            [
                ("1:3-x:2-9:1-4:2-", [0, 3, 0, 0, 2, 0]),
                ("", [0, 0, 0, 0, 0, 0]),
                ("2:1:7--0:5-junk-", [5, 0, 1, 0, 0, 0]),
            ];
            // Pairs are "index:count" ended by "-". In the first case "x" is no number and 9 is
            // out of range; in the third the extra ":7" is ignored and the empty piece skipped.
            foreach (var (saved, counters) in cases)
            {
                SaveSystem.SetString(AdsMeta.CounterPerPowerupsSaveKey, saved);
                AdsMeta.ReadData();
                Assert.Equal(counters, Enumerable.Range(0, 6).Select(AdsMeta.GetCounterForPowerup));
            }

            // The last case left [5, 0, 1, 0, 0, 0]. One decrease gives 4 at index 0 and 0 at
            // index 2, the zeros stay, and setting index 99 changes nothing.
            AdsMeta.SetTrapCounter(1);
            AdsMeta.DecreaseTrapCounter();
            AdsMeta.DecreaseTrapCounter();
            AdsMeta.DecreasePowerupAdsCounter();
            AdsMeta.SetPowerupAdsCounter(99, 4);
            AdsMeta.SaveData();
            Assert.Equal(0, AdsMeta.GetTrapSelectAdsCounter());
            Assert.Equal("0:4-1:0-2:0-3:0-4:0-5:0-", SaveSystem.GetString(AdsMeta.CounterPerPowerupsSaveKey));
        });
}
