/*
 * Checks daily rules that change how a night runs, is won or is lost. Each test calls Start, which
 * puts a rule set and its challenge into the game as the scene loads and waits until the night is
 * playing; the test then drives the headless game and reads the night's state. With() builds the
 * usual challenge from a set of waves. DailyLoadoutTests uses Start as well, so a change to it
 * reaches both classes.
 */
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Core.Events;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Modes.Live.Daily;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Battle;

public sealed class DailyRuleTests
{
    [Fact]
    public void DoomZoomRunsItsTimerAtDoubleSpeed() =>
        Play.FromBoot(game =>
        {
            var night = Start(game, ChallengeRuleSetType.DoomZoom, new() { SceneFile = TestNight.Scene, Timer = 11 });
            Assert.Equal([9, 1, 23, 7], Villain.EquippedTrapUids);
            // Measured on the unscaled clock, because the rule changes the game's speed: 11 timer
            // seconds at double speed take about 5.5 real ones, which the tolerance allows.
            // Time.Scale must be back at 1 after the win.
            var start = Time.UnscaledNow;
            game.Until(() => night.DidWin);
            Assert.Equal(5, Time.UnscaledNow - start, 0.5f);
            Assert.True(night.WonMedal && Time.Scale == 1);
        });

    [Fact]
    public void HeroesGoForThePetAndItsDeathLoses() =>
        Play.FromBoot(game =>
        {
            var night = Start(game, ChallengeRuleSetType.TeachersPet, With(Waves(0, 9)));
            Assert.True(Assert.Single(MinionNew.ActiveMinions).IsTeachersPet);
            Assert.False(night.ActivePrincesses[0].SceneObject.Active);
            game.Until(() => night.DidLose, seconds: 180);
            // The loss must also be saved, as today's day of the year under the last failed day.
            Assert.Equal(DailyChallengeButton.DayOfYear, SaveSystem.GetInt(DailyChallengeButton.LastDayFailedKey));
        });

    [Fact]
    public void UnpaidBillsLightOnlyTheClickedFloor() =>
        Play.FromBoot(game =>
        {
            var night = Start(game, ChallengeRuleSetType.DidntPayBills, With(Waves(9999, 1)));
            Assert.Equal([0, 1], DarkFloors());
            game.ClickTile(4, 0);
            game.Seconds(1);
            Assert.Equal([1], DarkFloors());

            // Null lights are passed over, and the floors are sorted so that the order of
            // LightFlickers does not matter.
            IEnumerable<int> DarkFloors() =>
                night.LightFlickers.Where(light => light != null && light.IsDark).Select(light => light.Floor).Order();
        });

    [Fact]
    public void SparingMoodIsLostOnceWhenABlastKillsTwo() =>
        Play.FromBoot(game =>
        {
            var night = Start(game, ChallengeRuleSetType.SparingMood, With(Waves(0, 2)));
            var finishes = Record<GameFinishedEvent>();
            game.Until(() => Hero.ActiveHeroes.Count == 2);
            // Iterates over a copy, as deaths may change ActiveHeroes. No frame runs between the
            // two kills, so both fall in the same moment and must still raise a single finish.
            foreach (var hero in Hero.ActiveHeroes.ToArray())
                DamageManager.DoDamage(null, hero, DamageInfo.Lethal());
            Assert.True(night.DidLose);
            Assert.Single(finishes);
        });

    [Fact]
    public void SlotsOfTrapsDealsANewShelfAfterEachPlacement() =>
        Play.FromBoot(game =>
        {
            var night = Start(game, ChallengeRuleSetType.SlotsOfTraps, With(Waves(9999, 1)));
            // Copied, because comparing with the live list after a new deal could compare it with
            // itself.
            List<int> before = [.. Villain.EquippedTrapUids];
            Assert.True(game.TryDragTrap(before[0], new Coords(4, 0)));
            game.Frame(2);
            Assert.NotEqual(before, Villain.EquippedTrapUids);
            Assert.Equal(before.Count, night.TrapShelfNew.EquippedTraps.Count);
            Assert.Single(night.Castle.PlacedTraps);
        });

    private static DailyChallengeItem.Challenge With(SpawnControllerSO waves) =>
        new() { SceneFile = TestNight.Scene, SpawnController = waves };

    internal static Game Start(HeadlessGame game, ChallengeRuleSetType rules, DailyChallengeItem.Challenge challenge)
    {
        game.AddTestStage(Stage(Waves(9999, 1)));
        // Subscribed before OpenStage, so that the challenge is in place when the stage's scene
        // has loaded. Scenes loaded without a Game are passed over.
        SceneLoader.Loaded += (_, _) =>
            Game
                .Instance.OrNull()
                ?.DailyChallenges = new() { Items = [new() { RulesetType = rules, ChallengeNormal = challenge }] };
        Game.Mode = new DailyChallengeMode();
        var night = game.OpenStage(StageUid);
        game.Until(() => Game.IsPlaying);
        return night;
    }
}
