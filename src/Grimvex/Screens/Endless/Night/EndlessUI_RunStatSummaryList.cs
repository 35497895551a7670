/*
 * Builds one row for each statistic of a run and plays the rows in as a single sequence.
 * SetStatSummaries replaces the rows, PlayEnter chains their own enter tweens, and HideImmediate
 * stops the chain and shrinks the rows again. The running sequence is kept in activeTween, so that
 * a repeated PlayEnter joins it instead of starting over.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;

namespace Grimvex.Screens.Endless.Night;

/// <summary>A run's statistic lines, which come in one after another.</summary>
public sealed class EndlessUI_RunStatSummaryList : Component
{
    /// <summary>
    /// Null when no entrance is under way; the sequence clears it itself when it is killed.
    /// </summary>
    private Sequence? activeTween;

    public ScrollView ScrollRect { get; init; } = null!;
    public EndlessUI_RunStatSummary RewardBonusElementPrefab { get; init; } = null!;

    public List<EndlessUI_RunStatSummary> StatSummaries { get; } = [];

    public void SetStatSummaries(IEnumerable<EndlessRunStatSummary> summaries)
    {
        for (var i = StatSummaries.Count - 1; i >= 0; i--)
            StatSummaries[i].SceneObject.Destroy();
        StatSummaries.Clear();
        foreach (var summary in summaries)
        {
            var line = SceneObject.Instantiate(RewardBonusElementPrefab, ScrollRect.Content!);
            line.Initialize(summary);
            StatSummaries.Add(line);
        }
        CanvasLayout.RebuildNow(ScrollRect.Content!);
    }

    /// <summary>The running line sequence when there is one, else a new one, not yet started.</summary>
    public Sequence PlayEnter()
    {
        // Building a second sequence would call PlayEnter on each row again, which kills the row's
        // tween and sets it back to zero scale.
        if (activeTween is not null)
            return activeTween;
        var lines = new Sequence().OnKill(() => activeTween = null);
        foreach (var line in StatSummaries)
            lines.Append(line.PlayEnter());
        return activeTween = lines;
    }

    public void HideImmediate()
    {
        // The sequence is stopped before the rows are hidden, so it can't scale them up again
        // afterwards.
        activeTween?.Kill();
        activeTween = null;
        StatSummaries.ForEach(line => line.HideImmediate());
    }
}
