using Grimvex.Data.Campaign;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The padlock on a chapter that is still shut, with the crowns that it takes to open.</summary>
public sealed class ChapterSelectElementLock : Component
{
    public SceneObject DetailsParent { get; init; } = null!;
    public Label CountLabel { get; init; } = null!;

    /// <summary>The chapter's picture, which lies in shadow while it is locked.</summary>
    public SkeletonPlayer Scenery { get; init; } = null!;
    public Color Shadow { get; init; }

    public void Init(ChapterDefinition chapter) => CountLabel.Text = $"{chapter.CrownsToUnlock}";

    public void SetLocked(bool isLocked)
    {
        SceneObject.SetActive(isLocked);
        Scenery.Skeleton.Color = isLocked ? Shadow : Color.White;
    }

    public void ShowDetails(bool show) => DetailsParent.SetActive(show);
}
