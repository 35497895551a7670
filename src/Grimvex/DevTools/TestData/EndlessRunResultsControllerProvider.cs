/*
 * Draws a night, a skull count and a kill rate, derives the totals from them and wraps the result
 * with a sample run whose modifiers come from EndlessSamples.
 */
using Grimvex.Engine.Maths;
using Grimvex.Modes.Endless.Night;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;

namespace Grimvex.DevTools.TestData;

/// <summary>A finished run with its night, skulls and kills drawn afresh for each sample.</summary>
public sealed class EndlessRunResultsControllerProvider : TestDataProvider<EndlessRunResultsController>
{
    private const int FloorsPerNight = 3;

    public override EndlessRunResultsController CreateTyped()
    {
        var night = Rng.Range(1, 10);
        var skulls = Rng.Range(5, 10);
        // A rate for one night, multiplied below so that the totals agree with the night reached:
        // night 4 at 12 kills gives 12 floors and 48 heroes slain.
        var killsPerNight = Rng.Range(10, 20);
        var result = new EndlessRunResult(
            GrimvexPlayer.Instance,
            night,
            skulls,
            [
                new(Amount("ENDLESS/ENDLESS_TOTALFLOORS", night * FloorsPerNight)),
                new(Amount("ENDLESS/ENDLESS_HEROESSLAIN", night * killsPerNight)),
            ]
        );
        return new EndlessRunResultsController(new(EndlessSamples.Setup(EndlessSamples.RunModifiers), result));
    }

    private static string Amount(string term, int amount) =>
        EndlessNightResultsControllerProvider.TranslationOf(term).Replace("{[AMOUNT]}", amount.ToString());
}
