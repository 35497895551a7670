/*
 * Checks how named triggers answer game events: their order, their matching of event names, their
 * limits, the debug operations and the saving of their counts. Each test adds actions through the
 * manager's instance, fires events through its static method and compares how often the actions
 * ran with the lifetime count. The two can differ, since one trigger may hold several actions and
 * a forced run may go uncounted. Actions are not saved, so a new launch has to add them again,
 * while the counts come back by trigger name.
 */
using Grimvex.Core;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Meta.Triggers;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Meta;

public sealed class TriggerTests
{
    private static GameEventTriggerManager Triggers => GameEventTriggerManager.Instance;

    /// <summary>
    /// The one limit serves for both the session and the lifetime, so a limit of 1 blocks a second
    /// firing in the same run and, through the saved count, after a restart.
    /// </summary>
    private static TriggerDefinition Trigger(string name, string events, int priority = 0, int limit = 5) =>
        new()
        {
            RecordName = new(name),
            EventName = events,
            LimitSession = limit,
            LimitLifetime = limit,
            Priority = priority,
        };

    [Fact]
    public void HigherPriorityRunsFirstAndATriggerWithTwoActionsCountsOnceAndRunsEachOnce() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            List<string> ran = [];
            Triggers.AddGameEventAction(Trigger("low", "Test", priority: 5), _ => ran.Add("low"));
            var high = Trigger("high", "Test", priority: 10);
            Triggers.AddGameEventAction(high, _ => ran.Add("high first"));
            Triggers.AddGameEventAction(high, _ => ran.Add("high second"));

            GameEventTriggerManager.TriggerGameEventActions("Test");
            // Between triggers the higher priority runs first, and within one trigger the action
            // added last does. The count goes up by one for the trigger, not for each action.
            Assert.Equal(["high second", "high first", "low"], ran);
            Assert.Equal(1, Triggers.GetLifetimeCount("high"));
        });

    [Fact]
    public void EventNamesSplitAtCommasUntrimmedAndALimitOfNoughtNeverFiresUnlessConditionsAreIgnored() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var fired = 0;
            Triggers.AddGameEventAction(Trigger("split", "A, B"), _ => fired++);
            GameEventTriggerManager.TriggerGameEventActions("A");
            GameEventTriggerManager.TriggerGameEventActions("B");
            // Splitting "A, B" leaves "A" and " B" with its space, so the plain "B" above matches
            // nothing and only two of the three events fire.
            GameEventTriggerManager.TriggerGameEventActions(" B");
            Assert.Equal(2, fired);

            var never = 0;
            Triggers.AddGameEventAction(Trigger("never", "C", limit: 0), _ => never++);
            GameEventTriggerManager.TriggerGameEventActions("C");
            Assert.Equal(0, never);
            GameEventTriggerManager.TriggerGameEventActions("C", null, ignoreConditions: true);
            Assert.Equal(1, never);
            // A firing that ignores the conditions is still counted.
            Assert.Equal(1, Triggers.GetLifetimeCount("never"));
        });

    [Fact]
    public void TheDebugOperationsForceATriggerOrAnEventPastItsLimits() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var fired = 0;
            Triggers.AddGameEventAction(Trigger("debugged", "E", limit: 1), _ => fired++);
            GameEventTriggerManager.TriggerGameEventActions("E");
            GameEventTriggerManager.TriggerGameEventActions("E");
            Assert.Equal(1, fired);

            // No name has been set to force, so this call must do nothing.
            Triggers.TestForceTrigger();
            Assert.Equal(1, fired);
            Triggers.DebugForceName = "debugged";
            Triggers.TestForceTrigger();
            // Forcing by trigger name runs the action past its limit of 1 and leaves the lifetime
            // count alone.
            Assert.Equal((2, 1), (fired, Triggers.GetLifetimeCount("debugged")));
            Triggers.DebugForceName = "E";
            Triggers.TestForceEventTrigger();
            // Forcing by event name also passes the limit, but this firing is counted, from 1 to
            // 2.
            Assert.Equal((3, 2), (fired, Triggers.GetLifetimeCount("debugged")));
            Triggers.LogTriggerCounts();

            // Clears the session and lifetime counts without running this action: the next event
            // fires in spite of the limit of 1 and brings the total from 3 to 4.
            Triggers.TestAllTriggers();
            Assert.Equal(0, Triggers.GetLifetimeCount("debugged"));
            GameEventTriggerManager.TriggerGameEventActions("E");
            Assert.Equal(4, fired);
        });

    /// <summary>
    /// Three launches share one data folder: the first uses up the trigger's limit, the second
    /// finds it used up and damages the stored counts, and the third must load in spite of that.
    /// The coins set in the first show in the third that the rest of the save came through.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("another shape")]
    [InlineData("an empty entry")]
    public void ALifetimeCountSurvivesARestartAndDamagedCountsAreSetAsideWithoutStoppingTheLoad(string damage)
    {
        const int Coins = 321;
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Triggers.AddGameEventAction(Trigger("once", "D", limit: 1), _ => { });
                GameEventTriggerManager.TriggerGameEventActions("D");
                GameEventTriggerManager.TriggerGameEventActions("D");
                Assert.Equal(1, Triggers.GetLifetimeCount("once"));
                GrimvexPlayer.Instance.SetCurrency(CurrencyType.VovuZurur, Coins);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                var fired = 0;
                Triggers.AddGameEventAction(Trigger("once", "D", limit: 1), _ => fired++);
                GameEventTriggerManager.TriggerGameEventActions("D");
                Assert.Equal(0, fired);

                var key = GameEventTriggerManager.SaveKeyLifetimeTriggerCounts;
                var stored = SaveSystem.GetString(key)!;
                Assert.Contains("once", stored);
                // The three cases fail at different depths: text that is no longer whole JSON,
                // valid JSON without the list, and a list whose entry is null.
                var damaged = damage switch
                {
                    "cut short" => stored[..(stored.Length / 2)],
                    "another shape" => "{\"nothing\": 3}",
                    _ => "{\"list\": [null]}",
                };
                SaveSystem.SetString(key, damaged, true);
                game.Quit();
            },
            data.Options
        );
        // The launch is left to the test here, so that the log handler is in place before the save
        // is read and the warning cannot be missed.
        Play.BeforeLaunch(
            game =>
            {
                var warned = false;
                Log.Written += (_, message) =>
                    warned |= message.Contains(
                        $"\"{GameEventTriggerManager.SaveKeyLifetimeTriggerCounts}\" is damaged"
                    );
                game.Launch().WaitForTitle();
                game.Until(() => warned);

                // The damaged counts start again from nothing, and the rest of the save loads and plays.
                Assert.Equal(0, Triggers.GetLifetimeCount("once"));
                var fired = 0;
                Triggers.AddGameEventAction(Trigger("once", "D", limit: 1), _ => fired++);
                GameEventTriggerManager.TriggerGameEventActions("D");
                // One firing shows that the limit is open again.
                Assert.Equal((1, Coins), (fired, GrimvexPlayer.Instance.VovuZurur));
                game.StartStage(5, ExpectedProgress.LoadoutAt(5));
            },
            data.Options
        );
    }
}
