/*
 * Builds a row for each reward and plays their entrances as one sequence, in the order of the
 * rewards. Initialize replaces the rows, PlayEnter chains them and HideImmediate stops and
 * collapses them.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Endless.Night;

/// <summary>The bonus rows of a night's results, which come in one after another.</summary>
public sealed class EndlessUI_RewardBonusList : Component
{
    /// <summary>
    /// Holds the sequence from PlayEnter until it is killed, and is null otherwise.
    /// </summary>
    private Sequence? activeTween;

    public RectTransform Content { get; init; } = null!;
    public EndlessUI_NightResultsPanel_RewardBonus RewardBonusElementPrefab { get; init; } = null!;

    public List<EndlessUI_NightResultsPanel_RewardBonus> RewardBonuses { get; } = [];

    public void Initialize(IEnumerable<EndlessNightResultReward> rewards, CurrencyUI? currencyUI = null)
    {
        // Rows of an earlier result are destroyed first, or they would stay under Content beside
        // the new ones.
        for (var i = RewardBonuses.Count - 1; i >= 0; i--)
            RewardBonuses[i].SceneObject.Destroy();
        RewardBonuses.Clear();
        foreach (var reward in rewards)
        {
            var row = SceneObject.Instantiate(RewardBonusElementPrefab, Content);
            row.Initialize(reward, currencyUI);
            RewardBonuses.Add(row);
        }
        CanvasLayout.RebuildNow(Content);
    }

    public Sequence PlayEnter()
    {
        // A repeated call gets the sequence already held, since building a new one would collapse
        // the rows halfway through.
        if (activeTween is not null)
            return activeTween;
        var rows = new Sequence().OnKill(() => activeTween = null);
        foreach (var row in RewardBonuses)
            rows.Append(row.PlayEnter());
        return activeTween = rows;
    }

    public void HideImmediate()
    {
        // The sequence is killed before the rows are collapsed, so that it can't go on scaling
        // them.
        activeTween?.Kill();
        activeTween = null;
        RewardBonuses.ForEach(row => row.HideImmediate());
    }
}
