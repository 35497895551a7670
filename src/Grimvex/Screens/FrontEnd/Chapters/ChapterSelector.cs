/*
 * Drives the arrows and their markers from the row's focus index. A click on an arrow moves the
 * focus through ChapterSelectNew, and the row's ElementFocused event then brings RefreshArrows
 * back to update both sides. Changes in completed or crowned stages refresh them too while the
 * component is enabled, and ShowChapterDetails fades the whole group in or out.
 */
using Grimvex.Data.Campaign;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Campaign;
using Grimvex.UI;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The arrows beside the chapter row, which also point to new chapters, and the player's crowns.</summary>
public sealed class ChapterSelector : Component
{
    private const float FadeSeconds = 0.1f;

    /// <summary>Lets the row close up before the arrows come.</summary>
    private const float DelayBeforeShowing = 0.15f;

    public ChapterSelectNew Chapters { get; init; } = null!;
    public CanvasGroup CanvasGroup { get; init; } = null!;
    public SimpleButton LeftArrow { get; init; } = null!;
    public SimpleButton RightArrow { get; init; } = null!;
    public SceneObject LeftArrowNewNotifier { get; init; } = null!;
    public SceneObject RightArrowNewNotifier { get; init; } = null!;
    public Label CrownText { get; init; } = null!;

    private ChapterSelectScroller Row => Chapters.ChapterSelectScroller;

    public void ShowChapterDetails(bool show)
    {
        // Finishes any fade still under way, so that two tweens do not pull at the same alpha.
        CanvasGroup.KillTweens(complete: true);
        // Takes effect at once, ahead of the delay and the fade, so a group that is fading out no
        // longer catches clicks.
        CanvasGroup.BlocksRays = show;
        CanvasGroup.TweenFade(show ? 1 : 0, FadeSeconds).WithDelay(show ? DelayBeforeShowing : 0);
        // The crown count is written only here, so it changes when the group is shown or hidden
        // and not on the crown event.
        CrownText.Text = $"x{SceneMeta.CountCrowned}";
        RefreshArrows();
    }

    protected override void OnCreate()
    {
        LeftArrow.Clicked += _ => Chapters.GotoPrevChapter();
        RightArrow.Clicked += _ => Chapters.GotoNextChapter();
        Row.ElementFocused += _ => RefreshArrows();
    }

    protected override void OnEnable()
    {
        // These events belong to SceneMeta, not to this component, so OnDisable must remove the
        // same handlers or they would still run while it is disabled.
        SceneMeta.StagesCompletedUpdated += RefreshArrows;
        SceneMeta.StagesCrownedUpdated += RefreshArrows;
    }

    protected override void OnDisable()
    {
        SceneMeta.StagesCompletedUpdated -= RefreshArrows;
        SceneMeta.StagesCrownedUpdated -= RefreshArrows;
    }

    private static bool AnyNew(IEnumerable<IGrimvexScrollerNonCanvasElement<ChapterDefinition>> elements) =>
        elements.Any(element => SceneMeta.IsNewChapter(element.Data));

    /// <summary>
    /// Splits the row around the focus. With five chapters and the focus at index 0, the left arrow
    /// is off and its marker has no elements to check, while the right marker looks at indices 1 to
    /// 4. A new chapter that is itself in focus lights neither marker.
    /// </summary>
    private void RefreshArrows()
    {
        LeftArrow.Button.Interactable = Row.FocusIndex > 0;
        RightArrow.Button.Interactable = Row.FocusIndex < Row.MaxFocusIndex;
        LeftArrowNewNotifier.SetActive(AnyNew(Row.ActiveElements.Take(Row.FocusIndex)));
        RightArrowNewNotifier.SetActive(AnyNew(Row.ActiveElements.Skip(Row.FocusIndex + 1)));
    }
}
