using Grimvex.Combat.AddedEffects;
using Grimvex.Data.Effects;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player.Powerups;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>The rogue-only powerup effect: a stock the first time, then by night or by waves.</summary>
public sealed class BlastResortTests
{
    private const int Powerup = 1;

    /// <summary>Each step sets the run's night and wave, triggers one effect and reads how many stocks it paid.</summary>
    private static readonly (string Effect, int Night, int Wave, int Paid)[] Steps =
    [
        // Once a night: the first time pays one, whatever the night; then not again in night 0, once in each later.
        ("stringValue1: nightly, floatValue1: 1, intValue2: 2", 0, 1, 1),
        ("stringValue1: nightly, floatValue1: 1, intValue2: 2", 0, 2, 0),
        ("stringValue1: nightly, floatValue1: 1, intValue2: 2", 1, 3, 2),
        ("stringValue1: nightly, floatValue1: 1, intValue2: 2", 1, 4, 0),
        // Another key takes the first-time path again; then every second wave pays.
        ("stringValue1: paced, floatValue2: 2, intValue2: 2", 1, 4, 1),
        ("stringValue1: paced, floatValue2: 2, intValue2: 2", 1, 5, 0),
        ("stringValue1: paced, floatValue2: 2, intValue2: 2", 1, 6, 2),
        // Without pacing every run after the first pays.
        ("stringValue1: always, intValue2: 2", 1, 7, 1),
        ("stringValue1: always, intValue2: 2", 1, 7, 2),
        ("stringValue1: always, intValue2: 2", 1, 7, 2),
    ];

    [Fact]
    public void ItPaysOnceTheFirstTimeAndThenByItsPacing() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var run = RogueGameManager.Instance!;
            var paid = Steps.Select(step =>
            {
                (run.NightCounter, run.PersistentWaveCounter) = (step.Night, step.Wave);
                PowerupStocks.RemoveAll(Powerup);
                Trigger(step.Effect);
                return PowerupStocks.Stocks.GetValueOrDefault(Powerup);
            });
            Assert.Equal(Steps.Select(step => step.Paid), paid);
        });

    private static void Trigger(string data) =>
        AddedEffectMeta.Instance.TriggerAddedEffect(
            TestRecords.Parse<AddedEffect>(
                $"data: {{ effectType: {AddedEffectType.AddPowerup_BlastResort}, intValue1: {Powerup}, {data} }}"
            )
        );
}
