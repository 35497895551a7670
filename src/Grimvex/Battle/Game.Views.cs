using Grimvex.Core;
using Grimvex.Data.Campaign;

namespace Grimvex.Battle;

/// <summary>
/// What the night tells the screens that show it. The night calls none of them: the scene that builds both wires the
/// screens to these events, each raised at the moment and in the order in which the night reaches it.
/// </summary>
public partial class Game
{
    /// <summary>Play is about to begin: raised before the controls come up, for the older powerup buttons' sake.</summary>
    public static event Action? PlayBeginning;

    /// <summary>The night's object has woken; nothing of the night is shown yet.</summary>
    public event Action? Readied;

    /// <summary>The night goes straight to play, with the loadout it already has.</summary>
    public event Action? ShopSkipped;

    /// <summary>The trap shop opens, with the night's own currencies and the heading of its stage or night.</summary>
    public event Action<ShopOpening>? ShopOpened;

    /// <summary>The number of the night about to begin, counted from 1, is to be shown.</summary>
    public event Action<int>? NightAnnounced;

    /// <summary>The shop is left for the opening; when true, the currency bars leave with it.</summary>
    public event Action<bool>? ShopClosed;

    /// <summary>Play begins: the pause button and the currency bars come up, the night's own in their bar if given.</summary>
    public event Action<CurrencyType[]?, CurrencyType[]>? ControlsShown;

    /// <summary>The waves are about to come; true shows the meter that counts them, false hides it.</summary>
    public event Action<bool>? WaveMeterShown;

    /// <summary>Play is over; when true, the bar of the night's own currencies stays.</summary>
    public event Action<bool>? ControlsHidden;

    /// <summary>The camera turns to the villain as the night is decided.</summary>
    public event Action? TurnedToVillain;

    /// <summary>The night has ended: what it earned is to be paid now, before the save that follows at once.</summary>
    public event Action<NightOutcome, bool>? NightSettling;

    /// <summary>The night's results are due, with or without the chest of an unclaimed reward.</summary>
    public event Action<NightOutcome, bool>? ResultsDue;

    /// <summary>The night is left for the title, whose page should be that of an event stage or of this chapter.</summary>
    public event Action<bool, int>? LeavingForTitle;
}

/// <summary>What the trap shop shows as it opens: the night's own currencies, the stage, and the night's number in an endless run.</summary>
public readonly record struct ShopOpening(CurrencyType[] NightlyCurrencies, StageDefinition? Stage, int? EndlessNight);
