/*
 * Copies the endless totals and the two best runs from the progression service into the panel's
 * texts. The service arrives through Initialize, which OnStart calls if the service is registered,
 * and later enables read its data again.
 */
using Grimvex.Boot;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Screens.Endless;

namespace Grimvex.Screens.FrontEnd.Chapters.Endless;

/// <summary>The player's endless records on the endless chapter's panel.</summary>
public sealed class ChapterSelectElementEndlessStatistics : Component
{
    /// <summary>
    /// Null until Initialize. Refresh then leaves the texts as they are, so an early OnEnable does
    /// no harm.
    /// </summary>
    private EndlessMetaProgressionService? metaProgressionService;

    public Label TotalRunsValueText { get; init; } = null!;
    public LocalizedText BestNightValueText { get; init; } = null!;
    public LocalizedText BestSkullsValueText { get; init; } = null!;
    public EndlessUI_SkullCountTab BestNightCountTab { get; init; } = null!;
    public EndlessUI_SkullCountTab BestSkullsCountTab { get; init; } = null!;

    public void Initialize(EndlessMetaProgressionService service)
    {
        metaProgressionService = service;
        Refresh();
    }

    public void Refresh()
    {
        if (metaProgressionService?.Data is not { } data)
            return;
        TotalRunsValueText.Text = $"{data.totalRunsCompleted}";
        ShowRecord(BestNightValueText, BestNightCountTab, data.bestNightRecord);
        ShowRecord(BestSkullsValueText, BestSkullsCountTab, data.bestSkullsRecord);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnStart()
    {
        if (AppBootstrap.Services.Get<EndlessMetaProgressionService>() is { } service)
            Initialize(service);
    }

    /// <summary>
    /// A record with nightReached 0 shows "--", and one with 12 shows 12. Unlike the continue
    /// button, which adds one to its saved night, this prints the number as stored.
    /// </summary>
    private static void ShowRecord(LocalizedText text, EndlessUI_SkullCountTab tab, EndlessRunRecord record)
    {
        ChapterSelectElementEndlessContinueButton.ShowNight(
            text,
            record.nightReached >= 1 ? record.nightReached : null
        );
        tab.Init(record.skullCount);
    }
}
