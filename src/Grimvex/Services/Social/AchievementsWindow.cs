/*
 * Builds one row per record of the achievement database, marks those whose platform id was
 * reported, and shows the earned and total counts. The opener passes a callback, which runs once
 * when the close button is clicked.
 */
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;

namespace Grimvex.Services.Social;

/// <summary>The local game service's own screen: every achievement, with the ones it was told of ticked.</summary>
public sealed class AchievementsWindow : Component
{
    public const string Address = "achievementsWindow";

    [Transient]
    private Action? closed;

    public RectTransform ListParent { get; init; } = null!;
    public SceneObject RowTemplate { get; init; } = null!;
    public TermParameters CountText { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;

    public void Open(IReadOnlySet<string> reported, Action onClosed)
    {
        closed = onClosed;
        var records = GameSettings.Instance.AchievementDatabase.Records;
        var earned = 0;
        foreach (var record in records)
        {
            // Counting goes by database records, so a reported id without a record adds nothing:
            // three reported ids, one of them unknown, give two earned.
            var isEarned = reported.Contains(record.GetIdForCurrentPlatform());
            earned += isEarned ? 1 : 0;
            var row = SceneObject.Instantiate(RowTemplate, ListParent).Require<AchievementsWindowRow>();
            row.SceneObject.SetActive(true);
            row.Show(record, isEarned);
        }
        CountText.Set("EARNED", earned, localize: false);
        CountText.Set("TOTAL", records.Count);
    }

    protected override void OnCreate() => CloseButton.Clicked += _ => Close();

    private void Close()
    {
        // The callback is taken out and cleared first, so a second Close cannot run it again.
        var close = closed;
        closed = null;
        SceneObject.Destroy();
        close?.Invoke();
    }
}
