/*
 * Creates each island from its chapter's own template, and has the focused island play its focus
 * clip once the row settles.
 */
using Grimvex.Data.Campaign;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The carousel of chapters, each shown by the template that its record names.</summary>
public sealed class ChapterSelectScroller : GrimvexScrollerNonCanvas<ChapterDefinition>
{
    /// <summary>
    /// Gives null when the template does not load. A template that does load must carry a
    /// ChapterSelectElement.
    /// </summary>
    protected override IGrimvexScrollerNonCanvasElement<ChapterDefinition>? InstantiateElement(
        ChapterDefinition chapter
    ) =>
        chapter.ChapterSelectPrefab.Load() is { } template
            ? SceneObject.Instantiate(template, Transform).Require<ChapterSelectElement>()
            : null;

    protected override void OnScrollerSettled()
    {
        base.OnScrollerSettled();
        (GetFocusedElement() as ChapterSelectElement)?.PlaySettleAnimation();
    }
}
