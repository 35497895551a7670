using System.Globalization;
using Grimvex.Core.Events;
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

    private readonly List<Image> dots = [];
    private int currentEntryIndex;

    public static DateTime MostRecentNewsDate => Pages.LastOrDefault()?.Day ?? DateTime.MinValue;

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

    private static List<NewsPage> Pages =>
        field ??= NewsPage.Current(NewsPage.LoadAll(), Time.LocalNow, GameSettings.Instance.NewsTimeoutInDays);

    public void Open()
    {
        if (SceneObject.Active || Pages.Count == 0)
            return;
        SceneObject.SetActive(true);
        ShowPage(Pages.Count - 1);
        CanvasGroup.Interactable = true;
        CanvasGroup.TweenFade(1, HideSeconds).From(0);
        Window.SetLocalScale(0);
        Window.TweenScale(1, ShowSeconds).WithEase(Ease.OutBack);
    }

    protected override void OnCreate()
    {
        CloseButton.Clicked += _ => Close();
        NextEntryButton.Clicked += _ => ShowPage(currentEntryIndex + 1);
        PreviousEntryButton.Clicked += _ => ShowPage(currentEntryIndex - 1);
        foreach (var _ in Pages)
            dots.Add(SceneObject.Instantiate(PageCountDisplayPrefab, PageCountDisplayParent));
    }

    private static void MarkSeen(DateTime day)
    {
        if (day <= LoginMeta.GetLastTimeVisitedNews())
            return;
        LoginMeta.SetLastTimeVisitedNews(day);
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.News));
    }

    private void ShowPage(int index)
    {
        currentEntryIndex = index;
        var page = Pages[index];
        var day = page.Day!.Value;
        NewsTitle.Term = page.Title.Term;
        NewsDate.Text = day.ToString("MMMM dd, yyyy", CultureInfo.InvariantCulture);
        MarkSeen(day);

        NewsContentParent.DestroyAllChildren();
        foreach (var entry in page.Entries)
            SceneObject.Instantiate(EntryPrefabs[entry.Type], NewsContentParent).GetInChildren<LocalizedText>()!.Term =
                entry.Text.Term;
        NewsContentParent.AnchoredY = 0;

        NextEntryButton.Button.Interactable = index < Pages.Count - 1;
        PreviousEntryButton.Button.Interactable = index > 0;
        foreach (var (place, dot) in dots.Index())
            dot.Alpha = place == index ? 1 : OtherDotAlpha;
    }

    private void Close()
    {
        Audio.Instance.Play(Audio.Instance.Unequip);
        CanvasGroup.Interactable = false;
        CanvasGroup.TweenFade(0, HideSeconds).WithEase(Ease.InQuad);
        Window.KillTweens();
        Window.TweenScale(0, HideSeconds).WithEase(Ease.InBack).OnComplete(() => SceneObject.SetActive(false));
        Persistent.Save();
    }
}
