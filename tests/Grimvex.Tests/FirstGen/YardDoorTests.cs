/*
 * Boots the developer scene "yard" and checks one pair of DoorMoon airlocks, standing one above
 * the other at (0, 4) and (0, 5). Both tests first call Open, which waits for play and turns the
 * spawner off, and then look the two doors up by tile through DoorAt. One test reads the links,
 * map neighbours and torches; the other moves a hero to a door and away again and polls both
 * doors. Release comes from the static import of YardTrayPicks.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;

namespace Grimvex.Tests.FirstGen;

/// <summary>The yard's paired airlocks: the link they make between floors, their torches, and their opening for a hero.</summary>
public sealed class YardDoorTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };
    /// <summary>
    /// X is the column and Y the floor, so the two tiles share column 0 and differ by one floor.
    /// </summary>
    private static readonly Coords Below = new(0, 4);
    private static readonly Coords Above = new(0, 5);

    [Fact]
    public void ThePairLinksItsTwoFloorsAndItsTorchesLightTheFloorEachDoorStandsOn() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var (below, above) = (DoorAt(Below), DoorAt(Above));
                Assert.Same(above, below.Neighbor);
                Assert.Equal(Above, below.GetNeighborCoords());
                Assert.Equal(Below, above.GetNeighborCoords());
                Assert.Equal(Tile.Door, Castle.GetTile(Below));
                // The link must also be in the castle's tile neighbours, and in both directions,
                // not just in the doors' own Neighbor.
                Assert.Contains(Castle.GetIndex(Above), Neighbours(Below));
                Assert.Contains(Castle.GetIndex(Below), Neighbours(Above));

                // Entered from the right: a hero walks in moving left, from a point right of the doorway.
                Assert.Equal(-1, below.Dir);
                // Dir is -1, so the start side lies at greater X: 0.1 to the right of EnterFrom
                // counts, 0.1 to the left does not.
                Assert.True(below.IsOnStartSide(below.EnterFrom + new Vector3(0.1f, 0, 0)));
                Assert.False(below.IsOnStartSide(below.EnterFrom - new Vector3(0.1f, 0, 0)));
                // Floor 4 is even and floor 5 odd, so each torch light takes the layer of its own
                // door's floor.
                Assert.Equal(Layers.CastleFloorEven, below.TorchLightL!.SceneObject.Layer);
                Assert.Equal(Layers.CastleFloorOdd, above.TorchLightR!.SceneObject.Layer);
                Assert.Equal(-Door.TorchDepth, below.TorchL!.LocalPosition.Z, 0.0001f);
                // The torch rests at a depth of -TorchDepth until this call brings it to -1, so
                // the resting depth has to be read first.
                Door.SetTorchFront(below.TorchL);
                Assert.Equal(-1, below.TorchL.LocalPosition.Z, 0.0001f);
            },
            Yard
        );

    [Fact]
    public void AHeroInFrontOfOneAirlockOpensBothAndTheyCloseOnceItHasGone() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var (below, above) = (DoorAt(Below), DoorAt(Above));
                game.Seconds(1);
                // With nobody near, both doors are shut and neither darkness shows; without this
                // check the later waits could pass on doors that were open from the start.
                Assert.False(below.IsOpen || above.IsOpen);
                Assert.False(below.FadeL!.Active || below.FadeR!.Active);

                var hero = Release(game, "Older knight");
                hero.Wait();
                hero.Transform.Position = below.EnterFrom;
                game.Until(() => below.IsOpen && above.IsOpen, seconds: 5, what: "both airlocks open");
                // Open and entered from the right, the darkness shows on the left of the doorway.
                Assert.True(below.FadeL!.Active);
                Assert.False(below.FadeR!.Active);

                // The hero stays on floor 4 and only moves five columns along, so it is distance
                // from the door that closes the pair, not a change of floor.
                hero.Transform.Position = Castle.GetFloorCenter(new Coords(5, 4));
                game.Until(() => !below.IsOpen && !above.IsOpen, seconds: 5, what: "both airlocks close");
                Assert.False(below.FadeL.Active);
            },
            Yard
        );

    private static void Open(HeadlessGame game)
    {
        game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
        // Heroes from the spawner could walk up to a door and open it, so it is switched off
        // before a test looks at the doors.
        SceneObject.Find<SpawnerOld>()!.Enabled = false;
        game.Frame(2);
    }

    /// <summary>
    /// Single throws unless exactly one airlock has its origin on the tile, so a missing or doubled
    /// door fails here.
    /// </summary>
    private static DoorMoon DoorAt(Coords tile) =>
        SceneObject.FindAll<DoorMoon>().Single(door => door.Construct!.Origin == tile);

    private static List<ushort> Neighbours(Coords tile)
    {
        // The indices are gathered by foreach into a list that Assert.Contains can search.
        var found = new List<ushort>();
        foreach (var index in Castle.GetNeis(Castle.GetIndex(tile)))
            found.Add(index);
        return found;
    }
}
