using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Heroes;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.FirstGen;

/// <summary>
/// A power cell puts its floor's lights out and brings them back on routines it keeps: struck down again, after a tap
/// has repaired it, it makes nothing.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class PowerCellRoutineTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Fact]
    public void APowerCellStruckDownAgainMakesNothing() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var cell = Place(game, "Older Power Cell", new(2, 0)).Require<PowerCell>();
                var made = new long[2];
                for (var round = 0; round < made.Length; round++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    cell.Require<Attackable>().Destroy();
                    made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
                    game.Frame(2);
                    Assert.True(cell.Disabled);
                    Assert.Contains(0, PowerCell.FloorsDisabled);

                    game.ClickWorld(cell.Require<Construct>().Center + Vector3.UnitY);
                    Assert.True(cell.StartingUp);
                    game.Seconds(7);
                    Assert.False(cell.Disabled || cell.StartingUp);
                    Assert.DoesNotContain(0, PowerCell.FloorsDisabled);
                }
                Assert.Equal(0L, made[1]);
            },
            Yard
        );

    /// <summary>
    /// The floors whose cell is out are listed, each once, in a list that a cell placed makes room in for every floor:
    /// the first time any cell puts its lights out, or as many go out at once as there are floors, the list grows
    /// nothing in the middle of the night.
    /// </summary>
    [Fact]
    public void APowerCellPlacedMakesRoomForEveryFloorToGoOut() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var cell = Place(game, "Older Power Cell", new(2, 0)).Require<PowerCell>();
                game.Frame(2);

                Assert.Empty(PowerCell.FloorsDisabled);
                Assert.True(PowerCell.FloorsDisabled.Capacity >= Castle.Floors);
                cell.Require<Attackable>().Destroy();
                game.Frame(2);
                Assert.Equal([0], PowerCell.FloorsDisabled);
            },
            Yard
        );

    private static SceneObject Place(HeadlessGame game, string template, Coords tile)
    {
        var entry = SceneObject
            .FindAll<YardTrayEntry>(includeInactive: true)
            .Single(entry => entry.Template.Name == template);
        SceneObject.Find<YardTray>()!.ShowPageOf(entry);
        game.Frame();
        game.Drag(game.PointAt(entry), HeadlessGame.ToScreen(Game.Instance.Castle.GetWallCenter(tile)));
        game.Frame(2);
        return entry.Lifted!;
    }
}
