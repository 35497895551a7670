using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Traps.Collection;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Results;

/// <summary>
/// The strip of vezovizi bars on a results screen, each filling from where it stood when the night began. What the bars
/// earn is paid by <see cref="PayFilledBars"/>; the strip only shows it.
/// </summary>
public sealed class TrapVezoviziRewardScroller : Component
{
    private const float GrowSeconds = 0.5f;

    private static readonly OrderedDictionary<TrapDefinition, int> StartingValues = [];
    private static bool isPaid;

    private readonly List<RogueEndScreenTrapReward> rows = [];
    private Tween? display;

    public ScrollView TrapsScrollRect { get; init; } = null!;
    public RogueEndScreenTrapReward TrapRewardPrefab { get; init; } = null!;

    /// <summary>A row that starts to the right of this is scrolled into view.</summary>
    public Transform RightBound { get; init; } = null!;

    public CurrencyUI LinkedCurrency { get; init; } = null!;

    /// <summary>At the start of a night: remembers each equipped trap's bar, and then adds its bonus for being equipped.</summary>
    public static void SetClassicGameInitialTraps()
    {
        StartingValues.Clear();
        isPaid = false;
        foreach (var button in GrimvexPlayer.Instance.TrapShelfNew.OrNull()?.EquippedTraps ?? [])
        {
            if (button.TrapDefinition is { } trap && StartingValues.TryAdd(trap, TrapMeta.GetVezoviziValue(trap.Uid)))
                TrapMeta.ModifyVezoviziValue(trap.Uid, trap.VezoviziPointsGainedWhenEquipped.Value);
        }
    }

    public static int GetClassicTrapStartingValue(TrapDefinition trapDef) => StartingValues.GetValueOrDefault(trapDef);

    /// <summary>Pays a vezovizi for each bar that filled since the night began, once a night; tells how many.</summary>
    public static int PayFilledBars()
    {
        if (isPaid)
            return 0;
        isPaid = true;
        var filled = 0;
        foreach (var (trap, startingValue) in StartingValues)
        {
            if (RogueEndScreenTrapReward.FillsTonight(trap, startingValue))
                filled++;
        }
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Vezovizis, filled);
        return filled;
    }

    public void SetTraps()
    {
        rows.ForEach(row => row.SceneObject.Destroy());
        rows.Clear();
        foreach (var (trap, startingValue) in StartingValues)
        {
            var row = SceneObject.Instantiate(TrapRewardPrefab, TrapsScrollRect.Content);
            row.Set(trap, startingValue, RightBound);
            rows.Add(row);
        }
    }

    public void DisplayTraps()
    {
        SceneObject.SetActive(true);
        Transform.SetLocalScale(0);
        display?.Kill();
        display = Transform.TweenScale(1, GrowSeconds).WithEase(Ease.OutBack).Unscaled().OnComplete(AnimateRows);
    }

    /// <summary>Pays at once for every bar that filled tonight, unless the night's end has paid for them.</summary>
    public void PayOutstanding() => PayFilledBars();

    protected override void OnDisable() => display?.Kill();

    private void AnimateRows()
    {
        TrapsScrollRect.Content!.AnchoredX = 0;
        var sequence = new Sequence().Unscaled();
        display = sequence;
        foreach (var row in rows)
            row.AnimateBar(sequence, LinkedCurrency);
    }
}
