using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Props;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;

namespace Grimvex.Modes.Rogue;

/// <summary>
/// A rogue castle grows from its ground floor both ways, as the player chooses: the roof rises above and the drill
/// digs below, and the monkey carries the princess the same way.
/// </summary>
public sealed partial class RogueMode
{
    private const float DrillClearance = 0.1f;

    /// <summary>How far from the floors in play a hero may stray, up and down, before it has left the night.</summary>
    private const int HeroFloorsBelow = 2;
    private const int HeroFloorsAbove = 6;
    private const float HeroHalfWidth = 9999;

    private static Game Night => Game.Instance;

    public override void BeforeAddingFloor(Game game, int dir)
    {
        if (dir < 0)
            ExtendDrill(game);
    }

    /// <summary>Whether the castle has a floor left above (dir above 0) or below (dir below 0) the playable ones.</summary>
    public static bool HasFloorLeft(Game game, int dir) =>
        (dir > 0 && game.TopPlayableFloorIndex + 1 < game.Castle.Floors)
        || (dir < 0 && game.BottomPlayableFloorIndex > 1);

    public override bool WidenRange(Game game, CastleNew castle, int dir)
    {
        if (dir > 0 && game.TopPlayableFloorIndex + 1 < castle.Floors)
            game.TopPlayableFloorIndex++;
        else if (dir < 0 && game.BottomPlayableFloorIndex > 1)
            game.BottomPlayableFloorIndex--;
        else
            return false;
        Control.Instance.FocusOnFloor(NewestFloor(game, dir) + 1);
        return true;
    }

    public override int LeverDirection(int dir) => dir;

    public override int LeverFloor(Game game, int dir) => NewestFloor(game, dir);

    public override int NewestFloor(Game game, int dir) =>
        dir < 1 ? game.BottomPlayableFloorIndex : game.TopPlayableFloorIndex;

    public override int? BuildFloor(Game game, CastleNew castle, int floor, bool nightBegin, bool firstRun, int dir)
    {
        if (dir < 1)
        {
            SceneObject.Find<VazeredodaDrill>()?.SetFloor(castle, game.BottomPlayableFloorIndex);
            return dir;
        }
        game.CastleTop.SetFloor(castle, game.TopPlayableFloorIndex, false, firstRun, false);
        game.AddFloorConstructionEffect(floor);
        return dir;
    }

    public override int MachineFloor(Game game, ScreamMachineNew machine, int dir) => NewestFloor(game, dir);

    public override void OpenNewFloors(Game game, CastleNew castle, int dir)
    {
        if (dir > 0)
            castle.SetFloorRangePlayable(game.BottomPlayableFloorIndex, game.TopPlayableFloorIndex);
    }

    /// <summary>The camera stays above the lowest floor in play and looks to the roof, two floors above the highest.</summary>
    public override (int Lowest, int Villain)? CameraFloors(Game game) =>
        (game.BottomPlayableFloorIndex + 1, game.TopPlayableFloorIndex + 2);

    public override (int Lowest, int Highest) PlayableFloors(CastleNew castle) =>
        (Night.BottomPlayableFloorIndex, Night.TopPlayableFloorIndex);

    /// <summary>Below the ground floor the castle is dug downward.</summary>
    public override bool GrowsDownAt(CastleNew castle, int floor) => Game.IsDown || floor < castle.GroundFloorIndex;

    public override (float Bottom, float Top, float HalfWidth)? HeroBounds(CastleNew castle) =>
        (
            castle.GetFloorBottom(Night.BottomPlayableFloorIndex - HeroFloorsBelow),
            castle.GetFloorTop(Night.TopPlayableFloorIndex + HeroFloorsAbove),
            HeroHalfWidth
        );

    private static void ExtendDrill(Game game)
    {
        var castle = game.Castle;
        var below = game.BottomPlayableFloorIndex - 1;
        var middle = (castle.GetStoreyLeftExtreme(below, false) + castle.GetStoreyRightExtreme(below, false)) / 2;
        var position = new Vector3(middle, castle.GetFloorBottom(game.BottomPlayableFloorIndex) + DrillClearance, 0);
        Quorvane.ObjectPool.GetObject<VazeredodaDrill>(VazeredodaDrill.PoolName, position)?.Extend(false);
    }
}
