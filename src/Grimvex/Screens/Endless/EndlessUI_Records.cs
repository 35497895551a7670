/*
 * Fills a set of labels from two sources handed over in Initialize: the service's data for the run
 * records and the player for the currency totals. Initialize swaps both sources and refreshes;
 * enabling the element refreshes again, and a currency change on the player redraws the currency
 * line alone. Either source may be null: without data the record lines keep what they last showed,
 * while without a player the currency line shows dashes.
 */
using Grimvex.Core;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Player;
using Grimvex.UI.Elements;

namespace Grimvex.Screens.Endless;

/// <summary>The endless records (runs, best night, most skulls) and the player's three stored currencies.</summary>
public sealed class EndlessUI_Records : UIElement
{
    private GrimvexPlayer? grimvexPlayer;
    private EndlessMetaProgressionService? metaProgressionService;

    public Label TotalRunsText { get; init; } = null!;
    public Label BestNightText { get; init; } = null!;
    public Label BestSkullsText { get; init; } = null!;
    public EndlessUI_SkullCountTab BestNightCountTab { get; init; } = null!;
    public EndlessUI_SkullCountTab BestSkullsCountTab { get; init; } = null!;
    public Label CurrenciesText { get; init; } = null!;

    public void Initialize(GrimvexPlayer? player, EndlessMetaProgressionService? service)
    {
        // The former player is let go before the fields are replaced, as it can't be reached
        // through them afterwards. This also keeps a second call with the same player from adding
        // the handler twice.
        grimvexPlayer?.CurrencyUpdated -= GrimvexPlayer_CurrencyUpdated;
        (grimvexPlayer, metaProgressionService) = (player, service);
        grimvexPlayer?.CurrencyUpdated += GrimvexPlayer_CurrencyUpdated;
        Refresh();
    }

    public void Refresh()
    {
        UpdateRecords();
        UpdateCurrenciesText();
    }

    public void UpdateRecords()
    {
        if (metaProgressionService?.Data is not { } data)
            return;
        Show(TotalRunsText, "ENDLESS/ENDLESS_RECORDS_TOTALRUNS", $"{data.totalRunsCompleted}");
        Show(BestNightText, "ENDLESS/ENDLESS_RECORDS_BESTNIGHT", NightOf(data.bestNightRecord.nightReached));
        // Shows the night on which the skull record was set; the skull count itself goes to the
        // tab below.
        Show(BestSkullsText, "ENDLESS/ENDLESS_RECORDS_BESTSKULLS", NightOf(data.bestSkullsRecord.nightReached));
        BestNightCountTab.Init(data.bestNightRecord.skullCount);
        BestSkullsCountTab.Init(data.bestSkullsRecord.skullCount);
    }

    public void UpdateCurrenciesText()
    {
        const string Icons = "<size=110%><sprite={0}></size>";
        // The amount is an object so that one format serves both numbers and the "--" placeholder.
        // An amount of 250 with icon 1 gives 250 followed by sprite 1 at 110% size.
        string Entry(object amount, int icon) => $"{amount}{string.Format(Icons, icon)}";
        CurrenciesText.Text = grimvexPlayer is { } player
            ? $"{Entry(player.VovuZurur, 0)} {Entry(player.Evilness, 1)} {Entry(player.Vezovizis, 3)}"
            : $"{Entry("--", 0)} {Entry("--", 1)} {Entry("--", 3)}";
    }

    protected override void OnEnable() => Refresh();

    // The player outlives the scene, so a panel that is gone must not stay on its list.
    protected override void OnDestroy() => grimvexPlayer?.CurrencyUpdated -= GrimvexPlayer_CurrencyUpdated;

    /// <summary>
    /// A night below 1 counts as no record: 0 gives "--" and 7 gives "N-7".
    /// </summary>
    private static string NightOf(int nightReached) => nightReached < 1 ? "--" : $"N-{nightReached}";

    private static void Show(Label line, string term, string value)
    {
        var localized = line.SceneObject.GetOrAdd<LocalizedText>();
        // Old hooks go first, since each appends its own value: without this, a second refresh
        // would leave both the old and the new number behind the text. The new hook is added
        // before the term is set, so that it is in place for any translation the assignment sets
        // off.
        localized.ClearHooks();
        localized.Localizing += translation => translation.Text = $"{translation.Text} {value}";
        localized.Term = term;
    }

    /// <summary>
    /// The event's arguments are not used; the whole line is rebuilt from the player's current
    /// totals.
    /// </summary>
    private void GrimvexPlayer_CurrencyUpdated(CurrencyType currencyType, int newTotal, int delta) =>
        UpdateCurrenciesText();
}
