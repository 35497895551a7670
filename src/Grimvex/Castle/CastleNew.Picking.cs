/*
 * Finds what lies under a point on the plane of the back walls and passes it to the player's
 * controls. GetConstructNew chooses by height within the tile, whereas GetPickableNew chooses by
 * priority among what can be picked there. PickNew builds on the latter, but first lets a release
 * turn a dark floor's lights back on.
 */
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player.Controls;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    private const float LowThird = 0.3333f;
    private const float HighThird = 0.6666f;

    /// <summary>The construct under a point: the one on the floor low in a tile, on the ceiling high in it.</summary>
    public ConstructNew? GetConstructNew(Vector3 touchOnPlane, bool ignoreBounds = false)
    {
        var tile = GetCoords(touchOnPlane);
        if (ContentsOf(tile) is not { } held)
            return null;
        // The height is a fraction of the storey: 1.5 above the floor's bottom is about 0.28 and
        // tries the floor slot first, while 3 is about 0.56 and tries the back wall, then the
        // ceiling.
        var found = ((touchOnPlane.Y - GetFloorBottom(tile.Y)) / WallHeight) switch
        {
            <= LowThird => held.Floor ?? held.BackWall ?? held.Ceiling,
            <= 0.5f => held.BackWall ?? held.Floor ?? held.Ceiling,
            <= HighThird => held.BackWall ?? held.Ceiling ?? held.Floor,
            _ => held.Ceiling ?? held.BackWall ?? held.Floor,
        };
        found ??= held.First<ConstructNew>() ?? FindPassingThrough(tile);
        // Only the chosen construct is tested; if it does not cover the point, the other slots are
        // not tried.
        return found is not null && (ignoreBounds || found.Covers(touchOnPlane)) ? found : null;
    }

    /// <summary>The construct of the highest priority that can be picked at a point.</summary>
    public IPickable? GetPickableNew(Vector3 touchOnPlane)
    {
        if (ContentsOf(GetCoords(touchOnPlane)) is not { } held)
            return null;
        IPickable? best = null;
        foreach (var construct in held.All)
        {
            if (construct is not IPickable { IsPickable: true } pickable || !construct.Covers(touchOnPlane))
                continue;
            // On equal priority the first one found stays.
            if (best is null || pickable.Priority > best.Priority)
                best = pickable;
        }
        return best;
    }

    /// <summary>Hands the construct under a point to the controls. An empty or missing list allows any.</summary>
    public IPickable? PickNew(
        Control playerControl,
        Vector3 touchOnPlane,
        bool release,
        bool invokeCallback = true,
        IReadOnlyCollection<IPickable>? validPickables = null,
        bool canceled = false
    )
    {
        // Relighting uses up the release, so nothing on the tile is picked by it.
        if (release && !canceled && Control.PickPotential && TryRelight(GetCoords(touchOnPlane)))
            return null;
        var pickable = GetPickableNew(touchOnPlane);
        if (pickable is null || (validPickables is { Count: > 0 } && !validPickables.Contains(pickable)))
            return null;
        // When the lock is refused, Pick is not called, yet the pickable is still returned; a
        // result does not prove that it was handled.
        if (Control.TryTakeLock(GUILock.Pick))
            playerControl.Pick(pickable, release, invokeCallback, canceled);
        return pickable;
    }

    private bool TryRelight(Coords tile)
    {
        var billsUnpaid = Game.IsPlaying && Game.IsDailyChallengeRulesetActive(ChallengeRuleSetType.DidntPayBills);
        if (!billsUnpaid || !IsInCastle(tile) || !LightFlicker.IsFloorDisabled(tile.Y))
            return false;
        LightFlicker.TurnFloorOn(tile.Y);
        return true;
    }

    private ConstructNew? FindPassingThrough(Coords tile)
    {
        foreach (var construct in allConstructs)
        {
            // Goes by where the construct is now, not by the tile it was registered on, so one on
            // the move can be found.
            if (GetCoords(construct.Transform.Position) == tile)
                return construct.OccupiedPositions == ConstructPosition.None ? construct : null;
        }
        return null;
    }
}
