using System.Collections;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Props;
using Grimvex.Core.Events;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Pools;

namespace Grimvex.Battle;

public partial class Game
{
    private FlyingMonkey? floorMonkey;

    public int FloorsAtStart { get; private set; } = 3;
    public int FloorsAtEnd { get; private set; } = 6;

    /// <summary>How many of the starting floors have been built so far.</summary>
    public int FloorsAdded { get; private set; }
    public bool AddFloorWhenReady { get; set; }

    /// <summary>True from the lever until the monkey has left.</summary>
    public bool IsAddingFloor { get; private set; }

    public int BottomPlayableFloorIndex { get; set; }
    public int TopPlayableFloorIndex { get; set; }

    /// <summary>Has the villain add one floor, whatever the count, and ends when the monkey has left.</summary>
    /// <param name="floorCount">Requested floors.</param>
    /// <param name="dir">Positive builds up and negative down; only a rogue castle has the choice.</param>
    public IEnumerator AddFloorsRoutine(int floorCount, int dir)
    {
        Mode.BeforeAddingFloor(this, dir);
        Villain.ChangeGameState(PlayerGameStateType.Default);
        IsAddingFloor = true;
        var screamsWereLocked = LockScreamAccrual;
        LockScreamAccrual = true;

        floorMonkey = null;
        if (AddPlayableFloor(Castle, dir))
        {
            while (!IsDecided && floorMonkey is not { IsDestroyed: true })
                yield return null;
            if (!IsDecided)
                Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.Ready, NewestFloor(dir)));
        }

        IsAddingFloor = false;
        LockScreamAccrual = screamsWereLocked || IsDecided;
        Control.BlockPickCallbacks = false;
    }

    /// <summary>Widens the playable range and starts the lever. A castle that is already complete wins the night.</summary>
    public static bool AddPlayableFloor(CastleNew castle, int dir)
    {
        var game = Instance;
        if (!Mode.WidenRange(game, castle, dir))
            return false;

        game.Dovozider.PullLever(debugPull: false, Mode.LeverDirection(dir));
        Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.LeverPulled, game.NewestFloor(dir)));
        return true;
    }

    public void LeverPulled(int dir)
    {
        if (PlayingState.IsActiveState)
            AddPlayableFloor2(Castle, Mode.LeverFloor(this, dir), false, false, dir);
    }

    /// <summary>Moves the roof or the drill to a floor and, during play, sends the monkey for the princess.</summary>
    public static void AddPlayableFloor2(CastleNew castle, int floor, bool nightBegin, bool firstRun, int dir)
    {
        var game = Instance;
        if (Mode.BuildFloor(game, castle, floor, nightBegin, firstRun, dir) is not { } monkeyDir)
            return;

        FlyingMonkey.Go(recapture: false, monkeyDir);
        game.floorMonkey = FlyingMonkey.Monkey;
        Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.MonkeyGo, floor));
    }

    /// <summary>Moves the scream machine to the new floor, once the monkey has the princess.</summary>
    public void AddPlayableFloor3(CastleNew castle, int dir)
    {
        var machine = ActiveScreamMachines[0];
        var floor = Mode.MachineFloor(this, machine, dir);
        var tile = new ScreamMachineSite(castle, machine.Origin, floor, dir, IsRogueMode).Choose();
        machine.Remove();
        machine.Place(tile);
        if (!castle.CastleFloors[floor].SceneObject.Active)
            machine.Show(false);

        Mode.OpenNewFloors(this, castle, dir);
        Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.SetFloorsPlayable, NewestFloor(dir)));
    }

    /// <summary>Hears that a floor has been built and is on show.</summary>
    public void FloorAdded(CastleNew castle, int floorIndex)
    {
        if (AddingFloorsState.IsActiveState)
            StartingFloorBuilt(castle);
        Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.Reveal, floorIndex));
    }

    public void AddFloorConstructionEffect(int floorIndex) =>
        EffectService.Instance.Spawn(FloorConstructionEffect, Vector3.Zero, effect =>
            effect.Require<FloorConstructionEffect>().Initialize(this, Castle, floorIndex)
        );

    private int NewestFloor(int dir) => Mode.NewestFloor(this, dir);

    /// <summary>Grows the tower by a floor its own way, or wins the night when it has them all.</summary>
    internal bool WidenTower(CastleNew castle)
    {
        if (FloorsPlayable >= FloorsAtEnd)
        {
            Win(castle);
            return false;
        }

        FloorsPlayable++;
        if (IsDown)
            BottomPlayableFloorIndex--;
        else
            TopPlayableFloorIndex++;
        if (IsDown || Mode.CameraFloors(this) is not null)
            Control.Instance.FocusOnFloor(castle.DownAdjust(IsDown, FloorsPlayable));
        else
            Control.Instance.FocusOnNewTopFloor(FloorsPlayable);
        return true;
    }

    /// <summary>Builds a floor of the tower; after the night's beginning the monkey then goes, straight up or down.</summary>
    internal int? BuildTowerFloor(CastleNew castle, int floor, bool nightBegin, bool firstRun)
    {
        CastleTop.SetFloor(castle, castle.DownAdjust(IsDown, floor), false, firstRun, false);
        if (!nightBegin && StyleChapterUid == ChapterUids.Dungeon)
            castle.SetFloorsPlayable(FloorsPlayable, IsDown, false);
        if (!IsDown)
            AddFloorConstructionEffect(floor);
        if (nightBegin)
            return null;
        if (Mode.TalliesChallenges)
            Challenge.ReportFloorAdd();
        return 0;
    }

    private void StartingFloorBuilt(CastleNew castle)
    {
        FloorsAdded++;
        castle.SetFloorsPlayable(FloorsAdded, IsDown, false);
        Mode.StartingFloorBuilt(this, IsDown ? StageFloorCount - FloorsAdded : FloorsAdded - 1);
        if (FloorsAdded != FloorsPlayable)
        {
            AddFloorWhenReady = true;
            return;
        }
        ShowPrincesses();
        StartRoutine(Begin3());
    }
}
