/*
 * Plays daily challenges whose rules change what the player starts with: traps to place, heroes
 * already inside, a fixed layout, a draining purse or run modifiers. Most tests fill in a
 * Challenge and hand it to Start from DailyRuleTests, which returns once the night is playing; the
 * test then moves game time on and checks the outcome. The last one opens a plain stage instead
 * and registers its modifiers by hand.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Boot;
using Grimvex.Castles;
using Grimvex.Engine.Input;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Quorvane;
using static Grimvex.Tests.Battle.DailyRuleTests;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Battle;

public sealed class DailyLoadoutTests
{
    [Fact]
    public void SinisterStrategyHoldsTheHeroesUntilEveryTrapIsPlaced() =>
        Play.FromBoot(game =>
        {
            DailyChallengeItem.Challenge challenge = new()
            {
                SceneFile = TestNight.Scene,
                SpawnController = Waves(0, 1),
                TrapUids = [Spikes],
                ManualTraps = [new() { TrapUid = Spikes, TrapAmount = 2 }],
            };
            // The challenge asks for two spikes. After the first is dragged, ten seconds must pass
            // without a hero, and only the second placement lets one come.
            Start(game, ChallengeRuleSetType.SinisterStrategy, challenge);
            game.TryDragTrap(Spikes, new Coords(3, 0));
            game.Seconds(10);
            Assert.Empty(Hero.ActiveHeroes);
            game.TryDragTrap(Spikes, new Coords(4, 0));
            game.WaitFor<Hero>();
        });

    [Fact]
    public void WrongAddressIsWonBySlayingThoseAlreadyInside() =>
        Play.FromBoot(game =>
        {
            DailyChallengeItem.Challenge challenge = new()
            {
                SceneFile = TestNight.Scene,
                Heroes =
                [
                    new() { HeroRef = Knight, Coords = new(4, 1) },
                    new() { HeroRef = Knight, Coords = new(40, 1) },
                ],
            };
            var night = Start(game, ChallengeRuleSetType.WrongAddress, challenge);
            // Two knights are listed, at columns 4 and 40, yet exactly one may be active when play
            // begins.
            var hero = Assert.Single(Hero.ActiveHeroes);
            // The hero starts in row 1, so this lets it come down to row 0 before the slaying
            // begins.
            game.Until(() => hero.CurCoords.Y == 0);
            game.SlayUntil(() => night.IsDecided);
            Assert.True(night.DidWin);
        });

    [Fact]
    public void DoomItYourselfPlacesTheTrapsAndPaysNoScreams() =>
        Play.FromBoot(game =>
        {
            DailyChallengeItem.Challenge challenge = new()
            {
                SceneFile = TestNight.Scene,
                StartingScreams = 200,
                ManualTraps =
                [
                    new()
                    {
                        TrapUid = Crossbow,
                        Coords = new(4, 0),
                        FacingRight = true,
                    },
                ],
            };
            var night = Start(game, ChallengeRuleSetType.DoomItYourself, challenge);
            game.Tap(Key.Digit1);
            game.Seconds(8);
            // The only placed trap must stand exactly where the challenge put it, with the 200
            // starting screams untouched and the player back in the default state.
            Assert.Equal(new Coords(4, 0), Assert.Single(night.Castle.PlacedTraps).Origin);
            Assert.Equal((200, PlayerGameStateType.Default), (Game.Screams, Villain.ActiveGameStateType));
        });

    [Fact]
    public void FinalCountdownDrainsUncappedScreams() =>
        Play.FromBoot(game =>
        {
            DailyChallengeItem.Challenge challenge = new()
            {
                SceneFile = TestNight.Scene,
                StartingScreams = 5000,
                ScreamSubtractionPerSecond = 100,
            };
            Start(game, ChallengeRuleSetType.FinalCountdown, challenge);
            // The drain is taken in whole seconds: 5.5 seconds hold five steps of 100, so 5000 -
            // 500 = 4500, where a continuous drain would leave 4450. The spare half second keeps
            // the check away from the moment of a step.
            game.Seconds(5.5f);
            Assert.Equal(4500, Game.Screams);
        });

    [Fact]
    public void RunModifiersStrengthenHeroesAndPutAGrabOnTheClock() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var stats = new GameplayStatModifierService();
            stats.Register(
                new()
                {
                    Stat = GameplayStat.HeroHealth,
                    Type = GameplayStatModifierType.Override,
                    Value = 333,
                }
            );
            // The service has to be registered before the stage opens and heroes appear, so that
            // their health is looked up through it and comes out as 333.
            AppBootstrap.Services.Register(stats);
            game.AddTestStage(Stage(Waves(0, 1)));
            var night = game.OpenStage(StageUid, Starters);
            // Activated between opening the stage and the start of play, since its trigger fires
            // on the game's start and would otherwise miss it. It listens on the shared messenger,
            // the one the running night uses.
            new TriggeredModifierService(new(night, EventMessenger.Instance)).Activate(
                new()
                {
                    Trigger = new GameStartTrigger(),
                    Effects =
                    [
                        new ModifyScreamsEffect
                        {
                            Amount = 777,
                            SetValue = true,
                            AllowOverflow = true,
                        },
                        new EnableGameOverTimerEffect { Enable = true, Duration = 3 },
                    ],
                }
            );

            var player = new IdlePlayer(game);
            // The idle player is asked to act until play begins, or until it has nothing more to
            // do.
            game.Until(() => Game.IsPlaying || !player.Act());
            Assert.Equal(777, Game.Screams);
            Assert.Equal(333, game.WaitFor<Hero>().HitPoints);
            game.Until(() => night.SeizedPrincess != null, seconds: 90);
            var grabbed = Time.Now;
            game.Until(() => night.DidLose);
            // The timer's Duration is 3, but the loss is expected about 4.25 seconds after the
            // princess is seized, give or take 0.2.
            Assert.Equal(4.25f, Time.Now - grabbed, 0.2f);
        });
}
