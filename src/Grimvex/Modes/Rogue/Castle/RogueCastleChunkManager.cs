/*
 * Two events drive the work: the castle's initialization places the first windows, and each
 * floor-added event in its SetFloorsPlayable phase handles one more floor. The rules choose
 * between two schemes. The legacy one places windows for the whole height by intervals at the
 * start and later only trims them, while the other draws a count per step and places windows as
 * floors arrive. Both gather candidates through GetValidWindowPositions and draw them at random
 * without repeats. MinMaxCountIndex links the steps of the per-floor scheme, so initialization has
 * to come before the first added floor.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Modes.Rogue.Castle;

/// <summary>
/// Opens windows in the outer walls of a castle of chunks, where heroes can reach them and not too near the scream
/// machine: on the castle as built and on every floor the run adds. It also switches on the ladders to a new floor.
/// </summary>
public sealed class RogueCastleChunkManager : Component
{
    /// <summary>
    /// Gap tiles in a row that stop a hero walking in from a window; a single gap does not.
    /// </summary>
    private const int UnjumpableGaps = 2;

    /// <summary>
    /// Without rules both event handlers place nothing and leave the ladders alone.
    /// </summary>
    public CastleChunkRules? CastleChunkRules { get; init; }

    /// <summary>
    /// Looked up when the rules are applied, or by the first added floor of the per-floor scheme if
    /// that has not happened; while it is null PlaceWindow builds nothing.
    /// </summary>
    public ConstructDefinition? WindowDefinition { get; private set; }

    /// <summary>The next entry of the per-floor window counts: 0 for the castle as built, then one per added floor.</summary>
    public int MinMaxCountIndex { get; private set; }

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<CastleInitializedEvent>(HandleCastleInitializedEvent);
        EventMessenger.Instance.AddListener<FloorAddedEvent>(HandleFloorAddedEvent);
    }

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<CastleInitializedEvent>(HandleCastleInitializedEvent);
        EventMessenger.Instance.RemoveListener<FloorAddedEvent>(HandleFloorAddedEvent);
    }

    private void HandleCastleInitializedEvent(CastleInitializedEvent initialized)
    {
        if (!initialized.IsUsingChunks)
            return;
        // The run's seed makes the starting windows repeat for the same castle and rules. The
        // generator's state is put back afterwards, so the draws made here do not shift those that
        // follow. A seed of -1 means none, and the draws then go on from the current state.
        var saved = Rng.State;
        if (Game.Instance is { RogueSeed: not -1 } game)
            Rng.Seed(game.RogueSeed);
        ApplyRules(initialized.Castle);
        Rng.State = saved;
    }

    /// <summary>
    /// Each call under the per-floor scheme uses up one entry of the window counts, so a second
    /// call on the same castle would draw from the next entry and add to the windows already there.
    /// </summary>
    public void ApplyRules(CastleNew castle)
    {
        if (CastleChunkRules is not { } rules)
            return;
        WindowDefinition = GameSettings.Instance.ConstructDatabase.GetRecord(CastleChunkRules.WindowUid);
        if (rules.UseLegacySettings)
            ApplyIntervalRules(castle, rules);
        else
            ApplyPerFloorRules(castle, rules);
    }

    private void ApplyPerFloorRules(CastleNew castle, CastleChunkRules rules)
    {
        // Past the end of the counts this gives 0 windows, unlike an added floor, which goes on
        // using the last entry.
        var count = rules.MinMaxWindowCounts.ElementAtOrDefault(MinMaxCountIndex)?.GetRandomValue() ?? 0;
        if (count > 0 && Game.Instance is { } game)
        {
            var positions = GetValidWindowPositions(castle, game.BottomPlayableFloorIndex, game.TopPlayableFloorIndex);
            // Only a placed window advances the count, but every turn removes a candidate, so the
            // loop ends even when all are passed over.
            for (var placed = 0; placed < count && positions.Count > 0; )
            {
                var position = TakeRandom(positions);
                // The top playable floor stands for the machine's floor here; a candidate on it is
                // used up without counting as placed.
                if (!rules.AllowStartingWindowOnScreamMachineFloor && position.Y == game.TopPlayableFloorIndex)
                    continue;
                PlaceWindow(castle, position);
                placed++;
            }
        }
        // Advances even when no window was placed, so that the first added floor reads entry 1.
        MinMaxCountIndex++;
    }

    private void ApplyIntervalRules(CastleNew castle, CastleChunkRules rules)
    {
        // At least 1, because the interval divides the castle's height below.
        var interval = Math.Max(1, rules.WindowsFloorInterval.Value);
        var playable = Game.FloorsPlayable;
        // The starting windows are taken out of the first interval's total. With a total of 3 and
        // 2 starting, up to 2 go on floors 1 to playable - 1 and what is left goes higher up in
        // that interval.
        var total = rules.TotalWindowsPerFloorInterval.GetRandomValue();
        var starting = rules.StartingWindowsCount.GetRandomValue();
        if (starting > 0)
        {
            var positions = GetValidWindowPositions(castle, 1, playable - 1);
            while (positions.Count > 0 && total > 0)
            {
                PlaceWindow(castle, TakeRandom(positions));
                total--;
                if (--starting == 0)
                    break;
            }
        }
        // Spends the rest of the first interval's total on its floors that are not yet playable.
        if (total > 0 && playable < interval)
            PlaceUpTo(castle, total, playable, interval - 1);

        // The first interval is already dealt with, hence the - 1. With 10 floors and an interval
        // of 4, ceil(2.5) - 1 = 2 intervals remain: floors 4 to 7, then 8 to 9, cut off at the top
        // floor.
        var intervals = (int)Math.Ceiling(castle.Floors / (double)interval) - 1;
        for (var i = 1; i <= intervals; i++)
        {
            var count = rules.TotalWindowsPerFloorInterval.GetRandomValue();
            if (count > 0)
                PlaceUpTo(castle, count, i * interval, Math.Min((i + 1) * interval - 1, castle.Floors - 1));
        }
    }

    /// <summary>
    /// Places fewer than asked when the floors run out of valid positions, as each offers two at
    /// most.
    /// </summary>
    private void PlaceUpTo(CastleNew castle, int count, int floorStart, int floorEnd)
    {
        var positions = GetValidWindowPositions(castle, floorStart, floorEnd);
        for (; count > 0 && positions.Count > 0; count--)
            PlaceWindow(castle, TakeRandom(positions));
    }

    private void HandleFloorAddedEvent(FloorAddedEvent added)
    {
        // Reacting to one phase alone keeps a floor from using up several count entries, and the
        // search for positions depends on which floors are in play.
        if (
            added.Phase != FloorAddedEvent.FloorAddedPhase.SetFloorsPlayable
            || CastleChunkRules is not { } rules
            || Game.Instance is not { Castle: { } castle }
        )
            return;
        if (rules.UseLegacySettings)
        {
            // Floors count from 0: with 5 playable, floor 4 is the new one to trim and floor 3
            // holds the ladders up to it.
            var floor = Game.FloorsPlayable - 1;
            TrimIntervalWindows(castle, rules, floor);
            SwitchOnLadders(castle, Game.FloorsPlayable - 2);
            return;
        }

        var newFloor = added.FloorIndex;
        WindowDefinition ??= GameSettings.Instance.ConstructDatabase.GetRecord(CastleChunkRules.WindowUid);
        var counts = rules.MinMaxWindowCounts;
        // The drawn count is a target for all windows in play, not for the new floor: with 2 in
        // play and 3 wanted, one is added, and with 3 or more none is.
        var have = castle.GetAllConstructs<CastleWindow>(inPlayOnly: true).Count;
        var want = counts.Length == 0 ? 0 : counts[Math.Min(MinMaxCountIndex, counts.Length - 1)].GetRandomValue();
        if (have < want)
        {
            var positions = GetValidWindowPositions(castle, newFloor, newFloor);
            // A theme that hides windows still gets them built; only their scene objects are
            // switched off.
            var hides = castle.IsFloor(newFloor) && castle.CastleFloors[newFloor].ThemeDef is { HideAllWindows: true };
            for (; have < want && positions.Count > 0; have++)
            {
                if (PlaceWindow(castle, TakeRandom(positions)) is { } window && hides)
                    window.SceneObject.SetActive(false);
            }
        }
        MinMaxCountIndex++;
        // The ladders switched on belong to the neighbouring floor on the ground's side. With the
        // ground at 3, a new floor 6 uses floor 5, and a new floor 2 uses floor 3.
        SwitchOnLadders(castle, newFloor < castle.GroundFloorIndex ? newFloor + 1 : newFloor - 1);
    }

    private void TrimIntervalWindows(CastleNew castle, CastleChunkRules rules, int floor)
    {
        if (!castle.IsFloor(floor))
            return;
        // Null when no machine is active, in which case only reachability decides.
        var machineX = Game.Instance?.ActiveScreamMachines.FirstOrDefault()?.Origin.X;
        var (start, end) = (castle.GetFloorStart(floor), castle.GetFloorEnd(floor));
        foreach (
            var (window, edge) in (ReadOnlySpan<(CastleWindow?, int)>)
                [(castle.GetLeftWindow(floor), start), (castle.GetRightWindow(floor), end)]
        )
        {
            if (window is null)
                continue;
            var tooNear =
                machineX is { } x && Math.Abs(window.Origin.X - x) <= rules.MinWindowScreamMachineDistance.Value;
            if (tooNear || !castle.IsTileReachable(new Coords(edge, floor)))
            {
                window.Remove();
                window.SceneObject.Destroy();
            }
        }
    }

    private static void SwitchOnLadders(CastleNew castle, int floor)
    {
        foreach (var tile in castle.TilesOf(floor))
        {
            if (
                castle.GetConstructNew(tile, ConstructPosition.Ceiling) is { SceneObject.Tag: CastleTags.Ladder } ladder
            )
                ladder.SceneObject.SetActive(true);
        }
    }

    /// <summary>Floor by floor from the lowest, the left position before the right; never on the ground floor.</summary>
    public List<Coords> GetValidWindowPositions(CastleNew castle, int floorStart, int floorEnd)
    {
        List<Coords> valid = [];
        var rules = CastleChunkRules;
        var minDistance = rules?.MinWindowScreamMachineDistance.Value ?? 2;
        var machine = Game.Instance?.ActiveScreamMachines.FirstOrDefault();
        for (var floor = floorStart; floor <= floorEnd; floor++)
        {
            // Skipping floors that do not exist lets callers pass a range reaching beyond the
            // castle.
            if (floor == castle.GroundFloorIndex || !castle.IsFloor(floor))
                continue;
            // The distance to the machine matters only on the machine's own floor; elsewhere null
            // turns the check off.
            int? machineX = machine is not null && machine.Origin.Y == floor ? machine.Origin.X : null;
            if (IsValidSide(castle, floor, machineX, minDistance, step: -1) is { } left)
                valid.Add(left);
            if (IsValidSide(castle, floor, machineX, minDistance, step: 1) is { } right)
                valid.Add(right);
        }
        return valid;
    }

    /// <summary>The window position on one side of a floor, when heroes can come in there and get somewhere.</summary>
    private static Coords? IsValidSide(CastleNew castle, int floor, int? machineX, int minDistance, int step)
    {
        var (start, end) = (castle.GetFloorStart(floor), castle.GetFloorEnd(floor));
        if (start < 0 || end < start)
            return null;
        var edge = step < 0 ? start : end;
        // One tile outside the wall: a floor spanning 3 to 9 gives 2 on the left and 10 on the
        // right.
        var position = new Coords(edge + step, floor);
        if (
            !castle.IsInBounds(position)
            || castle.GetConstructAtTile<CastleWindow>(position, inCastleOnly: false) is not null
        )
            return null;
        // With a minimum of 2 and the edge at 3, a machine at 4 rules the side out and one at 5
        // does not.
        if (machineX is { } x && Math.Abs(x - edge) < minDistance)
            return null;
        // The approach is checked outward and the way into play inward, hence the opposite steps.
        if (!HasClearApproach(castle, position, step) || !ReachesPlay(castle, floor, edge, -step))
            return null;
        return position;
    }

    /// <summary>Nothing of the castle stands on the diagonal below and outside, where the siege ladder goes.</summary>
    private static bool HasClearApproach(CastleNew castle, Coords position, int step)
    {
        // From a left window at (2, 3) this checks (1, 2) and (0, 1), stopping at the ground floor
        // or the grid's side. A window below the ground has no tile to check and passes.
        for (
            var tile = new Coords(position.X + step, position.Y - 1);
            tile.Y >= castle.GroundFloorIndex && tile.X >= 0 && tile.X < castle.Spaces;
            tile = new Coords(tile.X + step, tile.Y - 1)
        )
        {
            if (castle.IsInCastle(tile))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Walking in from the edge, a ladder or door into play comes before two gaps in a row, and before an inner wall:
    /// heroes do not pass one, so a way on beyond it would leave them in the pocket the window opens into.
    /// </summary>
    private static bool ReachesPlay(CastleNew castle, int floor, int edge, int step)
    {
        if (castle.GetTile(new Coords(edge, floor)) == Tile.Gap)
            return false;
        var (start, end) = (castle.GetFloorStart(floor), castle.GetFloorEnd(floor));
        var section = castle.GetSection(new Coords(edge, floor));
        var gaps = 0;
        for (var x = edge; x >= start && x <= end; x += step)
        {
            var tile = new Coords(x, floor);
            // A change of section marks an inner wall.
            if (castle.GetSection(tile) != section)
                return false;
            // The floor that the tile leads to: a ladder goes up, a ladder's top goes down, and a
            // door goes to its partner's floor.
            int? target = castle.GetTile(tile) switch
            {
                Tile.Gap => null,
                Tile.Ladder => floor + 1,
                Tile.LadderTop => floor - 1,
                Tile.Door => castle.GetDoorNeighbor(tile).Y,
                _ => null,
            };
            if (castle.GetTile(tile) == Tile.Gap)
            {
                if (++gaps == UnjumpableGaps)
                    return false;
                continue;
            }
            // A ladder or door to a floor not in play does not count, and the walk goes on past
            // it.
            if (target is { } leadsTo && castle.IsInPlay(leadsTo))
                return true;
            // Solid ground resets the count, so gap, floor, gap, ladder is passable while gap, gap
            // is not.
            gaps = 0;
        }
        return false;
    }

    private CastleWindow? PlaceWindow(CastleNew castle, Coords position)
    {
        if (WindowDefinition?.Prefab.Load() is not { } template)
            return null;
        return castle.AddConstruct(template, position) as CastleWindow;
    }

    /// <summary>
    /// Removing the drawn position keeps two windows off one spot. The list must not be empty,
    /// which callers check first.
    /// </summary>
    private static Coords TakeRandom(List<Coords> positions)
    {
        var index = Rng.Range(0, positions.Count);
        var position = positions[index];
        positions.RemoveAt(index);
        return position;
    }
}
