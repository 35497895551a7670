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
    private const float DrillClearance = 0.1f;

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
        if (IsRogueMode && dir < 0)
            ExtendDrill();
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
        if (!(game.IsRogueMode ? game.WidenRogueRange(castle, dir) : game.WidenRange(castle)))
            return false;

        game.Dovozider.PullLever(debugPull: false, game.IsRogueMode ? dir : 0);
        Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.LeverPulled, game.NewestFloor(dir)));
        return true;
    }

    public void LeverPulled(int dir)
    {
        if (PlayingState.IsActiveState)
            AddPlayableFloor2(Castle, IsRogueMode ? NewestFloor(dir) : FloorsPlayable - 1, false, false, dir);
    }

    /// <summary>Moves the roof or the drill to a floor and, during play, sends the monkey for the princess.</summary>
    public static void AddPlayableFloor2(CastleNew castle, int floor, bool nightBegin, bool firstRun, int dir)
    {
        var game = Instance;
        if (game.IsRogueMode)
        {
            game.BuildRogueFloor(castle, floor, firstRun, dir);
        }
        else
        {
            game.BuildFloor(castle, floor, nightBegin, firstRun);
            if (nightBegin)
                return;
            if (!IsDailyChallengeActive)
                Challenge.ReportFloorAdd();
            dir = 0;
        }

        FlyingMonkey.Go(recapture: false, dir);
        game.floorMonkey = FlyingMonkey.Monkey;
        Raise(new FloorAddedEvent(FloorAddedEvent.FloorAddedPhase.MonkeyGo, floor));
    }

    /// <summary>Moves the scream machine to the new floor, once the monkey has the princess.</summary>
    public void AddPlayableFloor3(CastleNew castle, int dir)
    {
        var machine = ActiveScreamMachines[0];
        var floor = IsRogueMode ? NewestFloor(dir) : machine.Origin.Y + (IsDown ? -1 : 1);
        var tile = new ScreamMachineSite(castle, machine.Origin, floor, dir, IsRogueMode).Choose();
        machine.Remove();
        machine.Place(tile);
        if (!castle.CastleFloors[floor].SceneObject.Active)
            machine.Show(false);

        if (!IsRogueMode)
            castle.SetFloorsPlayable(FloorsPlayable, IsDown, IsChapter3);
        else if (dir > 0)
            castle.SetFloorRangePlayable(BottomPlayableFloorIndex, TopPlayableFloorIndex);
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

    private int NewestFloor(int dir) =>
        !IsRogueMode ? Castle.DownAdjust(IsDown, FloorsPlayable - 1)
        : dir < 1 ? BottomPlayableFloorIndex
        : TopPlayableFloorIndex;

    private bool WidenRange(CastleNew castle)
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
        Control.Instance.FocusOnFloor(castle.DownAdjust(IsDown, FloorsPlayable));
        return true;
    }

    /// <summary>Whether a castle of chunks has a floor left above (dir above 0) or below (dir below 0) the playable ones.</summary>
    public bool CanAddRogueFloor(int dir) =>
        (dir > 0 && TopPlayableFloorIndex + 1 < Castle.Floors) || (dir < 0 && BottomPlayableFloorIndex > 1);

    private bool WidenRogueRange(CastleNew castle, int dir)
    {
        if (!CanAddRogueFloor(dir))
            return false;
        if (dir > 0)
            TopPlayableFloorIndex++;
        else
            BottomPlayableFloorIndex--;
        Control.Instance.FocusOnFloor(NewestFloor(dir) + 1);
        return true;
    }

    private void BuildFloor(CastleNew castle, int floor, bool nightBegin, bool firstRun)
    {
        CastleTop.SetFloor(castle, castle.DownAdjust(IsDown, floor), false, firstRun, false);
        if (!nightBegin && StyleChapterUid == ChapterUids.Dungeon)
            castle.SetFloorsPlayable(FloorsPlayable, IsDown, false);
        if (!IsDown)
            AddFloorConstructionEffect(floor);
    }

    private void BuildRogueFloor(CastleNew castle, int floor, bool firstRun, int dir)
    {
        if (dir < 1)
        {
            SceneObject.Find<VazeredodaDrill>()?.SetFloor(castle, BottomPlayableFloorIndex);
            return;
        }
        CastleTop.SetFloor(castle, TopPlayableFloorIndex, false, firstRun, false);
        AddFloorConstructionEffect(floor);
    }

    private void ExtendDrill()
    {
        var below = BottomPlayableFloorIndex - 1;
        var middle = (Castle.GetStoreyLeftExtreme(below, false) + Castle.GetStoreyRightExtreme(below, false)) / 2;
        var position = new Vector3(middle, Castle.GetFloorBottom(BottomPlayableFloorIndex) + DrillClearance, 0);
        Quorvane.ObjectPool.GetObject<VazeredodaDrill>(VazeredodaDrill.PoolName, position)?.Extend(false);
    }

    private void StartingFloorBuilt(CastleNew castle)
    {
        FloorsAdded++;
        castle.SetFloorsPlayable(FloorsAdded, IsDown, false);
        RevealChallengeFloor(IsDown ? StageFloorCount - FloorsAdded : FloorsAdded - 1);
        if (FloorsAdded != FloorsPlayable)
        {
            AddFloorWhenReady = true;
            return;
        }
        ShowPrincesses();
        StartRoutine(Begin3());
    }
}
