/*
 * Tests how stat modifiers combine and when triggered modifiers run their effects, without playing
 * a night. The first test asks a GameplayStatModifierService for values; the second raises wave
 * events on a messenger of its own and counts the runs of an effect.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Core.Events;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Battle;

public class ModifierTests : EngineTest
{
    [Fact]
    public void AdditionsComeFirstAndTheEarliestOverrideWins()
    {
        var stats = new GameplayStatModifierService();
        Register(GameplayStatModifierType.Multiplicative, 1.5f);
        Register(GameplayStatModifierType.Additive, 2);
        Register(GameplayStatModifierType.Multiplicative, 2);
        // Additions apply before multiplications, whatever the order of registration: (10 + 2) *
        // 1.5 * 2 = 36, while applying them as registered would give 34. A stat without modifiers
        // keeps its base of 10.
        Assert.Equal(36, stats.GetValue(GameplayStat.HeroHealth, 10));
        Assert.Equal(10, stats.GetValue(GameplayStat.HeroSpeed, 10));

        var first = Register(GameplayStatModifierType.Override, 5);
        Register(GameplayStatModifierType.Override, 7);
        Assert.Equal(5, stats.GetValue(GameplayStat.HeroHealth, 10));
        // Disposing the registration lifts that override, and the next earliest, 7, takes over.
        first.Dispose();
        Assert.Equal(7, stats.GetValue(GameplayStat.HeroHealth, 10));

        IDisposable Register(GameplayStatModifierType type, float value) =>
            stats.Register(
                new()
                {
                    Stat = GameplayStat.HeroHealth,
                    Type = type,
                    Value = value,
                }
            );
    }

    [Theory]
    [InlineData(2, 1, 3)]
    [InlineData(-1, 1, 6)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    public void AWaveTriggerFiresOncePerIntervalWhileActive(int interval, float probability, int expected)
    {
        var messenger = new EventMessenger();
        var service = new TriggeredModifierService(new ModifierContext(new Game(), messenger));
        var effect = new Counter();
        var behavior = new TriggeredModifierBehavior
        {
            Trigger = new EveryNthWaveTrigger { Interval = interval, Probability = probability },
            Effects = [effect],
        };
        // Activating the same behavior twice must count once: with an interval of 2, waves 0 to 5
        // give three runs, not six. An interval of -1 runs on each wave, and 0 never does.
        service.ActivateRange([behavior, behavior]);
        for (var wave = 0; wave < 12; wave++)
        {
            // Deactivated before wave 6 is raised, so only the first six of the twelve waves can
            // count.
            if (wave == 6)
                service.Deactivate(behavior);
            messenger.Raise(new WaveStartedEvent(wave));
        }
        Assert.Equal(expected, effect.Runs);
    }

    private sealed class Counter : ModifierEffect
    {
        public int Runs { get; private set; }

        public override void Execute(ModifierContext context) => Runs++;
    }
}
