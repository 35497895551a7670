/*
 * Opens and closes the endless panel and passes its button clicks to the controller. OnCreate
 * hides it at once; after that Show and Hide take turns, guarded by isShowing, and each cancels
 * the other's sequence before starting its own. Input is on only while the panel is fully open:
 * Show grants it when the pop ends, and Hide takes it away before the shrink begins. Initialize
 * supplies the controller, and until then a click only plays its sound.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.FrontEnd.Chapters.Endless;

/// <summary>
/// The endless chapter's panel: a new run, the saved run if there is one, and the records. Its buttons pop in one after
/// another when the chapter comes to rest in view.
/// </summary>
public sealed class ChapterSelectElementEndlessSummary : Component
{
    public const string SequenceId = "ChapterSelect_Endless_Sequence";
    private const float PopSeconds = 0.25f;
    private const float Stagger = 0.05f;
    private const float ContinueScale = 1.3f;

    /// <summary>
    /// Starts true so that the Hide in OnCreate gets past its own guard and really turns the canvas
    /// off.
    /// </summary>
    private bool isShowing = true;
    private Sequence? activeSequence;
    private ChapterSelectController? chapterSelectController;

    public Canvas Canvas { get; init; } = null!;
    public Button NewRunButton { get; init; } = null!;
    public ChapterSelectElementEndlessContinueButton ContinueButton { get; init; } = null!;
    public RectTransform[] StatisticsLabels { get; init; } = [];

    public bool IsShowing => isShowing;

    public void Initialize(ChapterSelectController controller) => chapterSelectController = controller;

    public void Show(bool instant)
    {
        // A locked endless chapter never opens its panel, even when it comes to rest in view.
        if (isShowing || SceneMeta.IsChapterLocked(ChapterUids.Endless))
            return;
        Cancel();
        isShowing = true;
        // Read afresh on each Show, so the continue button follows the current save. Without the
        // service or a save this is null and the button is hidden.
        var saved = AppBootstrap.Services.Get<EndlessRunPersistenceService>()?.LoadMetadata();
        ContinueButton.Initialize(saved);
        ContinueButton.SceneObject.SetActive(saved != null);
        Canvas.Enabled = true;
        if (instant)
        {
            SetInput(true);
            return;
        }
        // Everything starts from nothing, so the pop grows from 0 even if an earlier shrink was
        // cut short.
        NewRunButton.Transform.SetLocalScale(0);
        ContinueButton.Transform.SetLocalScale(0);
        foreach (var label in StatisticsLabels)
            label.SetLocalScale(0);
        activeSequence = Pop(1, Ease.OutBack).OnComplete(() => SetInput(true));
    }

    public void Hide(bool instant)
    {
        if (!isShowing)
            return;
        // A pop still running would scale the same buttons up while the new sequence shrinks them.
        Cancel();
        isShowing = false;
        SetInput(false);
        if (instant)
        {
            Canvas.Enabled = false;
            return;
        }
        // The canvas stays on until the shrink ends, or the animation would not be seen.
        activeSequence = Pop(0, Ease.InBack).OnComplete(() => Canvas.Enabled = false);
    }

    public void HandleNewRunClick()
    {
        Audio.Instance.Play(Audio.Instance.SelectChapter);
        chapterSelectController?.RequestNewEndlessRun();
    }

    public void HandleContinueClick()
    {
        Audio.Instance.Play(Audio.Instance.SelectChapter);
        chapterSelectController?.RequestResumeEndlessRun();
    }

    protected override void OnCreate()
    {
        NewRunButton.Clicked += HandleNewRunClick;
        ContinueButton.Button.Clicked += HandleContinueClick;
        Hide(instant: true);
    }

    /// <summary>
    /// Serves both ways: scale 1 opens and 0 closes. The continue button ends at 1 × 1.3 = 1.3 when
    /// open and at 0 when closed, so it stands larger than the new run button.
    /// </summary>
    private Sequence Pop(float scale, Ease ease)
    {
        var sequence = new Sequence()
            .Unscaled()
            .Insert(0, NewRunButton.Transform.TweenScale(scale, PopSeconds).WithEase(ease))
            .Insert(Stagger, ContinueButton.Transform.TweenScale(scale * ContinueScale, PopSeconds).WithEase(ease));
        // Labels start 0.05 apart, beginning with the new run button: the fourth starts at 0.15
        // and ends at 0.4. More labels lengthen the sequence, and so the wait for input.
        for (var i = 0; i < StatisticsLabels.Length; i++)
            sequence.Insert(Stagger * i, StatisticsLabels[i].TweenScale(scale, PopSeconds).WithEase(ease));
        return sequence.WithTarget(SequenceId);
    }

    private void Cancel()
    {
        activeSequence?.Kill();
        activeSequence = null;
        Tween.KillAll(SequenceId);
    }

    /// <summary>
    /// Adds a CanvasGroup to the canvas if it has none, so the first call can come from OnCreate
    /// without any setup.
    /// </summary>
    private void SetInput(bool enabled) => Canvas.SceneObject.GetOrAdd<CanvasGroup>().BlocksRays = enabled;
}
