using Grimvex.Castles;
using Grimvex.Castles.Props;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Services;

namespace Grimvex.Battle.Waves;

/// <summary>The tubes by which heroes reach the moon base's roof; each appears for the first to come from its side.</summary>
internal sealed class ArrivalTubes
{
    private static readonly Coords LeftTile = new(0, Game.StageFloorCount);
    private static readonly Coords RightTile = new(9, Game.StageFloorCount);

    private readonly HashSet<SpawnerLoc> placed = [];

    public static void Place(Coords tile, bool isLeft) =>
        SceneObject.Instantiate(Protos.SpaceTube).Require<SpaceTube>().Initialize(Game.Instance.Castle, tile, isLeft);

    public void PlaceFor(SpawnerLoc loc)
    {
        var isLeft = loc == SpawnerLoc.Door;
        if (Game.Instance.IsChapter6 && (isLeft || loc == SpawnerLoc.DoorRight) && placed.Add(loc))
            Place(isLeft ? LeftTile : RightTile, isLeft);
    }
}
