using Grimvex.Battle;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class RogueRunTests
{
    [Fact]
    public void ARunOpensWithTheChestAndItsCardsAndStartsTheFirstWave() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneLoader.Register(RogueGameScene.Name, RogueGameScene.Build);
            SceneLoader.Load(RogueGameScene.Name);
            var chest = game.WaitFor<TrapChest>();
            game.Seconds(3);
            game.Shot("/tmp/rogue-1.png");
            game.WaitFor("GOT IT");
            game.Shot("/tmp/rogue-1b.png");
            game.Click("GOT IT");
            game.Seconds(1);
            game.ClickWorld(chest.Center);
            var selector = game.WaitFor<RogueTrapSelector>(s => s.Cards.Count == 5);
            game.Seconds(4);
            game.Shot("/tmp/rogue-2.png");
            foreach (var card in selector.Cards.Take(3).ToList())
                game.Click(card);
            game.Seconds(1);
            game.Shot("/tmp/rogue-3.png");
            game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.RogueRunStarted);
            var player = GrimvexPlayer.Instance;
            Assert.Equal(3, player.EquippedTrapUids.Count);
            for (var roll = 0; roll < 20; roll++)
            {
                var offer = RogueTrapSelectionHelper.RollTrapsToDisplay(3, true, true);
                var news = offer.TakeWhile(entry => !player.IsTrapEquipped(entry.Key.Uid)).Count();
                Assert.InRange(news, 1, 2);
                Assert.All(offer.Skip(news), entry => Assert.True(player.IsTrapEquipped(entry.Key.Uid)));
                Assert.All(offer.Skip(news), entry => Assert.Equal(1, entry.Value));
            }
            game.Seconds(5);
            game.Shot("/tmp/rogue-4.png");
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
            var sp = Game.Instance.SceneMeta.SpawnControllerNew;
            game.Shot("/tmp/rogue-stuck.png");
            var h = Grimvex.Heroes.Hero.ActiveHeroes.FirstOrDefault();
            var info =
                h == null
                    ? ""
                    : $"{h.Name} {h.Transform.Position} hp={h.HitPoints} dead={h.IsDead} state={h.StateMachine.CurrentState}";
            Assert.True(
                RogueRewardUI.InRewardSequence,
                $"{sp.CurrentState} {sp.Delay} {sp.WaveIndex} {Grimvex.Heroes.Hero.ActiveHeroes.Count} {sp.Enabled} {Game.Instance.StateMachine.CurrentState} {sp.SpawnControllerSO?.Name} {info}"
            );
            game.Seconds(3);
            game.Shot("/tmp/rogue-5.png");
            var arrow = RogueRewardUI.Instance!.Arrows[0];
            game.Click(arrow.SimpleButtonComponent);
            game.Seconds(6);
            game.Shot("/tmp/rogue-6.png");
            if (selector.SceneObject.Active)
                game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.Instance!.WaveCounter == 2 || RogueGameManager.Instance.FinishedRun, 30);
            game.Seconds(2);
            game.Shot("/tmp/rogue-7.png");
        });
}
