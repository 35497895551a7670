/*
 * Shows dated news pages one at a time, starting with the newest, with buttons to step through
 * them and a row of dots for the place. The list of pages is built on first use and then kept for
 * all instances, so the dots made in OnCreate match it one to one. Open, NextEntry and
 * PreviousEntry set currentEntryIndex and then call UpdateEntryDisplayed, which fills the window
 * and records the page's day as seen. Close plays the way out, deactivates the window and saves.
 */
using System.Globalization;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Live.Login;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Screens.Extras;

/// <summary>The title's paged news window, which remembers the newest page that the player has seen.</summary>
public sealed class NewsUI : Component
{
    private const float ShowSeconds = 0.3f;
    private const float HideSeconds = 0.2f;
    private const float OtherDotAlpha = 0.5f;

    private readonly List<Image> pageDisplays = [];
    private int currentEntryIndex;

    /// <summary>
    /// The list runs oldest first, so its last page is the newest; without any pages the result is
    /// DateTime.MinValue, which is later than no other date.
    /// </summary>
    public static DateTime MostRecentNewsDate => NewsToShow.LastOrDefault()?.Day ?? DateTime.MinValue;

    public CanvasGroup CanvasGroup { get; init; } = null!;
    public Transform Window { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;
    public SimpleButton NextEntryButton { get; init; } = null!;
    public SimpleButton PreviousEntryButton { get; init; } = null!;
    public LocalizedText NewsTitle { get; init; } = null!;
    public Label NewsDate { get; init; } = null!;
    public RectTransform NewsContentParent { get; init; } = null!;
    public RectTransform PageCountDisplayParent { get; init; } = null!;
    public Dictionary<NewsEntryType, SceneObject> EntryPrefabs { get; init; } = [];
    public Image PageCountDisplayPrefab { get; init; } = null!;

    /// <summary>Oldest first; a page whose date cannot be read is left out.</summary>
    private static List<NewsPage> NewsToShow =>
        field ??= NewsPage.Current(NewsPage.LoadAll(), Time.LocalNow, GameSettings.Instance.NewsTimeoutInDays);

    public void Open()
    {
        // The object stays active until the closing animation ends, so a call during it is ignored
        // too.
        if (SceneObject.Active || NewsToShow.Count == 0)
            return;
        SceneObject.SetActive(true);
        currentEntryIndex = FindEntryToShow();
        UpdateEntryDisplayed();
        CanvasGroup.Interactable = true;
        CanvasGroup.TweenFade(1, HideSeconds).From(0);
        Window.SetLocalScale(0);
        Window.TweenScale(1, ShowSeconds).WithEase(Ease.OutBack);
    }

    protected override void OnCreate()
    {
        CloseButton.Clicked += _ => Close();
        NextEntryButton.Clicked += NextEntry;
        PreviousEntryButton.Clicked += PreviousEntry;
        foreach (var _ in NewsToShow)
            pageDisplays.Add(SceneObject.Instantiate(PageCountDisplayPrefab, PageCountDisplayParent));
    }

    /// <summary>
    /// Gives -1 for an empty list, which Open has ruled out before it asks.
    /// </summary>
    private static int FindEntryToShow() => NewsToShow.Count - 1;

    private static void MarkSeen(DateTime day)
    {
        // The stored day only moves forward. After a page of day 10 has been seen, stepping back
        // to one of day 3 returns here and keeps 10.
        if (day <= LoginMeta.GetLastTimeVisitedNews())
            return;
        LoginMeta.SetLastTimeVisitedNews(day);
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.News));
    }

    private void NextEntry(SimpleButton button)
    {
        // No bound is checked here: SetNewsInfo disables this button on the last page, and the
        // previous button on the first.
        currentEntryIndex++;
        UpdateEntryDisplayed();
    }

    private void PreviousEntry(SimpleButton button)
    {
        currentEntryIndex--;
        UpdateEntryDisplayed();
    }

    private void UpdateEntryDisplayed()
    {
        SetNewsInfo(NewsToShow[currentEntryIndex]);
        UpdatePageCountDisplay();
    }

    private void SetNewsInfo(NewsPage news)
    {
        // Pages without a readable date were dropped when the list was built, so Day has a value.
        var day = news.Day!.Value;
        NewsTitle.Term = news.Title.Term;
        NewsDate.Text = day.ToString("MMMM dd, yyyy", CultureInfo.InvariantCulture);
        MarkSeen(day);

        ClearContent();
        // EntryPrefabs needs a prefab for each type that occurs, as a missing key throws.
        foreach (var entry in news.Entries)
            SceneObject.Instantiate(EntryPrefabs[entry.Type], NewsContentParent).GetInChildren<LocalizedText>()!.Term =
                entry.Text.Term;
        // Returns to the top, since the last page may have been left scrolled down.
        NewsContentParent.AnchoredY = 0;

        // With three pages, index 0 allows only next, 1 allows both and 2 only previous; a single
        // page allows neither.
        NextEntryButton.Button.Interactable = currentEntryIndex < NewsToShow.Count - 1;
        PreviousEntryButton.Button.Interactable = currentEntryIndex > 0;
    }

    private void ClearContent() => NewsContentParent.DestroyAllChildren();

    private void UpdatePageCountDisplay()
    {
        foreach (var (place, dot) in pageDisplays.Index())
            dot.Alpha = place == currentEntryIndex ? 1 : OtherDotAlpha;
    }

    public void Close()
    {
        // Interactable turns false when closing starts, so a second click does not replay the
        // sound and the animation.
        if (!CanvasGroup.Interactable)
            return;
        Audio.Instance.Play(Audio.Instance.Unequip);
        CanvasGroup.Interactable = false;
        CanvasGroup.TweenFade(0, HideSeconds).WithEase(Ease.InQuad);
        // Stops an opening scale that is still running, which would work against the shrinking
        // one.
        Window.KillTweens();
        Window.TweenScale(0, HideSeconds).WithEase(Ease.InBack).OnComplete(() => SceneObject.SetActive(false));
        Persistent.Save();
    }
}
