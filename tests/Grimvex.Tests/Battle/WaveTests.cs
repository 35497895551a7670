/*
 * Checks when and in what numbers a spawner sends heroes, and which waves a rogue run draws. The
 * spawner tests go through Run, which arms a Spawner, steps it in fixed ticks without a game and
 * lists each hero with its time.
 */
using Grimvex.Battle.Waves;
using Grimvex.Data.Waves;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Battle;

public class WaveTests : EngineTest
{
    /// <summary>
    /// An eighth is exact in binary, so the summed times can be compared with 4.5 or 6.5 without a
    /// tolerance.
    /// </summary>
    private const float Tick = 0.125f;

    [Fact]
    public void AGroupComesOneDelayAfterItsPickAndSpentEntriesNeverCome()
    {
        var spawner = new Spawner
        {
            TimeToStart = 2,
            DelayMin = 1,
            DelayMax = 1,
            Enemies =
            [
                new() { HeroRef = 5, Cap = 0 },
                new()
                {
                    HeroRef = 7,
                    Cap = 2,
                    IsGroup = true,
                    GroupCount = 2,
                    GroupDelay = 0.5f,
                },
            ],
        };
        // The first group comes at 2 + 1 + 1 = 4 and its second hero 0.5 later. The next group
        // starts two delays after that, at 6.5. Cap counts groups, so 2 gives four heroes.
        Assert.Equal([(4f, 7), (4.5f, 7), (6.5f, 7), (7f, 7)], Run(spawner));
    }

    [Fact]
    public void EveryEntryIsUsedUpWhateverTheWeightsAndTheWavesCanBePlayedAgain()
    {
        var spawner = new Spawner
        {
            Enemies =
            [
                new()
                {
                    HeroRef = 1,
                    Cap = 3,
                    Weight = 50,
                },
                new()
                {
                    HeroRef = 2,
                    Cap = 2,
                    Weight = 0.1f,
                },
            ],
        };
        // Draw order depends on the weights, so the heroes are sorted first. The second pass arms
        // the same spawner again, which fails if the first used up its caps.
        for (var night = 0; night < 2; night++)
            Assert.Equal([1, 1, 1, 2, 2], Run(spawner).Select(spawn => spawn.Hero).Order());
    }

    /// <summary>
    /// Wave 99 lies past both ranges and falls to the last group. Ignoring asset 0 at wave 1 gives
    /// asset 1 although no windows are there, and ignoring a group's only choice still returns it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1, 0)]
    [InlineData(1, 2, -1, 1)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(99, 0, -1, 2)]
    [InlineData(5, 0, 2, 2)]
    public void ARogueRunAlwaysFindsWaves(int wave, int windows, int ignored, int expected)
    {
        SpawnControllerSO[] assets = [new(), new(), new()];
        var set = new RogueModeSpawnSet
        {
            Groups =
            [
                new() { WaveRange = new(1, 3), Spawns = [Choice(assets[0], 0, 1), Choice(assets[1], 2, 9)] },
                new() { WaveRange = new(4, 9), Spawns = [Choice(assets[2], 0, 9)] },
            ],
        };
        var drawn = set.GetRandomSpawnControllerForWave(wave, windows, ignored < 0 ? null : [assets[ignored]]);
        Assert.Same(assets[expected], drawn);
    }

    private static RogueModeSpawnSet.Spawn Choice(SpawnControllerSO waves, int fewest, int most) =>
        new() { SpawnController = waves, NumWindowsRequired = new(fewest, most) };

    private static List<(float Time, int Hero)> Run(Spawner spawner)
    {
        List<(float, int)> spawns = [];
        var now = 0f;
        var armed = new ArmedSpawner(spawner, (hero, _) => spawns.Add((now, hero.HeroUid)));
        // The 60-second limit keeps a spawner that never finishes from hanging the test; the
        // assertion after the loop then fails it.
        while (!armed.IsDone && now < 60)
        {
            now += Tick;
            armed.Tick(Tick);
        }
        Assert.True(armed.IsDone);
        return spawns;
    }
}
