using Grimvex.Combat.Feedback;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// Which first-generation trap kind its object is, by its trap record's uid; whether it is hacked, and for how long
/// still; and the switch that turns the kind's behaviour off and on, when its floor goes dark or it is hacked.
/// </summary>
public sealed class TrapHelper : Component
{
    public const float DefaultHackTime = 20;

    /// <summary>Kinds whose own behaviour takes the hack: the turrets, laser, laser shark, cannon and zapper.</summary>
    private static readonly HashSet<int> HackedByKind = [1, 8, 11, 12, 20, 30];

    /// <summary>Kinds that read the hack themselves.</summary>
    private static readonly HashSet<int> ReadTheirHack = [9, 10, 36];

    /// <summary>Kinds that can be switched off: every other uid has nothing to switch.</summary>
    private static readonly HashSet<int> Switchable =
    [
        0,
        1,
        5,
        6,
        8,
        9,
        10,
        11,
        19,
        20,
        22,
        23,
        25,
        26,
        29,
        30,
        31,
        32,
        33,
        34,
        36,
    ];

    /// <summary>Kinds whose plain contact trap is switched with them.</summary>
    private static readonly HashSet<int> PlainTrap = [1, 5, 8, 9];

    public int TrapUid { get; init; } = -1;
    public float HackTime { get; init; } = DefaultHackTime;

    public Construct? Construct { get; private set; }
    public bool IsHacked { get; private set; }
    public float LastHackTime { get; private set; }

    /// <summary>Starts a hack, unless one runs: a second hack neither renews nor lengthens the first.</summary>
    public void SetHacked(bool wasHacked)
    {
        if (IsHacked)
            return;
        (IsHacked, LastHackTime) = (true, Time.Now);
        HackTrap(true);
    }

    public void HackTrap(bool shouldHack)
    {
        if (shouldHack)
            TintBlue();
        if (HackedByKind.Contains(TrapUid))
            Get<IHackableTrap>()?.Hack(shouldHack);
        else if (!ReadTheirHack.Contains(TrapUid))
            DisableTrap(!shouldHack);
    }

    /// <summary>Switches the kind's behaviour on or off, by the trap's uid; an unlisted uid has nothing to switch.</summary>
    public void DisableTrap(bool enable)
    {
        if (!Switchable.Contains(TrapUid))
            return;
        // By index: a walk through the read-only list would make an enumerator at every switch of a power cell.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ISwitchedTrap switched)
                switched.Switch(enable);
        }
        if (PlainTrap.Contains(TrapUid) && Get<Trap>() is { } trap)
            trap.Enabled = enable;
    }

    public void TintBlue() => Get<Effects>()?.TintBlue();

    protected override void OnCreate()
    {
        Construct = Get<Construct>();
        // The kinds' tables are built with the first trap, rather than when a floor first goes dark mid-night.
        _ = Switchable.Count;
        // And the slot by which a hack looks for the trap's own answer, which the first hack would make.
        SceneObject.ReadySearchesFor<IHackableTrap>();
    }

    protected override void OnUpdate()
    {
        if (!IsHacked || Time.Now - LastHackTime <= HackTime)
            return;
        IsHacked = false;
        HackTrap(false);
        Get<Effects>()?.RemoveTint();
    }
}
