/*
 * Tells listeners which player was refused and why, either as an action with a reason or as a
 * placement result. Constructors given only a placement result set both enums to None.
 */
using Grimvex.Castles;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Player;

/// <summary>The player tried something that was refused.</summary>
public sealed record InvalidActionEvent(
    GrimvexPlayer? GrimvexPlayer,
    InvalidActionEvent.ActionType Action,
    InvalidActionEvent.ReasonType Reason,
    PlacementResult PlacementResult = default
) : GameEvent
{
    public InvalidActionEvent(GrimvexPlayer? player, PlacementResult placementResult)
        : this(player, ActionType.None, ReasonType.None, placementResult) { }

    /// <summary>
    /// Looks the player up on the control; a null control gives an event with a null player.
    /// </summary>
    public InvalidActionEvent(Control? playerControl, ActionType actionType, ReasonType reasonType)
        : this(playerControl?.Get<GrimvexPlayer>(), actionType, reasonType) { }

    public InvalidActionEvent(Control? playerControl, PlacementResult placementResult)
        : this(playerControl?.Get<GrimvexPlayer>(), placementResult) { }

    public enum ActionType
    {
        None,
        PlaceTrap,
        UseManualTrap,
    }

    public enum ReasonType
    {
        None,
        NotReady,
        CannotAfford,
        TileOccupied,
    }
}
