/*
 * Draws what surrounds the row of chapter icons: arrows, marks for new chapters, chains on locked
 * ones and idle animations. OnUpdate calls Decorate at its end, when x and focus are already set
 * for the frame. Arrows and chains follow each frame, while the marks are worked out again only
 * when the focus changes.
 */
using Grimvex.Battle;
using Grimvex.Meta.Campaign;

namespace Grimvex.Screens.FrontEnd.Chapters;

public sealed partial class ChapterSelect
{
    private const float ArrowEnabledAlpha = 1;

    // For each icon, the chapters that lie to its left and to its right.
    private static readonly int[][] ChaptersLeftOf =
    [
        [],
        [5],
        [5, 3],
        [5, 3],
        [5, 3, 1],
        [2],
    ];
    /// <summary>
    /// The row is picked by the focused icon, and its numbers are chapter uids, not places: at
    /// focus 3 the right arrow is marked if chapter 2 or 4 is new.
    /// </summary>
    private static readonly int[][] ChaptersRightOf =
    [
        [3, 1, 2, 4],
        [1, 2, 4],
        [1, 2, 4],
        [2, 4],
        [4],
        [],
    ];

    /// <summary>
    /// Matches no icon, so the first frame sets the marks.
    /// </summary>
    private int decoratedFocus = -1;

    private void Decorate()
    {
        var isGridOpen = StageSelectGroup != null && StageSelectGroup.Active;
        FollowOcean();
        SetArrowAlphas(isGridOpen);
        if (focus != decoratedFocus)
        {
            decoratedFocus = focus;
            ShowNewMarks(isGridOpen);
        }
        PlaceChains();
        foreach (var anim in Anims)
        {
            // Lets another clip, such as the settle, play to its end before idling again.
            if (!anim.IsAnyPlaying)
                anim.Play("idle");
        }
        // Kept for last, since FollowOcean compares the new focus with that of the frame before.
        focusOld = focus;
    }

    private void FollowOcean()
    {
        const int beachIcon = 1;
        // The chapter changes only when the row settles, so it is still Vacation in the frame in
        // which the focus moves from icon 1 to 0 or 2.
        if (
            Ocean != null
            && chapterUid == ChapterUids.Vacation
            && focusOld == beachIcon
            && Math.Abs(focus - focusOld) == 1
        )
            Ocean.Play("disable");
    }

    private void SetArrowAlphas(bool isGridOpen)
    {
        LArrow?.Alpha = isGridOpen || focus == 0 ? ArrowDisabledAlpha : ArrowEnabledAlpha;
        RArrow?.Alpha = isGridOpen || focus == Icons.Length - 1 ? ArrowDisabledAlpha : ArrowEnabledAlpha;
    }

    private void ShowNewMarks(bool isGridOpen)
    {
        if (isGridOpen)
        {
            LArrow?.Alpha = 0;
            RArrow?.Alpha = 0;
            LArrowChapterNotPlayed?.SetActive(false);
            RArrowChapterNotPlayed?.SetActive(false);
            return;
        }
        // Keeps the lookup inside the tables if there are more icons than rows.
        var index = Math.Clamp(focus, 0, ChaptersLeftOf.Length - 1);
        ChapterNewGraphic?.SetActive(
            focus < ChapterOrder.Length
                && ChapterOrder[focus] != ChapterUids.Castle
                && IsNewChapter(ChapterOrder[focus])
        );
        LArrowChapterNotPlayed?.SetActive(ChaptersLeftOf[index].Any(IsNewChapter));
        RArrowChapterNotPlayed?.SetActive(ChaptersRightOf[index].Any(IsNewChapter));
    }

    // A locked chapter's chain follows its icon on the interface layer.
    private void PlaceChains()
    {
        var viewWidth = 2 * Cam.OrthographicSize * Cam.Aspect;
        for (var i = 0; i < Math.Min(ChapterOrder.Length - 1, Chains.Length); i++)
        {
            if (!SceneMeta.IsChapterLocked(ChapterOrder[i]))
            {
                Chains[i].SceneObject.SetActive(false);
                continue;
            }
            var chain = Chains[i];
            // Turns the distance from the scroll position into a share of the camera's width, then
            // into interface units. With icons 1 wide, x at 1.5, a view 16 wide and a UiWidth of
            // 1920, chain 2 stands at 1920 * (2.5 - 1.5) / 16 = 120.
            chain.LocalPosition = chain.LocalPosition with { X = UiWidth * ((i + 0.5f) * sizeIcon - x) / viewWidth };
        }
    }
}
