/*
 * Keeps a shared list of the things heroes head for and feeds their tiles to the navigation map. A
 * goal joins the list the first time SetCoords gives it a real tile. Changes such as a move, a
 * death or a shield only set the static mapIsStale flag, and the next Refresh rebuilds the map
 * once for them all. Grab, Drop and the door calls are passed on to the princess or decoy on the
 * same object, according to Type.
 */
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Quorvane;

namespace Grimvex.Battle.Actors;

/// <summary>Marks something that heroes go for, and keeps their map pointing at it as it moves.</summary>
public sealed class Goal : Component
{
    /// <summary>
    /// A goal's position here is also its number in the navigation map, because Refresh adds them
    /// in this order.
    /// </summary>
    private static readonly List<Goal> Goals = [];
    private static bool mapIsStale;

    private bool isListed;
    private CastleNew? castle;

    public GoalType Type { get; init; }
    public Coords Coords { get; private set; } = new(-1, -1);
    public bool Grabbed { get; set; }
    public bool Dead { get; private set; }

    public CastleNew Castle => castle = castle.OrNull() ?? SceneObject.Find<CastleNew>()!;

    /// <summary>The goal nearest to a tile; the first one when none can be reached from it.</summary>
    public static Goal? GetGoal(CastleNew castle, Coords coords)
    {
        // Navigation answers with a list position. The range check covers a negative answer and a
        // list that has shrunk since the map was last built.
        int index = Navigation.F.GetGoal(castle.GetIndex(coords));
        return index >= 0 && index < Goals.Count ? Goals[index] : Goals.GetFirstItem();
    }

    /// <summary>Rebuilds the heroes' map if any goal has moved, appeared or died.</summary>
    public static void Refresh(CastleNew castle)
    {
        if (!mapIsStale)
            return;
        mapIsStale = false;
        // Dead goals must go before the map is filled, so that its numbering matches the list.
        Goals.RemoveAll(static goal => goal.Dead);
        Navigation.F.ClearGoals();
        foreach (var goal in Goals)
            Navigation.F.AddGoal(castle.GetIndex(goal.Coords));
        Navigation.F.Refresh();
    }

    public void SetCoords(Coords coordsNew, bool forceRefresh = false)
    {
        // The |= keeps a mark left by another goal, and staying on the same tile costs no rebuild.
        mapIsStale |= forceRefresh || coordsNew != Coords;
        Coords = coordsNew;
        if (isListed || coordsNew == Coords.None)
            return;
        isListed = true;
        Goals.Add(this);
    }

    public void Destroyed()
    {
        // The goal stays in the list until the next Refresh, so the numbering holds until then.
        Dead = true;
        mapIsStale = true;
    }

    public void RemoveGoal() => Goals.Remove(this);

    /// <summary>Hears that the princess's shield has risen or broken, which changes the way to her.</summary>
    public void PushBack(bool pushBack) => mapIsStale = true;

    public void Grab(SceneObject grabberChar)
    {
        if (Type == GoalType.Princess)
        {
            // The princess can refuse, so Grabbed follows her answer, whereas a decoy's grab is
            // always recorded.
            Require<Princess>().TryGrab(grabberChar, out var succeeded);
            Grabbed = succeeded;
        }
        else if (Type == GoalType.Decoy)
        {
            Require<IDecoy>().Grab(grabberChar.Require<IGrabber>());
            Grabbed = true;
        }
    }

    public void Drop()
    {
        Grabbed = false;
        if (Type == GoalType.Princess)
            Require<Princess>().Drop();
        else if (Type == GoalType.Decoy)
            Require<IDecoy>().Drop();
    }

    public void Teleport()
    {
        Grabbed = false;
        Require<Princess>().Teleport();
    }

    public void EnterDoor() => PauseDecoy(true);

    public void ExitDoor() => PauseDecoy(false);

    protected override void OnPhysicsStep()
    {
        // A minion walks about, so its tile is read each step; the other types change tile only
        // when SetCoords is called on them.
        if (Type == GoalType.Minion)
            SetCoords(Castle.GetCoords(Transform.Position));
        // The first listed goal to step after a change rebuilds the map for all, and the rest find
        // the flag cleared.
        if (isListed)
            Refresh(Castle);
    }

    /// <summary>
    /// Remove answers true only for a goal that was in the list, so destroying an unlisted one
    /// forces no rebuild.
    /// </summary>
    protected override void OnDestroy() => mapIsStale |= Goals.Remove(this);

    private void PauseDecoy(bool paused)
    {
        if (Type == GoalType.Decoy)
            Require<IDecoy>().IsPaused = paused;
    }
}
