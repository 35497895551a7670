using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>A rope bridge that unrolls from one chapter's island to the next. It is inactive until opened.</summary>
public sealed class ChapterSelectBridge : Component
{
    public const string EnableAnim = "enable";
    public const string IdleAnim = "idle";

    public SkeletonPlayer Animator { get; init; } = null!;
    public bool IsOpen => SceneObject.Active;

    public void Open(bool instant)
    {
        if (IsOpen)
            return;
        SceneObject.SetActive(true);
        if (!instant)
            Animator.Set(0, EnableAnim);
        Animator.Queue(0, IdleAnim, loop: true);
    }
}
