using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Setup;
using Grimvex.UI.Elements;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>
/// The row of castle types. Filling it chooses the type played last, or else the first one unlocked; it slides in
/// from one width to the right when the start screen opens, and never scrolls.
/// </summary>
public sealed class EndlessUI_StageTypesList : UIElement
{
    private bool isFirstShow = true;
    private float introContentEndX;

    public ScrollView ScrollRect { get; init; } = null!;
    public EndlessUI_StageTypeElement StageTypeElementPrefab { get; init; } = null!;
    public IntroAnimationSettings Intro { get; init; } = new();

    public EndlessRunSetupController? SetupController { get; private set; }
    public List<EndlessUI_StageTypeElement> Elements { get; } = [];

    private RectTransform Content => ScrollRect.Content!;

    public void Initialize(EndlessRunSetupController controller) => SetupController = controller;

    public void SetStageTypes(List<EndlessStageDefinition> stages)
    {
        foreach (var stage in stages)
        {
            var element = SceneObject.Instantiate(StageTypeElementPrefab, Content);
            element.Initialize(stage, SetupController);
            Elements.Add(element);
        }
        if (SetupController is { } controller && ChooseStage(controller) is { } uid)
            controller.SetStageType(uid);
    }

    /// <summary>The stage played last whenever it still exists, else the first active one that is unlocked.</summary>
    public static int? ChooseStage(EndlessRunSetupController controller)
    {
        var stages = GameSettings.Instance.EndlessStageDatabase;
        var last = controller.GetLastStagePlayed();
        if (stages.GetRecord(last) is not null)
            return last;
        return stages.FindRecord(stage => stage.IsActive && controller.IsStageUnlocked(stage.Uid))?.Uid;
    }

    public override void OnScreenShowStarted()
    {
        if (isFirstShow)
        {
            introContentEndX = Content.AnchoredX;
            CanvasLayout.RebuildNow(Content);
            isFirstShow = false;
        }
        ScrollRect.Enabled = false;
        Content.AnchoredX = introContentEndX + Content.Width;
    }

    public override Task PlayEnter(CancellationToken token) =>
        new Sequence()
            .Insert(
                Intro.ContentTranslateStartDelay,
                Content
                    .TweenAnchoredX(introContentEndX, Intro.ContentTranslateDuration)
                    .WithEase(Intro.ContentTranslateEase)
            )
            .WithDelay(Intro.StartDelay)
            .AsTask(token);

    /// <summary>When and how the row comes in.</summary>
    public sealed record IntroAnimationSettings
    {
        public float StartDelay { get; init; }
        public float ContentTranslateStartDelay { get; init; } = 0.1f;
        public float ContentTranslateDuration { get; init; } = 0.5f;
        public Ease ContentTranslateEase { get; init; } = Ease.OutCubic;
    }
}
