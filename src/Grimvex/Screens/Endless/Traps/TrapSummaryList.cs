/*
 * Builds one entry for each equipped trap with a record and plays their appearances in order. Init
 * stores the player and calls Refresh, which replaces the entries; DisplayTraps then chains them
 * into one sequence, so it must follow Init to show anything. displaySequence holds the latest one
 * so that it can be stopped.
 */
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Screens.Results;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Endless.Traps;

/// <summary>
/// The strip of the player's equipped traps at the foot of the endless results panels, each with its vezovizi bar,
/// shown one after another and scrolled on as they pass its right edge.
/// </summary>
public sealed class TrapSummaryList : Component
{
    /// <summary>
    /// An initial capacity, not a limit; the list grows past it.
    /// </summary>
    private const int UsualShelf = 8;

    private readonly List<TrapSummaryEntry> activeEntries = new(UsualShelf);
    private Sequence? displaySequence;

    public ScrollView ScrollRect { get; init; } = null!;
    public TrapSummaryEntry TrapEntryPrefab { get; init; } = null!;
    public Transform RightBound { get; init; } = null!;

    public GrimvexPlayer? GrimvexPlayer { get; private set; }
    public IReadOnlyList<TrapSummaryEntry> Entries => activeEntries;

    public void Init(GrimvexPlayer grimvexPlayer)
    {
        GrimvexPlayer = grimvexPlayer;
        Refresh();
    }

    public void Refresh()
    {
        // The objects are destroyed and the list emptied together, so DisplayTraps cannot animate
        // an entry that is gone.
        for (var i = activeEntries.Count - 1; i >= 0; i--)
            activeEntries[i].SceneObject.Destroy();
        activeEntries.Clear();
        if (GrimvexPlayer is { } player)
        {
            foreach (var uid in player.EquippedTrapUids)
            {
                // An equipped uid without a record is skipped, so there may be fewer entries than
                // equipped traps.
                if (GameSettings.Instance.TrapDatabase.GetRecord(uid) is not { } trap)
                    continue;
                var entry = SceneObject.Instantiate(TrapEntryPrefab, ScrollRect.Content!);
                entry.Init(trap, TrapVezoviziRewardScroller.GetClassicTrapStartingValue(trap), RightBound);
                activeEntries.Add(entry);
            }
        }
        // Showing entries can have shifted the content left, so the strip returns to its start.
        ScrollRect.HorizontalPosition = 0;
    }

    public void DisplayTraps(CurrencyUI? linkedCurrency)
    {
        // Calling again mid-show ends the first sequence, which would otherwise scale the same
        // entries at the same time.
        displaySequence?.Kill();
        var sequence = new Sequence();
        displaySequence = sequence;
        foreach (var entry in activeEntries)
            entry.AnimateIn(sequence, linkedCurrency);
    }

    /// <summary>
    /// Stops the showing where it stands; enabling the strip again does not resume it.
    /// </summary>
    protected override void OnDisable() => displaySequence?.Kill();
}
