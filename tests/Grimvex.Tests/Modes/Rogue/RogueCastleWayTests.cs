using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Heroes;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>Whatever a seed stacks, the heroes of a run find their way in and up or down to the princess.</summary>
public sealed class RogueCastleWayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void AnUndefendedCastleOfAFixedSeedLetsTheFirstWaveReachThePrincess(int seed) =>
        Play.FromBoot(
            game =>
            {
                var grabs = 0;
                var listening = new Quorvane.Subscriptions();
                listening.Add<PrincessPickedUpEvent>(_ => grabs++);
                var cards = RogueSteps.OpenChest(game);
                Assert.NotEmpty(Game.Instance.Castle.GetAllConstructs<CastleWindow>(inPlayOnly: true));
                foreach (var card in cards.Cards.Take(3).ToList())
                    game.Click(card);
                game.Seconds(1);
                game.Click(cards.ValidateButton);
                game.Until(() => RogueGameManager.RogueRunStarted);
                game.Until(() => grabs > 0, seconds: 180);
                listening.Clear();
            },
            new GameOptions { Seed = seed }
        );

    /// <summary>The run clock runs while a hero is inside; one who dies before he came in takes no other off the count.</summary>
    [Fact]
    public void TheClocksCountOfHeroesInsideLosesOnlyThoseWhoCameIn() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var run = RogueGameManager.Instance!;
            Hero? Outside() => Hero.ActiveHeroes.FirstOrDefault(hero => !hero.IsDead && !hero.IsInCastle);
            game.Until(() => run.HeroesInCastle > 0 && Outside() is not null, seconds: 180);
            var inside = run.HeroesInCastle;
            Quorvane.EventMessenger.Instance.Raise(new HeroDiedEvent(Outside()!, null));
            Assert.Equal(inside, run.HeroesInCastle);
        });
}
