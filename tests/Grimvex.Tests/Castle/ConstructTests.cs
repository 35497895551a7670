/*
 * Plays with the things that stand in a castle: traps, goo, junk, power cells and airlocks. The
 * tests run in a QuietNight and act mostly through the pointer, as a player would, then read the
 * constructs' state or the PlacementResult of a drop. DropSpikes lets over four seconds of play
 * pass before it drags, which matters wherever a test also measures time.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Battle.Tracking;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Content.Heroes;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Tests.Castles;

public sealed class ConstructTests
{
    /// <summary>
    /// The drops share one castle and their order counts: the first leaves spikes on (4, 1), so the
    /// second is refused there. The others follow the keep layout in QuietNight: (7, 1) is the top
    /// of the ladder from (7, 0), (3, 1) a door, (5, 1) a gap, (4, 0) the junk's tile and (7, 2)
    /// the princess's HP cell.
    /// </summary>
    [Fact]
    public void ADroppedTrapStaysOrIsRefusedWithItsReason() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            (Coords Tile, PlacementResult Result)[] drops =
            [
                (new(4, 1), PlacementResult.Success),
                (new(4, 1), PlacementResult.Trap),
                (new(0, 1), PlacementResult.Outside),
                (new(7, 1), PlacementResult.Ladder),
                (new(3, 1), PlacementResult.Door),
                (new(5, 1), PlacementResult.Gap),
                (new(4, 0), PlacementResult.Invalid),
                (new(7, 2), PlacementResult.Scream),
            ];
            foreach (var (tile, result) in drops)
                Assert.Equal(result, night.DropSpikes(tile));

            // Of the eight drops only the first may have left a trap behind.
            night.Castle.Refresh();
            Assert.True(Assert.Single(night.Castle.PlacedTraps).IsSettled);
        });

    /// <summary>
    /// The drag is done by hand here, because DropSpikes would release the trap before its shadow
    /// could be counted in mid-air.
    /// </summary>
    [Fact]
    public void ACarriedTrapCastsNoShadowUntilItLandsWithAShake() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var game = night.Driver;
            Game.SetScreams(500);
            game.Seconds(4);
            var button = night.Night.TrapShelfNew.EquippedTraps[0];
            var tile = night.Castle.GetWallCenter(new Coords(4, 1));
            // The tile has to be in view before it is turned into a screen point, as moving the
            // view would make an earlier point stale.
            Assert.True(game.BringIntoView(tile));
            game.Press(ScreenReader.ClickPoint(button.SceneObject)!.Value);
            game.Glide(HeadlessGame.ToScreen(tile));
            Assert.Equal(1, Shadows());

            game.Release();
            // The shake must start within a fifth of a second of the release. The full second
            // after it lets the trap settle.
            game.Until(() => CameraShake.Current.Offset != Vector2.Zero, seconds: 0.2f);
            game.Seconds(1);
            Assert.Equal(2, Shadows());
            Assert.True(Assert.Single(night.Castle.PlacedTraps).IsSettled);
        });

    /// <summary>
    /// Sprites are matched by the name "shadow", and one that is inactive, or has an inactive
    /// parent, is left out.
    /// </summary>
    private static int Shadows() =>
        SceneObject
            .FindAll<SpriteRenderer>()
            .Count(sprite => sprite.SceneObject.Name == "shadow" && sprite.SceneObject.ActiveInHierarchy);

    [Fact]
    public void GooKeepsTrapsOffItsTileUntilItDriesUp() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var tile = new Coords(6, 1);
            var goo = SceneObject
                .Instantiate(AssetLibrary.Require<SceneObject>(HeroProps.GooAddress))
                .Require<GooNew>();
            goo.Init(night.Castle, tile);
            goo.Place(tile);
            Assert.Equal(PlacementResult.Goo, night.DropSpikes(tile));
            // The variable is never set to null. The comparison turns true when the goo is
            // destroyed, which has to happen within a second after its duration.
            night.Driver.Until(() => goo == null, seconds: goo.Duration + 1);
            Assert.Equal(PlacementResult.Success, night.DropSpikes(tile));
        });

    [Fact]
    public void HoldingJunkCleansItAndLettingGoEarlyDoesNot() => QuietNight.Run(ChapterUids.Castle, night =>
        {
            var junk = night.Castle.FindConstruct<JunkPile>(inPlayOnly: true)!;
            var tile = junk.Origin;
            night.Driver.Press(night.PointAt(junk));
            night.Driver.Seconds(1.5f);
            // At a steady rate, 0.4 to 0.55 after 1.5 seconds means a full clean in about 2.7 to
            // 3.75 seconds. The second hold below is allowed 3.3.
            Assert.InRange(junk.FillImage.Fill, 0.4f, 0.55f);
            night.Driver.Release();
            // The three seconds after letting go show that cleaning doesn't run on by itself.
            night.Driver.Seconds(3);
            Assert.Same(junk, night.Castle.GetConstructNew(tile));

            night.Driver.Press(night.PointAt(junk));
            night.Driver.Until(() => Pickup.ActivePickups.Count > 0, seconds: 3.3f);
            night.Driver.Release();
            // The pickup may appear before the junk is destroyed, so the tile is tried only after
            // both.
            night.Driver.Until(() => junk == null);
            Assert.Equal(PlacementResult.Success, night.DropSpikes(tile));

            var glint = night.Driver.WaitFor<Glint>(glint => glint.IsPickable, seconds: 45);
            night.Driver.Press(night.PointAt(glint));
            night.Driver.Until(() => GameActionTracker.GlintCleared == 1, seconds: 3.3f);
        });

    [Fact]
    public void AWreckedPowerCellDarkensItsFloorUntilSixSecondsAfterAClick() =>
        QuietNight.Run(ChapterUids.Moon, night =>
        {
            var cell = night.Castle.FindConstructOnFloor<PowerCellNew>(7)!;
            night.DropSpikes(new(4, 7));
            var spikes = Assert.Single(night.Castle.PlacedTraps);
            night.Driver.Tap(Key.O);
            Assert.Equal(100, cell.HitPoints);

            // The cell has 100 points, so this takes the last of them. The drop that follows is
            // refused and uses up over four seconds, so the darkness outlasts that time while
            // nobody clicks.
            DamageManager.DoDamage(null, cell, DamageInfo.Flat(100));
            Assert.Equal(PlacementResult.Darkness, night.DropSpikes(new(3, 7)));
            Assert.True(spikes.IsDisabled);

            night.Driver.Click(night.PointAt(cell));
            // 5.5 seconds after the click the cell is still off and at 6.5 it is on, which puts
            // the repair at about six. No drop may come between, since its own waiting would spoil
            // the count.
            night.Driver.Seconds(5.5f);
            Assert.True(cell.IsDisabled);
            night.Driver.Seconds(1);
            Assert.False(cell.IsDisabled || spikes.IsDisabled || cell.DarkenMask.Active);
            Assert.Equal(PlacementResult.Success, night.DropSpikes(new(3, 7)));
        });

    [Fact]
    public void AirlocksOpenInPairsAndCloseBehindAHero() => QuietNight.Run(ChapterUids.Moon, night =>
        {
            // The doors are fetched before the knight is sent, so the same list serves to see them
            // open and later close.
            var doors = night.Castle.GetAllConstructs<DoorMoonNew>();

            var knight = night.SendKnight(new(6, 8));
            night.Driver.Until(() => doors.Exists(door => door.IsOpen));

            // The door that the knight came to opened its pair at the same moment, and not the other airlock.
            Assert.Equal(4, doors.Count);
            var open = doors.FindAll(door => door.IsOpen);
            Assert.Equal(2, open.Count);
            Assert.Same(open[0], open[1].Neighbor);
            // Reaching row 7 shows that he went through and down before the doors are expected to
            // shut.
            night.Driver.Until(() => knight.CurCoords.Y == 7);
            night.Driver.Until(() => doors.TrueForAll(door => !door.IsOpen));
        });
}
