/*
 * Plays whole nights in a headless game started from boot and checks how they progress, end and
 * pay out. A test starts a night with StartTestNight, whose Waves helper sets the start delay and
 * the knights in each wave. It then advances game time with Seconds, Until or SlayUntil and reads
 * the outcome from the night, the static Game and Villain state, and the stage progress in
 * SceneMeta. Knights get through unless SlayUntil kills them, so a test chooses between a win and
 * a grab by how it waits.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles.Princesses;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using static Grimvex.Core.Events.FloorAddedEvent;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Battle;

public sealed class NightFlowTests
{
    [Fact]
    public void BetweenWavesAFloorIsAddedAndTheLastWaveWinsOnce() =>
        Play.FromBoot(game =>
        {
            // The arguments are a start delay of 1 and two waves of one knight. The second wave
            // asks for one floor, so a floor is added between them.
            var night = game.StartTestNight(Waves(1, 1, 1));
            // Listening starts here, before any floor or finish, because Record only hears events
            // raised after it is called.
            var (floors, finishes) = (Record<FloorAddedEvent>(), Record<GameFinishedEvent>());

            game.Seconds(6);
            Assert.Equal(0, night.SceneMeta.SpawnControllerNew.WaveIndex);
            game.SlayUntil(() => game.Shows("Final Wave!"));
            game.Until(() => night.IsAddingFloor);
            // The key is pressed while the floor is still being added. It must leave the player
            // state at Default and, once the floor is ready, the screams unspent.
            var screams = Game.Screams;
            game.Tap(Key.Digit1);
            Assert.Equal(PlayerGameStateType.Default, Villain.ActiveGameStateType);
            game.Until(() => !night.IsAddingFloor);

            Assert.Equal(screams, Game.Screams);
            Assert.Equal(5, floors.Select(evt => evt.Phase).Distinct().Count());
            Assert.Equal((FloorAddedPhase.LeverPulled, FloorAddedPhase.Ready), (floors[0].Phase, floors[^1].Phase));
            // The stage starts with floors 0 and 1, so the added floor is 2, and the princess must
            // have been moved up to it.
            Assert.Equal(2, night.Castle.GetCoords(night.ActivePrincesses[0].Transform.Position).Y);
            Assert.True(night.IsEveryPrincessInMachine);

            game.SlayUntil(() => night.IsDecided);
            // The night is already won, so this loss must change nothing: the win stands and only
            // one finish event is heard.
            Game.Lose(night.Castle);
            Assert.True(night.DidWin && !night.DidLose);
            Assert.Single(finishes);
            Assert.True(SceneMeta.IsStageCrowned(StageUid));
        });

    [Fact]
    public void AskingForAFloorTooManyWinsAndReleasesTheLocks() =>
        Play.FromBoot(game =>
        {
            // The delay of 9999 keeps heroes away. With a single wave the stage ends at 1 + 1 = 2
            // floors, which it already has at the start, so the floor requested next is one too
            // many.
            var night = game.StartTestNight(Waves(9999, 1));
            night.StartRoutine(night.AddFloorsRoutine(1, 1));
            game.Frame();
            Assert.True(night.DidWin);
            Assert.False(night.IsAddingFloor);
            Assert.Equal(2, Game.FloorsPlayable);
        });

    [Fact]
    public void AGrabRaisesTheAlarmAndARecaptureCostsEvilnessAndTheCrown() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(Waves(1, 1));
            // Nobody is slain here, so the lone knight is free to reach the princess.
            game.Until(() => night.SeizedPrincess != null, seconds: 90);
            game.WaitFor("They have the princess!");
            Assert.True(night.Dovozider.IsAngry);
            Assert.Equal(Audio.Instance.GrabbedMusic, Audio.Instance.MusicSource.Clip);

            var evilness = Villain.Evilness;
            game.Click("Fetch her!");
            game.Until(() => night.IsEveryPrincessInMachine);
            Assert.Equal(evilness - GameSettings.Instance.RecaptureCost.AmountAsInt, Villain.Evilness);
            Assert.False(night.Dovozider.IsAngry);
            Assert.NotEqual(Audio.Instance.GrabbedMusic, Audio.Instance.MusicSource.Clip);

            // After the first recapture a second grab must not offer the button again. The extra
            // second gives it time to appear before its absence is checked.
            game.Until(() => night.SeizedPrincess != null, seconds: 60);
            game.Seconds(1);
            Assert.False(game.Shows("Fetch her!"));
            game.SlayUntil(() => night.DidWin);
            Assert.True(SceneMeta.IsStageCompleted(StageUid));
            Assert.False(SceneMeta.IsStageCrowned(StageUid));
        });

    [Fact]
    public void DoingNothingLosesAndRetryStartsAfresh() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(Waves(1, 2));
            game.Until(() => night.DidLose, seconds: 120);
            game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.RetryButton);

            // The local is never reassigned, so this holds only once the night's own equality
            // treats it as null after it is left. The second half waits for the new night to take
            // its place.
            game.Until(() => night == null && Game.Instance != null);
            var player = new IdlePlayer(game);
            // The idle player acts once per check until play begins, and the wait also ends if it
            // has nothing left to do.
            game.Until(() => Game.IsPlaying || !player.Act(), seconds: 60);
            Assert.False(SceneMeta.IsStageCompleted(StageUid));
            Assert.False(Princess.GrabbedThisNight);
            game.SlayUntil(() => Game.Instance.DidWin);
        });

    [Fact]
    public void PickupsArePaidWhenTappedOrLeftAndOnlyLastingOnesAtTheEnd() =>
        Play.FromBoot(game =>
        {
            var night = game.StartTestNight(screams: 0);
            // With accrual locked, the scream count can change only through the pickups below.
            night.LockScreamAccrual = true;
            var settings = GameSettings.Instance;
            var (screams, coins) = (Game.Screams, Villain.VovuZurur);
            // A scream put away ahead, as a generator does as it is placed, is the one the first drop takes.
            var before = SceneObject.FindAll<Pickup>(includeInactive: true);
            Pickup.Stock(PickupType.Scream, 1);
            var stocked = SceneObject.FindAll<Pickup>(includeInactive: true).Except(before).Single();

            var tapped = Drop(PickupType.Scream, 3);
            Assert.Same(stocked.Transform, tapped);
            Drop(PickupType.DoomShekel, 6);
            // The scream is tapped after one second and is not paid at once. By 1.5 seconds later
            // it is, while the untouched shekel is still unpaid; that one then pays by itself.
            game.Seconds(1);
            game.ClickWorld(tapped.Position);
            Assert.Equal(screams, Game.Screams);
            game.Seconds(1.5f);
            Assert.Equal((screams + settings.ScreamCountPerPickup, coins), (Game.Screams, Villain.VovuZurur));
            game.Until(() => Villain.VovuZurur == coins + settings.ShekelCountPerPickup);

            var evilness = Villain.Evilness;
            // The night is lost right after this tap. Evilness must still be paid in full, while
            // the screams end at 0 despite the tapped pickup.
            Drop(PickupType.Scream, 3).Require<Pickup>().OnTap();
            Drop(PickupType.Evilness, 4);
            Game.Lose(night.Castle);
            game.Until(() => Pickup.ActivePickups.Count == 0, seconds: 2);
            Assert.Equal((0, evilness + settings.EvilnessCountPerPickup), (Game.Screams, Villain.Evilness));

            Transform Drop(PickupType type, int x) =>
                Pickup.Create(night.Castle, night.Castle.GetWallCenter(x, 0), type);
        });
}
