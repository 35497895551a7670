/*
 * Drives a rogue run from the title scene through its first wave, the reward choices and its end,
 * using clicks as a player would. The long test is one continuous story, so each stage relies on
 * the state left by the one before: chest and cards start the run, the killed wave opens the
 * reward arrows, and the arrow leads to the next wave. The short test opens the trap selector
 * directly with fewer cards than usual and checks that the run can still start.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class RogueRunTests
{
    [Fact]
    public void ARunOpensWithTheChestAndItsCardsAndStartsTheFirstWave() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneLoader.Load(RogueGameScene.Name);
            var chest = game.WaitFor<TrapChest>();
            // Gives the opening camera move time to finish before its size is checked.
            game.Seconds(3);
            Assert.True(Grimvex.Player.Controls.Control.Instance.ClassicVCam.OrthographicSize >= 10.1f);
            game.WaitFor("GOT IT");
            game.Click("GOT IT");
            game.Seconds(1);
            game.ClickWorld(chest.Center);
            var selector = game.WaitFor<RogueTrapSelector>(s => s.Cards.Count == 5);
            game.Seconds(4);
            // The list is copied first, because a click may change the selector's cards while they
            // are being walked. The three picks are what the equipped count of 3 below rests on.
            foreach (var card in selector.Cards.Take(3).ToList())
                game.Click(card);
            game.Seconds(1);
            game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.RogueRunStarted);
            Assert.Equal("music/rogue", Audio.Instance.MusicSource.Clip?.Name);
            // A seized princess brought back returns to the run's music, not to a chapter's.
            Audio.Instance.PlayMusic(Audio.Instance.GrabbedMusic);
            Quorvane.EventMessenger.Instance.Raise(new PrincessReturnedEvent(Game.Instance.ActivePrincesses[0]));
            Assert.Equal("music/rogue", Audio.Instance.MusicSource.Clip?.Name);
            var player = GrimvexPlayer.Instance;
            Assert.Equal(3, player.EquippedTrapUids.Count);

            // The run's shelf holds the run's own powerups, out of sight until one is in stock; a press uses it.
            var shelf = Game.Instance.PowerupShelf;
            Assert.NotEmpty(shelf.ActiveButtons);
            Assert.All(shelf.ActiveButtons, button => Assert.True(button.PowerupDefinition.IsRogue));
            // A null click point means the button cannot be pressed on screen, which is how the
            // test tells that it is out of sight.
            Assert.All(shelf.ActiveButtons, button => Assert.Null(ScreenReader.ClickPoint(button.SceneObject)));
            var shield = shelf.ActiveButtons.First(button => button.PowerupDefinition.Type == PowerupType.RogueShield);
            // One unit makes the button usable, and the press spends it. The stock is then empty
            // again, so the shelf must be back to showing no pressable button.
            PowerupStocks.AddOne(shield.PowerupDefinition.Uid);
            game.Seconds(1);
            game.Click(shield.Button);
            game.Seconds(1);
            Assert.False(PowerupStocks.Has(shield.PowerupDefinition.Uid));
            Assert.All(shelf.ActiveButtons, button => Assert.Null(ScreenReader.ClickPoint(button.SceneObject)));
            // Offers are random, so twenty are checked. New traps must come first: for new, new,
            // owned the leading count is 2 and the rest must be owned with a value of 1. An owned
            // trap ahead of a new one would fail the check on the rest.
            for (var roll = 0; roll < 20; roll++)
            {
                var offer = RogueTrapSelectionHelper.RollTrapsToDisplay(3, true, true);
                var news = offer.TakeWhile(entry => !player.IsTrapEquipped(entry.Key.Uid)).Count();
                Assert.InRange(news, 1, 2);
                Assert.All(offer.Skip(news), entry => Assert.True(player.IsTrapEquipped(entry.Key.Uid)));
                Assert.All(offer.Skip(news), entry => Assert.Equal(1, entry.Value));
            }
            game.Seconds(5);
            // Kills whoever is inside once a second until the wave is over and the reward opens,
            // for at most 200 rounds. Heroes still outside are left until they come in. The list
            // is copied because deaths can change the active heroes.
            for (var i = 0; i < 200 && !RogueRewardUI.InRewardSequence; i++)
            {
                foreach (
                    var hero in Grimvex
                        .Heroes.Hero.ActiveHeroes.Where(h => Game.Instance.Castle.IsTargetInCastle(h.Transform))
                        .ToList()
                )
                    Grimvex.Combat.DamageManager.DoDamage(null, hero, Grimvex.Combat.DamageInfo.Lethal());
                game.Seconds(1);
            }
            // Gathered only for the failure message, to show where the wave got stuck; the hero
            // may be null when none is left.
            var sp = Game.Instance.SceneMeta.SpawnControllerNew;
            var h = Grimvex.Heroes.Hero.ActiveHeroes.FirstOrDefault();
            var info =
                h == null
                    ? ""
                    : $"{h.Name} {h.Transform.Position} hp={h.HitPoints} dead={h.IsDead} state={h.StateMachine.CurrentState}";
            Assert.True(
                RogueRewardUI.InRewardSequence,
                $"{sp.CurrentState} {sp.Delay} {sp.WaveIndex} {Grimvex.Heroes.Hero.ActiveHeroes.Count} {sp.Enabled} {Game.Instance.StateMachine.CurrentState} {sp.SpawnControllerSO?.Name} {info}"
            );
            // Lets the arrows appear before they are counted.
            game.Seconds(3);
            // A selector that closes while the arrows are up, none chosen, leaves them up and builds nothing.
            var arrowsUp = RogueRewardUI.Instance!.Arrows.Count;
            RogueRewardUI.Instance.Continue();
            Assert.True(RogueRewardUI.InRewardSequence);
            Assert.Equal(arrowsUp, RogueRewardUI.Instance.Arrows.Count);
            Assert.Equal((0, 0), (RogueGameManager.Instance!.FloorsBuiltUp, RogueGameManager.Instance.FloorsBuiltDown));
            var arrow = RogueRewardUI.Instance!.Arrows[0];
            game.Click(arrow.SimpleButtonComponent);
            game.Seconds(6);
            // What follows the arrow varies, so both the trap selector and the nightmare choice
            // are handled only if they are open. The run cannot go on while either waits for an
            // answer.
            if (selector.SceneObject.Active)
                game.Click(selector.ValidateButton);
            if (NightmareSelector.Active is { } nightmares)
            {
                // Clicks made before the cards take taps and have reached full size could be lost.
                game.Until(() =>
                    nightmares.TakesTaps && nightmares.Cards.All(card => card.Transform.LocalScale.X >= 1)
                );
                game.Click(nightmares.Cards[0].Button!);
                game.Click(nightmares.NightmareContinueButton.SimpleButton);
            }
            // Either outcome will do, a second wave or a run already finished, since the checks
            // that follow hold for both.
            game.Until(() => RogueGameManager.Instance!.WaveCounter == 2 || RogueGameManager.Instance.FinishedRun, 30);
            game.Seconds(2);
            Assert.NotNull(
                Grimvex.Screens.Hud.NightScreens.Instance.CurrencyUI.GetEntryForType(Grimvex.Core.CurrencyType.Souls)
            );

            // Two grabs, or a grab and a wave's end, end the run once and open no choice after it.
            var run = RogueGameManager.Instance!;
            // Counting starts only now, so the count of one covers just the calls below. If the
            // run had already finished by itself, the count would stay at zero.
            var finished = 0;
            var listening = new Quorvane.Subscriptions();
            listening.Add<Grimvex.Core.Events.GameFinishedEvent>(_ => finished++);
            run.EndRun(false);
            run.EndRun(false);
            Quorvane.EventMessenger.Instance.Raise(new Grimvex.Core.Events.WaveCompletedEvent(1));
            // Leaves time for a delayed second finish or reward choice to show itself before the
            // checks.
            game.Seconds(1);
            listening.Clear();
            Assert.Equal(1, finished);
            Assert.True(run.FinishedRun && RogueGameManager.IsBusy && !RogueRewardUI.InRewardSequence);
            // Ending the run also clears the traps placed in the castle.
            Assert.Empty(Game.Instance.Castle.GetAllConstructs<Grimvex.Traps.TrapNew>());
        });

    [Fact]
    public void AStartingOfferOfTwoCardsAsksForTwoAndStartsTheRun() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneLoader.Load(RogueGameScene.Name);
            game.WaitFor("GOT IT");
            game.Click("GOT IT");
            // The first two active traps will do, as the test depends on how many are offered and
            // not on which.
            var traps = Grimvex.Data.GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.IsActive);
            var selector = RogueGameManager.Instance!.TrapSelector;
            // The selector is opened by hand, without the chest, with two cards although 3 is
            // passed for the choice. It must ask for 2, because a demand for a third card could
            // never be met and the run would not start.
            selector.Activate(
                new OrderedDictionary<Grimvex.Data.Traps.TrapDefinition, int> { [traps[0]] = 0, [traps[1]] = 0 },
                3,
                5,
                true,
                0
            );
            // Waits for both cards to accept taps; an earlier click would not count as a pick.
            game.Until(() => selector.Cards.Count == 2 && selector.Cards.All(card => card.TakesTaps));
            Assert.Equal(2, selector.TrapsLeftToPick);
            foreach (var card in selector.Cards.ToList())
                game.Click(card);
            game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.RogueRunStarted);
        });
}
