using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;

namespace Grimvex.Modes;

/// <summary>How the castle grows during the night: the campaign's tower grows one floor at a time its own way.</summary>
public abstract partial class NightMode
{
    /// <summary>Readies the way for a floor about to be added in a direction.</summary>
    public virtual void BeforeAddingFloor(Game game, int dir) { }

    /// <summary>Widens the playable range by a floor; false when there is none to add, which wins a tower's night.</summary>
    public virtual bool WidenRange(Game game, CastleNew castle, int dir) => game.WidenTower(castle);

    /// <summary>The direction that the lever's pull is shown to grow the castle in; 0 for a tower.</summary>
    public virtual int LeverDirection(int dir) => 0;

    /// <summary>The floor that the lever's pull during play builds.</summary>
    public virtual int LeverFloor(Game game, int dir) => Game.FloorsPlayable - 1;

    /// <summary>The floor added last in a direction.</summary>
    public virtual int NewestFloor(Game game, int dir) => game.Castle.DownAdjust(Game.IsDown, Game.FloorsPlayable - 1);

    /// <summary>Builds a floor; gives the direction in which the monkey then goes for the princess, or none.</summary>
    public virtual int? BuildFloor(Game game, CastleNew castle, int floor, bool nightBegin, bool firstRun, int dir) =>
        game.BuildTowerFloor(castle, floor, nightBegin, firstRun);

    /// <summary>The floor that the scream machine moves to once the monkey has the princess.</summary>
    public virtual int MachineFloor(Game game, ScreamMachineNew machine, int dir) =>
        machine.Origin.Y + (Game.IsDown ? -1 : 1);

    /// <summary>Opens the grown castle to play once the machine has moved.</summary>
    public virtual void OpenNewFloors(Game game, CastleNew castle, int dir) =>
        castle.SetFloorsPlayable(Game.FloorsPlayable, Game.IsDown, game.IsChapter3);

    /// <summary>The lowest and the highest floor in play: a tower's are counted from its foot, or from its top when it grows downward.</summary>
    public virtual (int Lowest, int Highest) PlayableFloors(CastleNew castle)
    {
        var lowest = Game.IsDown ? castle.Floors - Game.FloorsPlayable : 0;
        return (lowest, lowest + Game.FloorsPlayable - 1);
    }

    /// <summary>Whether a floor lies where the castle grows downward, so that a minion dropped there is set back in play.</summary>
    public virtual bool GrowsDownAt(CastleNew castle, int floor) => Game.IsDown;

    /// <summary>
    /// The lowest floor that the camera comes down to in play and as the lights come on, and the floor it looks to at
    /// the opening and the end, where the villain stands; none leaves the camera to the tower's own rules.
    /// </summary>
    public virtual (int Lowest, int Villain)? CameraFloors(Game game) => null;

    /// <summary>The heights and the half width outside which a hero has left the night; none keeps the scene's box.</summary>
    public virtual (float Bottom, float Top, float HalfWidth)? HeroBounds(CastleNew castle) => null;
}
