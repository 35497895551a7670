/*
 * Plays nights with chosen classic challenges active and checks how what is placed in the castle
 * decides them. StartWith begins the night and puts the challenges into their slots, Place drags a
 * trap or minion onto a suitable floor, and a forced win then settles the night. Progress is read
 * only once the night is decided: 1 for a challenge kept, 0 for one broken.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data;
using Grimvex.Meta.Achievements;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Meta;

public sealed class ChallengeNightTests
{
    /// <summary>
    /// A minion's uid, yet Place looks it up in the trap database and drags it from the shelf just
    /// as it does a trap.
    /// </summary>
    private const int Doomkin = 7;

    [Fact]
    public void OnePerFloorSurvivesATrapAndAMinionApartAndAnAutomaticTrapFailsManualOnly() =>
        Play.FromBoot(game =>
        {
            var night = StartWith(game, ClassicChallenge.OnePerFloor, ClassicChallenge.ManualTrapsOnly);
            var spikes = Place(game, TrapUids.FloorSpikes, avoidFloor: -1);
            // A tile's Y is its floor, so the minion goes to a different floor from the spikes and
            // the one-per-floor rule still holds.
            Place(game, Doomkin, avoidFloor: spikes.Y);
            night.ForceWin();
            game.Until(() => night.IsDecided);
            Assert.Equal(1, Challenge.ProgressOf(ClassicChallenge.OnePerFloor));
            Assert.Equal(0, Challenge.ProgressOf(ClassicChallenge.ManualTrapsOnly));
        });

    [Fact]
    public void TwoTrapsOnOneFloorFailOnePerFloor() =>
        Play.FromBoot(game =>
        {
            var night = StartWith(game, ClassicChallenge.OnePerFloor, ClassicChallenge.SpareHeroes);
            var spikes = Place(game, TrapUids.FloorSpikes, avoidFloor: -1);
            Place(game, TrapUids.Crossbow, onFloor: spikes.Y);
            night.ForceWin();
            game.Until(() => night.IsDecided);
            Assert.Equal(0, Challenge.ProgressOf(ClassicChallenge.OnePerFloor));
        });

    /// <summary>
    /// Writes the challenges to the save's slots once the night has started, then has Challenge
    /// read them back. Slots beyond those given keep what they held, and the closing assertion
    /// stops a test from passing on a challenge that never became active.
    /// </summary>
    private static Game StartWith(HeadlessGame game, params ClassicChallenge[] challenges)
    {
        var night = game.StartStage(5, ExpectedProgress.LoadoutAt(5));
        for (var slot = 0; slot < challenges.Length; slot++)
            SaveSystem.SetInt($"Save_Challenge_ChallengeActive_{slot}", (int)challenges[slot], false);
        Challenge.ReadData();
        Challenge.Initialize();
        Assert.All(challenges, challenge => Assert.True(Challenge.IsActive(challenge)));
        return night;
    }

    /// <summary>Drags a trap or minion from the shelf onto the first tile that takes it.</summary>
    private static Coords Place(HeadlessGame game, int uid, int avoidFloor = -1, int onFloor = -1)
    {
        var castle = Game.Instance.Castle;
        var trap = GameSettings.Instance.TrapDatabase.GetRecord(uid)!;
        Game.SetScreams(5000);
        var placed = Count();
        var tiles = Enumerable
            .Range(0, castle.Floors)
            .Where(castle.IsInPlay)
            .Where(floor => floor != avoidFloor && (onFloor < 0 || floor == onFloor))
            .SelectMany(castle.TilesOf);
        // Taking the drag is not enough: the tile counts only if the number of things placed has
        // risen half a second later. Otherwise the next tile is tried.
        foreach (var tile in tiles)
        {
            if (!game.TryDragTrap(uid, tile))
                continue;
            game.Seconds(0.5f);
            if (Count() > placed)
                return tile;
        }
        throw new InvalidOperationException($"Nowhere took {trap.Name}.");

        // Distinct counts a trap once however often the castle lists it. Minions are added because
        // they are kept apart from the placed traps.
        int Count() => castle.PlacedTraps.Distinct().Count() + MinionNew.ActiveMinions.Count;
    }
}
