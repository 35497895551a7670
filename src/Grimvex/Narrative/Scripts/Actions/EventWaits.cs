using System.Collections;
using Grimvex.Battle.Pickups;
using Grimvex.Core.Events;
using Grimvex.Data.Runs;
using Grimvex.Minions;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Waits for the next game event that matches. What happened before the wait began does not count.</summary>
public abstract class SEEventWait<TEvent> : SEAction
    where TEvent : GameEvent
{
    protected const int Any = -1;

    public sealed override IEnumerator Play()
    {
        var happened = false;
        using var listening = ScriptedEvent.Hold(
            EventMessenger.Instance.AddListener<TEvent>(e => happened |= Matches(e))
        );
        yield return Until(() => happened);
    }

    protected abstract bool Matches(TEvent e);
}

/// <summary>Waits for an event about one trap or minion, or about any.</summary>
public abstract class SETrapEventWait<TEvent> : SEEventWait<TEvent>
    where TEvent : GameEvent
{
    public int TrapUid { get; init; } = Any;

    protected sealed override bool Matches(TEvent e) => TrapUid == Any || TrapUid == UidOf(e);

    protected abstract int? UidOf(TEvent e);
}

/// <summary>Waits for a phase of the night's opening.</summary>
public sealed class SEWaitForGameBeginEventAction : SEEventWait<GameBeginEvent>
{
    public int Phase { get; init; }

    protected override bool Matches(GameBeginEvent e) => e.Phase == Phase;
}

/// <summary>Waits until the player collects a kind of pickup by hand.</summary>
public sealed class SEWaitForPickupTapAction : SEEventWait<PickupTappedEvent>
{
    public PickupType PickupType { get; init; }

    protected override bool Matches(PickupTappedEvent e) => e.Pickup.Type == PickupType;
}

/// <summary>Waits until a powerup is used.</summary>
public sealed class SEWaitForPowerupActivatedAction : SEEventWait<PowerupActivatedEvent>
{
    public int PowerupUid { get; init; } = Any;

    protected override bool Matches(PowerupActivatedEvent e) => PowerupUid == Any || e.PowerupUid == PowerupUid;
}

/// <summary>Waits until the player fires a trap.</summary>
public sealed class SEWaitForManualTrapActivatedAction : SETrapEventWait<ManualTrapActivatedEvent>
{
    protected override int? UidOf(ManualTrapActivatedEvent e) => e.Trap.Definition?.Uid;
}

/// <summary>Waits until a minion is placed.</summary>
public sealed class SEWaitForMinionPlacedAction : SETrapEventWait<MinionPlacedEvent>
{
    protected override int? UidOf(MinionPlacedEvent e) => e.Minion.Definition?.Uid;
}

/// <summary>Waits until a trap is placed.</summary>
public sealed class SEWaitForTrapPlacedAction : SETrapEventWait<TrapPlacedEvent>
{
    protected override int? UidOf(TrapPlacedEvent e) => e.Trap.Definition?.Uid;
}

/// <summary>Waits until a trap is thrown away.</summary>
public sealed class SEWaitForTrapRecycledAction : SETrapEventWait<TrapRecycledEvent>
{
    protected override int? UidOf(TrapRecycledEvent e) => e.TrapUid;
}
