/*
 * SetCurrencies rebuilds the bar: it clears the old rows, adds the clock if wanted and one entry
 * per currency, then fits the height to them. Showing and hiding move the anchored Y between 0 and
 * HiddenY, which depends on that height, so rows are built before the bar is placed. SetActiveMode
 * decides whether the existing entries follow live amounts or wait for callers to adjust them.
 */
using System.Collections;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.UI.Currency;

/// <summary>The currency bar: a stack of counters that slides in from the top or bottom edge, even while paused.</summary>
public sealed class CurrencyUI : GrimvexUI
{
    private const float ShowSeconds = 0.125f;
    private const float HideSeconds = 0.25f;

    private readonly List<CurrencyUIEntry> entries = [];
    private SceneObject? clock;

    /// <summary>In <see cref="Manual"/> the counters show only what a caller sets; otherwise they follow.</summary>
    public enum Mode
    {
        InShop = 0,
        InGame = 1,
        InDailyLogin = 3,
        Manual = 4,
    }

    /// <summary>The currencies that the player keeps between nights.</summary>
    public static CurrencyType[] Wallet => [CurrencyType.VovuZurur, CurrencyType.Evilness, CurrencyType.Vezovizis];

    public CurrencyUIPrefabs PrefabsSettings { get; init; } = null!;
    public bool BottomAnchor { get; init; }
    public bool ShowClock { get; set; }
    public CurrencyType[] InitialTypes { get; set; } = [];

    /// <summary>The scale of the counter at each position; the last serves all later ones.</summary>
    public float[] DisplayScales { get; set; } = [];

    public Mode ActiveMode { get; private set; }
    /// <summary>
    /// This is the live list, not a copy, so it must not be enumerated across a call to
    /// SetCurrencies.
    /// </summary>
    public IReadOnlyList<CurrencyUIEntry> ActiveEntries => entries;

    /// <summary>
    /// One full height beyond the edge, worked out afresh on each read because the rows change the
    /// height.
    /// </summary>
    private float HiddenY => BottomAnchor ? -RectTransform.Height : RectTransform.Height;

    /// <summary>
    /// Replaces all rows; a repeated currency gets one row, at its first place in the order.
    /// </summary>
    public void SetCurrencies(params IEnumerable<CurrencyType> currencyTypes)
    {
        Clear();
        if (ShowClock)
            clock = SceneObject.Instantiate(PrefabsSettings.ClockPrefab, Transform);
        foreach (var type in currencyTypes.Distinct())
            AddEntry(type);

        FitHeight();
        // A hidden bar is placed again for its new height: one that grew from 40 to 100 would
        // otherwise sit 60 short of its hidden position.
        if (!IsShowing)
            HideInstant();
    }

    /// <summary>Shows the bar with the currencies of <see cref="Wallet"/>.</summary>
    public void ShowWallet(bool instant = false)
    {
        SetCurrencies(Wallet);
        Show(instant);
    }

    public void SetActiveMode(Mode mode)
    {
        // Setting the same mode again must not refresh, or amounts set by hand would be lost.
        if (mode == ActiveMode)
            return;

        ActiveMode = mode;
        foreach (var entry in entries)
        {
            // Refreshed before following stops, so manual counting starts from the live amount.
            entry.Refresh();
            entry.AutoRefresh = mode != Mode.Manual;
        }
    }

    /// <summary>Moves a shown amount, in <see cref="Mode.Manual"/> only.</summary>
    public void AdjustCurrencyAmount(CurrencyType currencyType, int adjustAmount)
    {
        if (ActiveMode == Mode.Manual)
            GetEntryForType(currencyType)?.AdjustAmount(adjustAmount);
    }

    public CurrencyUIEntry? GetEntryForType(CurrencyType currencyType)
    {
        foreach (var entry in entries)
        {
            if (entry.CurrencyType == currencyType)
                return entry;
        }

        return null;
    }

    protected override void OnStart()
    {
        // With no initial types the bar is left as it is, for a caller to fill.
        if (InitialTypes.Length > 0)
            SetCurrencies(InitialTypes);
    }

    protected override void ShowInstant() => JumpTo(0);

    protected override void HideInstant() => JumpTo(HiddenY);

    protected override IEnumerator ShowSequence() => Slide(0, ShowSeconds, Ease.OutSine);

    protected override IEnumerator HideSequence() => Slide(HiddenY, HideSeconds, Ease.InSine);

    private void JumpTo(float y)
    {
        // A slide still running would overwrite the position on its next step.
        RectTransform.KillTweens();
        RectTransform.AnchoredY = y;
    }

    private IEnumerator Slide(float y, float seconds, Ease ease)
    {
        // Runs when the sequence is first advanced, not when it is created; the new slide then
        // starts from wherever the bar stands.
        RectTransform.KillTweens();
        yield return RectTransform.TweenAnchoredY(y, seconds).WithEase(ease).Unscaled();
    }

    private void Clear()
    {
        // Entries leave the list at once, so lookups and the height sum don't see rows awaiting
        // destruction.
        while (entries.Count > 0)
            Remove(entries.Pop()!.SceneObject);
        if (clock != null)
            Remove(clock);
        clock = null;

        static void Remove(SceneObject row)
        {
            // Destruction waits for the end of the frame; the layout must not.
            row.SetActive(false);
            row.Destroy();
        }
    }

    private void AddEntry(CurrencyType type)
    {
        var entry = SceneObject.Instantiate(PrefabsSettings.GetCurrencyPrefab(type), Transform);
        entry.SetCurrencyType(type);
        // The count before adding is the new row's position. With scales 1 and 0.8, the rows at 0,
        // 1 and 2 get 1, 0.8 and 0.8; with no scales the template's own stays.
        if (DisplayScales.Length > 0)
            entry.Transform.SetLocalScale(DisplayScales[Math.Min(entries.Count, DisplayScales.Length - 1)]);
        entries.Add(entry);
    }

    private void FitHeight()
    {
        var layout = Require<ColumnLayout>();
        // Gaps lie only between rows: three rows of 40 with spacing 10 make 140. A clock of 30
        // adds 40, and a total padding of 8 brings it to 188.
        var height = entries.Sum(entry => entry.RectTransform.Height) + layout.Spacing * Math.Max(entries.Count - 1, 0);
        if (clock != null)
            height += clock.RectTransform.Height + layout.Spacing;
        RectTransform.SetSize(Axis.Vertical, height + layout.Padding.Total.Y);
        CanvasLayout.RebuildNow(RectTransform);
    }
}
