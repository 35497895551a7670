/*
 * Keeps the banner in step with the row's movement. When the row settles, OnSettle fills in the
 * focused chapter's title, picture and counts and plays the banner in; when the focus shifts or
 * scrolling starts, OnShift plays it out. Both rely on currentSettledChapterUid, which holds the
 * chapter at rest, or None while the row is moving, so repeated events do not restart a clip.
 * OnSelect and OnDeselect switch only the group that gives way to the stage grid, and leave that
 * state alone.
 */
using Grimvex.Battle;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Campaign;
using Grimvex.Save;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The banner above the row, which names the chapter in view and counts its crowns.</summary>
public sealed class ChapterSelectGroup : Component
{
    public const string EnableClip = "chapterSelectHeader_enable";
    public const string DisableClip = "chapterSelectHeader_disable";

    private const string NightParameter = "NIGHT";

    /// <summary>
    /// None means that no chapter is at rest. OnSettle sets it, OnShift clears it, and ShowHeader
    /// does nothing while it is None.
    /// </summary>
    private int currentSettledChapterUid = ChapterUids.None;

    public ChapterSelectScroller Row { get; init; } = null!;
    public ClipPlayer Header { get; init; } = null!;
    public Image HeaderSprite { get; init; } = null!;
    public LocalizedText HeaderText { get; init; } = null!;
    public SceneObject HeaderNewNotifier { get; init; } = null!;

    /// <summary>What gives way to the stage grid.</summary>
    public SceneObject ChapterOnlyGroup { get; init; } = null!;
    public SceneObject UnlockedGroup { get; init; } = null!;
    public Label CrownsEarnedLabel { get; init; } = null!;

    /// <summary>The endless chapter's nights: the best reached, and the saved run's.</summary>
    public SceneObject EndlessGroup { get; init; } = null!;
    public LocalizedText NightReachedTMP { get; init; } = null!;
    public LocalizedText NightReachedSavedTMP { get; init; } = null!;

    public void OnSettle()
    {
        // Settling again on the same chapter stops here, so the banner does not play in twice.
        // After a shift the uid is None, so even a return to the same chapter fills the banner
        // again.
        if (Row.GetFocusedElement()?.Data is not { } chapter || chapter.Uid == currentSettledChapterUid)
            return;
        currentSettledChapterUid = chapter.Uid;
        HeaderSprite.Sprite = AssetLibrary.Load<Sprite>(chapter.HeaderSpriteName);
        HeaderText.Term = chapter.DisplayName.Term;
        var isLocked = SceneMeta.IsChapterLocked(chapter.Uid);
        var isEndless = chapter.Uid == ChapterUids.Endless;
        if (!isLocked)
            HeaderNewNotifier.SetActive(SceneMeta.IsNewChapter(chapter));
        // At most one of the two groups shows: neither for a locked chapter, EndlessGroup for the
        // open endless one, UnlockedGroup for any other open one.
        UnlockedGroup.SetActive(!isLocked && !isEndless);
        EndlessGroup.SetActive(!isLocked && isEndless);
        if (!isLocked && isEndless)
            ShowNightsReached();
        // With 7 crowns in a chapter of 10 stages this reads "7/10".
        CrownsEarnedLabel.Text = $"{SceneMeta.CrownsInChapter(chapter.Uid)}/{chapter.Stages.Count}";
        ChapterOnlyGroup.SetActive(true);
        Header.Stop();
        Header.Play(EnableClip);
    }

    /// <summary>Lifts the banner of the chapter at rest out of the way of a screen over the row, or lowers it again.</summary>
    public void ShowHeader(bool show)
    {
        // With no chapter at rest there is no banner to move, and OnSettle will play it in later.
        if (currentSettledChapterUid == ChapterUids.None)
            return;
        Header.Stop();
        Header.Play(show ? EnableClip : DisableClip);
    }

    public void OnSelect() => ChapterOnlyGroup.SetActive(false);

    public void OnDeselect() => ChapterOnlyGroup.SetActive(true);

    protected override void OnCreate()
    {
        // A single scroll can raise both ElementFocused and ScrollerStarted. Whichever comes first
        // does the work in OnShift, and the second finds the uid already None.
        Row.ElementFocused += _ => OnShift();
        Row.ScrollerStarted += () =>
        {
            OnShift();
            HeaderNewNotifier.SetActive(false);
        };
        Row.ScrollerSettled += OnSettle;
    }

    private void OnShift()
    {
        if (currentSettledChapterUid == ChapterUids.None)
            return;
        currentSettledChapterUid = ChapterUids.None;
        ChapterOnlyGroup.SetActive(false);
        Header.Play(DisableClip);
    }

    private void ShowNightsReached()
    {
        // With no night reached yet there is no best to show.
        NightReachedTMP.SceneObject.SetActive(Score.All.Nights >= 1);
        NightReachedTMP.SceneObject.GetOrAdd<TermParameters>().Set(NightParameter, Score.All.Nights, localize: false);
        NightReachedTMP.Term = "MENUS/ENDLESS_NIGHT_REACHED";
        var saved = SaveSystem.GetInt(Score.SavedEndlessNightKey);
        NightReachedSavedTMP.SceneObject.SetActive(saved >= 1);
        if (saved < 1)
            return;
        // The saved value is one behind the night shown: a saved 4 reads as night 5. The best
        // night above is shown as it is stored. A saved 0 hides the text altogether.
        NightReachedSavedTMP.SceneObject.GetOrAdd<TermParameters>().Set(NightParameter, saved + 1, localize: false);
        NightReachedSavedTMP.Term = "MENUS/ENDLESS_CURRENT_NIGHT";
    }
}
