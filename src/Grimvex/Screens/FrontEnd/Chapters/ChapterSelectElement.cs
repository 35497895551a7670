/*
 * Shows one chapter in the row and passes the row's events on to its padlock, its bridges and its
 * animator. SetData must come first, because it gives the padlock its chapter and works out
 * whether that chapter is locked. From then on the lock is worked out again whenever a save loads
 * or the stages' crowns or completions change, for as long as the component is enabled. The
 * animator rests in the idle clip, and other clips are played once with idle queued behind them.
 */
using Grimvex.Core.Animators;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Save;
using Grimvex.UI.Carousels;
using Quorvane;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>One chapter's island in the row.</summary>
public class ChapterSelectElement : Component, IGrimvexScrollerNonCanvasElement<ChapterDefinition>
{
    public const string EnableAnim = "enable";
    public const string IdleAnim = "idle";
    public const string OnFocusedAnim = "focus";

    private readonly Subscriptions subscriptions = new();

    public AnimatorBase Animator { get; set; } = null!;
    public ChapterSelectBridge LeftBridge { get; set; } = null!;
    public ChapterSelectBridge RightBridge { get; set; } = null!;
    public ChapterSelectElementLock ChapterLock { get; set; } = null!;
    public float Size { get; set; }

    public ChapterDefinition Data { get; private set; } = null!;
    public bool IsIdle => Animator.IsPlaying(IdleAnim);

    /// <summary>
    /// Data is stored before Refresh runs, since Refresh reads the chapter's Uid from it.
    /// </summary>
    public virtual void SetData(ChapterDefinition data)
    {
        Data = data;
        ChapterLock.Init(data);
        Refresh();
    }

    public virtual void SetIsFocused(bool isFocused)
    {
        if (!isFocused)
            ChapterLock.ShowDetails(false);
    }

    public virtual void OnFocusedAndSettled() => ChapterLock.ShowDetails(true);

    public virtual void OnScrollStarted() => ChapterLock.ShowDetails(false);

    /// <summary>Leaves the pose of the main title for its place in the row.</summary>
    public void JoinRow(bool instant) => PlayThenIdle(instant ? null : EnableAnim);

    /// <summary>
    /// Plays only from idle, so coming to rest during the enable clip does not cut that clip short.
    /// </summary>
    public void PlaySettleAnimation()
    {
        if (IsIdle)
            PlayThenIdle(OnFocusedAnim);
    }

    public void OpenBridges(bool left, bool right, bool instant)
    {
        if (left)
            LeftBridge.Open(instant);
        if (right)
            RightBridge.Open(instant);
    }

    /// <summary>Plays whatever comes between choosing one of the chapter's stages and loading it.</summary>
    public virtual void PlayPreStageStartSequence(Action onComplete) => onComplete();

    protected override void OnEnable()
    {
        subscriptions.Add<SaveDataLoadedEvent>(_ => Refresh());
        SceneMeta.StagesCrownedUpdated += Refresh;
        SceneMeta.StagesCompletedUpdated += Refresh;
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        SceneMeta.StagesCrownedUpdated -= Refresh;
        SceneMeta.StagesCompletedUpdated -= Refresh;
    }

    /// <summary>
    /// Events can arrive before SetData has run; with no Data the chapter counts as unlocked.
    /// </summary>
    private void Refresh() => ChapterLock.SetLocked(Data != null && SceneMeta.IsChapterLocked(Data.Uid));

    /// <summary>
    /// The queue is emptied first, so clips left from an earlier call cannot follow the new one. A
    /// null clip goes straight to idle, which is how JoinRow skips its animation.
    /// </summary>
    private void PlayThenIdle(string? clip)
    {
        Animator.ClearQueue();
        if (clip == null)
        {
            Animator.Play(IdleAnim, loop: true);
            return;
        }
        Animator.Play(clip);
        Animator.AddToQueue(IdleAnim, loop: true);
    }
}
