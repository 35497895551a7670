/*
 * Follows one rogue run's NightmareManager from its offers, through taking five nightmares, to the
 * end of the scene. Each taking passes through EnableNightmareEffects, which may add an event
 * listener, moves the pity step and announces the active list. The checks build on one another:
 * listener counts, fired effects and announcements are running totals, so changing the order or
 * rarity of a taking shifts the numbers after it. ActiveNightmaresUI shows the same list and is
 * checked while all five are held.
 */
using Grimvex.Combat.AddedEffects;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Tests.Support;
using Quorvane;
using R = Grimvex.Data.Runs.NightmareRarity;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class NightmareManagerTests
{
    [Fact]
    public void TakingNightmaresHooksOneListenerATriggerMovesThePityAndAnnouncesTheLiveList() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var manager = RogueGameManager.Instance!.NightmareManager!;
            var records = GameSettings.Instance.NightmareDatabase;
            var events = EventMessenger.Instance;
            List<int> announced = [];
            var listening = new Subscriptions();
            listening.Add<ActiveNightmaresUpdatedEvent>(e =>
            {
                // The event hands over the manager's own list, not a copy. The count is therefore
                // noted at once, as a stored reference would later show the final state.
                Assert.Same(manager.GetAllActiveNightmares(), e.ActiveNightmares);
                announced.Add(e.ActiveNightmares.Count);
            });
            var fired = 0;
            AddedEffectMeta.EffectTriggered += _ => fired++;

            // Offers are distinct, and every one is viable.
            var viable = manager.GetAllViableNightmareOptions();
            // Asking for five more than are viable must yield each viable nightmare and no padding
            // or repeats.
            var offers = manager.GetNightmareRewardOptions(viable.Count + 5);
            Assert.Equal(viable.Count, offers.Select(offer => offer.Definition).Distinct().Count());
            Assert.All(offers, offer => Assert.NotEqual(R.None, offer.Rarity));
            Assert.Empty(manager.GetNightmareRewardOptions(0));

            // Takes a nightmare as a confirmed card would, but by record name, so the name must
            // exist in the shipped database.
            ActiveNightmare Take(string name, R rarity)
            {
                var nightmare = new ActiveNightmare(records.GetRecord(name)!, rarity);
                manager.EnableNightmareEffects(nightmare);
                return nightmare;
            }
            // The baseline is read after the run has started and the test's own listener is in
            // place, so the differences below come from the nightmares.
            var before = events.ListenerCount;
            var step = manager.PityProgression.CurrentProgression;
            var money = Take("Pocket Money", R.Creepy);
            Assert.Equal(before + 1, events.ListenerCount);
            // A Creepy choice climbs one pity step.
            Assert.Equal(step + 1, manager.PityProgression.CurrentProgression);
            Take("Soul Skimmer", R.BloodCurdling);
            // This one shares its trigger with Pocket Money, so the existing listener serves both
            // and the count stays.
            Assert.Equal(before + 1, events.ListenerCount);
            // Taking the rarest rarity sends the pity step back to 0.
            Assert.Equal(0, manager.PityProgression.CurrentProgression);
            Take("Last Stand", R.Eerie);
            Assert.Equal(before + 2, events.ListenerCount);
            // Three are held and none has acted yet: taking a nightmare that waits for an event
            // must not run its effect.
            Assert.Equal(0, fired);

            // A persistent nightmare acts as it is taken, and hears nothing; one that fires on activation acts once.
            Take("Fortune Teller", R.Scary);
            Assert.Equal((before + 2, 1), (events.ListenerCount, fired));
            Take("Deep Pockets", R.Scary);
            Assert.Equal((before + 3, 2), (events.ListenerCount, fired));
            Assert.Equal([1, 2, 3, 4, 5], announced);

            // Active ones are offered no more, and the rarest are no upgrade.
            Assert.DoesNotContain(manager.GetAllViableNightmareOptions(), record => record.Name == "Pocket Money");
            Assert.DoesNotContain(manager.GetNightmareUpgradeOptions(), n => n.Rarity == R.BloodCurdling);
            // Five are held and one is already BloodCurdling, which leaves four. They keep the
            // order of taking, so Pocket Money comes first.
            Assert.Equal(4, manager.GetNightmareUpgradeOptions().Count);
            Assert.Same(money, manager.GetNightmareUpgradeOptions()[0]);

            // Beside the battle, a button each in rows of three whose cells are a step smaller past the first row;
            // a tap on a second button moves the open box to it.
            var display = ActiveNightmaresUI.Instance!;
            // Gives the display time to build its buttons before they are counted.
            game.Frame(2);
            Assert.Equal(5, display.ButtonsParent.ChildCount);
            // Five buttons are past the first row but short of the second shrink, so the cells are
            // exactly one step smaller.
            Assert.Equal(display.DefaultSize - display.SizeDecreaseByLine, display.Grid!.CellSize.X);
            ActiveNightmareInfoButton Button(int i) =>
                display.ButtonsParent.Children[i].SceneObject.Require<ActiveNightmareInfoButton>();
            game.Click(Button(0).Button);
            // The box grows as it opens, so the arrow's place is noted once it has reached full
            // size.
            game.Until(() => display.InfoBox.InfoBoxRect.LocalScale.X >= 1);
            var arrowX = display.InfoBox.Arrow.LocalPosition.X;
            game.Click(Button(1).Button);
            Assert.True(display.InfoBox.SceneObject.Active);
            Assert.Same(Button(1).LinkedNightmare, display.InfoBox.LinkedNightmare);
            // The arrow slides, so the test waits before asking for a clear move to the right.
            game.Seconds(0.5f);
            Assert.True(display.InfoBox.Arrow.LocalPosition.X > arrowX + 50);

            // The end of the scene lets every nightmare go, the last first, and every listener with them.
            announced.Clear();
            // Disabling the component stands for the end of the scene. Each removal is announced
            // with the count that remains, hence 4 down to 0.
            manager.Enabled = false;
            Assert.Equal([4, 3, 2, 1, 0], announced);
            Assert.Empty(manager.GetAllActiveNightmares());
            game.Frame(2);
            Assert.Equal(0, display.ButtonsParent.ChildCount);
            // The baseline included the test's own listener, so that one may be cleared only after
            // this comparison.
            Assert.Equal(before, events.ListenerCount);
            listening.Clear();
        });
}
