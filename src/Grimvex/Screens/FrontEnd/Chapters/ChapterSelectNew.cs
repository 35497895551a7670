/*
 * Builds the chapter row and moves it from its resting state on the main title to the state for
 * choosing. Initialize must run first: it fills the row, focuses the initial chapter, spreads the
 * gaps and locks scrolling. EnterChapterSelect then plays the backdrop aside, closes the gaps,
 * opens the bridges and unlocks the row, either at once or over time. After that, arrow keys and
 * the GoTo methods move the focus, and a click on an element goes through OpenChapter to the stage
 * grid.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Core.Animators;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Screens.FrontEnd.Chapters.Endless;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>
/// The row of chapters. On the main title it rests, spread wide, on the first; for choosing, it closes up and bridges
/// its gaps.
/// </summary>
public sealed class ChapterSelectNew : Component
{
    private const float RestingSpacing = 1.02f;
    private const float CloseUpDelay = 0.5f;
    /// <summary>
    /// The close-up ends at 0.5 + 0.5 = 1 second, which is when BridgeDelay lets the bridges
    /// unroll. Change the three values together, or bridges will open over gaps that are still
    /// moving.
    /// </summary>
    private const float CloseUpSeconds = 0.5f;
    private const float BridgeDelay = 1;

    public ChapterSelectScroller ChapterSelectScroller { get; init; } = null!;
    public int[] ChapterOrder { get; init; } = [];
    public int InitialChapter { get; init; }

    /// <summary>The parts of the backdrop that move aside for the row.</summary>
    public BackdropMove[] BackdropMoves { get; init; } = [];

    public bool IsInChapterSelect { get; private set; }
    public ChapterSelectElement? FocusedElement => Row.GetFocusedElement() as ChapterSelectElement;

    private ChapterSelectScroller Row => ChapterSelectScroller;

    /// <summary>Builds the row, whose endless chapter, once the game has that mode, asks through the controller.</summary>
    public void Initialize(ChapterSelectController controller)
    {
        var chapters = GameSettings.Instance.ChapterDatabase;
        // ChapterOrder sets the order of the islands. A repeated uid keeps its first place, so 3,
        // 1, 3 gives 3, 1, and a uid without a chapter record is dropped, as are inactive
        // chapters.
        Row.SetElementsData(
            ChapterOrder
                .Distinct()
                .Select(chapters.GetRecord)
                .OfType<ChapterDefinition>()
                .Where(chapter => chapter.IsActive && (chapter.Uid != ChapterUids.Endless || ModeScenes.HasEndless))
        );
        foreach (var element in Row.ActiveElements)
            (element as ChapterSelectElementEndlessKnights)?.SetController(controller);
        // Needs the elements set above, since GoToChapter looks the chapter up in the row and does
        // nothing if it is not there.
        GoToChapter(InitialChapter, instant: true);
        Row.Spacing = RestingSpacing;
        // Scrolling stays locked on the main title until EnterChapterSelect releases it.
        Row.IsLocked = true;
        Row.ElementClicked += element => OpenChapter(element.Data.Uid);
    }

    /// <summary>
    /// Works once: a second call, or one with no focused element, returns without running
    /// onIdleEntered, so a caller must not count on the callback.
    /// </summary>
    public void EnterChapterSelect(bool instant, Action? onIdleEntered = null)
    {
        if (IsInChapterSelect || FocusedElement is not { } focused)
            return;
        IsInChapterSelect = true;
        foreach (var (animator, clip) in BackdropMoves)
        {
            animator.Play(clip);
            // Jumps to the end of the clip, so the backdrop is already in its final pose.
            if (instant)
                animator.SetTimeNormalized(0, 1);
        }

        focused.JoinRow(instant);
        if (instant)
        {
            Row.Spacing = 0;
            OpenBridges(instant: true);
            Row.IsLocked = false;
            onIdleEntered?.Invoke();
            return;
        }

        // OutBack overshoots its target, so the spacing dips a little below 0 before it comes to
        // rest there.
        Tween
            .To(() => Row.Spacing, spacing => Row.Spacing = spacing, 0f, CloseUpSeconds)
            .WithDelay(CloseUpDelay)
            .WithEase(Ease.OutBack)
            .WithTarget(this);
        CallLater(BridgeDelay, () => OpenBridges(instant: false));
        // JoinRow has already queued idle behind the enable clip, so this wait ends once that clip
        // is over.
        StartRoutine(UnlockWhenIdle(focused, onIdleEntered));
    }

    /// <summary>
    /// Does nothing for a uid with no record or for a chapter that was left out of the row.
    /// </summary>
    public void GoToChapter(int chapterUid, bool instant = false)
    {
        var index = GameSettings.Instance.ChapterDatabase.GetRecord(chapterUid) is { } chapter
            ? Row.IndexOf(chapter)
            : -1;
        if (index < 0)
            return;
        if (instant)
            Row.FocusOnImmediate(index);
        else
            Row.FocusOn(index);
    }

    public void GotoNextChapter() => Row.FocusOn(Math.Min(Row.FocusIndex + 1, Row.MaxFocusIndex));

    public void GotoPrevChapter() => Row.FocusOn(Math.Max(Row.FocusIndex - 1, 0));

    protected override void OnUpdate()
    {
        // The keys count only on the chapter screen. Space reverses the row's lock, whatever set
        // it last.
        if (TitleScreen.Instance.CurrentState != TitleScreen.State.ChapterSelect)
            return;
        var keys = Keyboard.Current;
        if (keys.WasPressed(Key.Space))
            Row.IsLocked = !Row.IsLocked;
        else if (keys.WasPressed(Key.RightArrow))
            GotoNextChapter();
        else if (keys.WasPressed(Key.LeftArrow))
            GotoPrevChapter();
    }

    private static void OpenChapter(int chapterUid)
    {
        var title = TitleScreen.Instance;
        // The endless chapter does not open from a click on its island, because its runs start
        // from the buttons on its own panel.
        if (title.CurrentState != TitleScreen.State.ChapterSelect || chapterUid == ChapterUids.Endless)
            return;
        if (SceneMeta.IsChapterLocked(chapterUid))
        {
            Audio.Instance.Play(Audio.Instance.Locked);
            return;
        }
        title.ToStageSelect(chapterUid);
        Audio.Instance.Play(Audio.Instance.SelectStage);
    }

    /// <summary>
    /// The row is unlocked before the callback, so the callback finds it ready to scroll.
    /// </summary>
    private IEnumerator UnlockWhenIdle(ChapterSelectElement element, Action? onIdleEntered)
    {
        yield return Wait.Until(() => element.IsIdle);
        Row.IsLocked = false;
        onIdleEntered?.Invoke();
    }

    // Each gap is spanned from the side nearer the chapter in view.
    private void OpenBridges(bool instant)
    {
        // With four chapters and the focus at index 1, island 1 opens both its bridges and island
        // 2 its right one. That covers the three gaps once each, and the outer ends get no bridge.
        for (var i = 0; i <= Row.MaxFocusIndex; i++)
        {
            ((ChapterSelectElement)Row.ActiveElements[i]).OpenBridges(
                left: i >= 1 && i <= Row.FocusIndex,
                right: i >= Row.FocusIndex && i < Row.MaxFocusIndex,
                instant
            );
        }
    }

    /// <summary>A part of the backdrop, with the clip that it plays as the row opens.</summary>
    public sealed record BackdropMove(AnimatorBase Animator, string Clip);
}
