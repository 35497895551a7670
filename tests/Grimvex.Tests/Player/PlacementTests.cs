/*
 * Checks how traps are placed, lifted, swapped and erased by drag, by key and with the garbage
 * can. Start opens a test night whose scream income is locked, which lets the tests compare scream
 * counts exactly. They act through the driver and read the outcome from the castle's placed traps,
 * the player state and recorded events. Refusals arrive as InvalidActionEvent, so a recorder has
 * to be in place before the action it watches.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Data.Runs;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Player;

public sealed class PlacementTests
{
    [Fact]
    public void ADragPlacesAndChargesAndABadTileCostsNothing() =>
        Play.FromBoot(game =>
        {
            var night = Start(game);
            var refusals = Record<InvalidActionEvent>();
            var spikes = night.TrapShelfNew.GetButton(Spikes)!;
            var screams = Game.Screams;

            // Two bad tiles with different reasons: the first lies outside the castle, the second
            // is taken by a scream machine. The refusals must come in that order.
            game.TryDragTrap(Spikes, new Coords(0, 0));
            game.TryDragTrap(Spikes, night.ActiveScreamMachines[0].Origin);
            game.Frame(2);
            Assert.Equal(
                [PlacementResult.Outside, PlacementResult.Scream],
                refusals.Select(evt => evt.PlacementResult)
            );
            Assert.Equal(screams, Game.Screams);
            // The dragged trap objects must be gone as well, not merely left out of the castle.
            Assert.Empty(SceneObject.FindAll<TrapNew>());

            game.TryDragTrap(Spikes, new Coords(4, 0));
            Assert.Equal(new Coords(4, 0), Assert.Single(night.Castle.PlacedTraps).Origin);
            Assert.Equal(screams - spikes.TrapDefinition.ScreamCost, Game.Screams);
            Assert.True(spikes.IsInCooldown);

            // The tile that refused the spikes as outside is used again, yet the minion from this
            // drop must end up inside the castle.
            game.TryDragTrap(Doomkin, new Coords(0, 0));
            game.Seconds(1);
            Assert.True(night.Castle.IsInCastle(Assert.Single(MinionNew.ActiveMinions).CurCoords));
        });

    [Fact]
    public void KeysLiftSwapAndReturnATrapAndNeverPlaceOnCredit() =>
        Play.FromBoot(game =>
        {
            var night = Start(game);
            game.Move(Display.Size / 2);
            // Three ways to put a lifted trap back: its own key again, Backspace and Escape.
            // Escape must then only return the trap, without pausing the game.
            foreach (var putBack in new[] { Key.Digit2, Key.Backspace, Key.Escape })
            {
                game.Tap(Key.Digit1);
                game.Tap(Key.Digit2);
                // The second key swaps the trap in hand, so a single one exists, and it is the
                // crossbow.
                Assert.Equal(Crossbow, Assert.Single(SceneObject.FindAll<TrapNew>()).Definition.Uid);
                game.Tap(putBack);
                Assert.Empty(SceneObject.FindAll<TrapNew>());
                Assert.False(Game.IsPaused);
            }

            game.Tap(Key.Digit2);
            // The trap was lifted while it could be paid for and the screams drop before the
            // click, so the price has to be checked at placing too.
            Game.SetScreams(10);
            game.ClickTile(4, 0);
            game.Tap(Key.Digit2);
            Assert.Equal((0, 10), (night.Castle.PlacedTrapCount, Game.Screams));
            Assert.Equal(PlayerGameStateType.Default, Villain.ActiveGameStateType);

            // The same key and tile now succeed, which shows that the lack of screams was what
            // stopped the placement.
            Game.SetScreams(500);
            game.Tap(Key.Digit2);
            game.ClickTile(4, 0);
            Assert.Equal(1, night.Castle.PlacedTrapCount);
        });

    [Fact]
    public void TheCanTurnsATrapIntoAScreamButSparesAHackedOne() =>
        Play.FromBoot(game =>
        {
            var night = Start(game);
            game.TryDragTrap(Spikes, new Coords(3, 0));
            game.TryDragTrap(Crossbow, new Coords(5, 0));
            game.Seconds(5);
            // The placed traps are listed in the order of placement, so index 0 is the spikes.
            var (spikes, crossbow) = (night.Castle.PlacedTraps[0], night.Castle.PlacedTraps[1]);
            var (refusals, pickups) = (Record<InvalidActionEvent>(), Record<PickupCreatedEvent>());
            crossbow.SetHacked(true);

            game.Click(Villain.GarbageCan!.Button);
            // Skipping this many sounds later leaves those played after the can was picked up.
            var before = game.SoundsPlayed.Count();
            game.ClickWorld(crossbow.GetCenter());
            Assert.Equal(PlacementResult.HackedTrapNoErase, Assert.Single(refusals).PlacementResult);
            Assert.DoesNotContain("sound/traps/sell", game.SoundsPlayed.Skip(before));
            // The can is not clicked again, so the refusal must have left it in hand.
            game.ClickWorld(spikes.GetCenter());
            Assert.True(spikes.IsDead && !crossbow.IsDead);
            Assert.Equal(PickupType.Scream, Assert.Single(pickups).Pickup.Type);
            Assert.Contains("sound/traps/sell", game.SoundsPlayed.Skip(before));
            Assert.Contains("sound/pickups/scream-appear", game.SoundsPlayed.Skip(before));

            crossbow.SetHacked(false);
            game.ClickWorld(crossbow.GetCenter());
            // After the last click no erasing state may linger.
            Assert.Equal(PlayerGameStateType.Default, Villain.ActiveGameStateType);
        });

    private static Game Start(HeadlessGame game)
    {
        var night = game.StartTestNight();
        // Without the lock, screams earned as frames pass would upset the exact sums.
        night.LockScreamAccrual = true;
        return night;
    }
}
