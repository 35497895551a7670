/*
 * Runs the to-doom screen's panel from the rows it builds to the click that ends the screen.
 * Initialize must come before PlayEnter, which goes through the rows as it builds its sequence.
 * OnScreenShowStarted sets the starting pose, PlayEnter moves from it to the resting place noted
 * in OnCreate, and PlayExit shrinks everything away. The continue button only passes its click to
 * the controller, whose wait then ends.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.UI;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Meta.ToDooms.Screen;

/// <summary>
/// The to-doom screen's panel: it rises from below, plays each task's completion in turn, offers the skips and then
/// the way on. Its own motion runs on game time; the rows run on real time.
/// </summary>
public sealed class CommonUI_ToDoomsPanel : UIElement
{
    private const float HiddenY = -1500;
    private const float ShrunkScale = 0.001f;

    private readonly List<ToDoomsDisplayElement> activeToDooms = [];
    private ToDoomsController? controller;
    private bool isFirstShow = true;
    private float introRootEndAnchoredPositionY;

    public Label HeaderText { get; init; } = null!;
    public RectTransform ElementsParent { get; init; } = null!;
    public ToDoomsDisplayElement ElementPrefab { get; init; } = null!;
    public SimpleButton ContinueButton { get; init; } = null!;
    public IntroAnimationSettings Intro { get; init; } = new();
    public IntroAnimationSettings Outro { get; init; } = new();

    public IReadOnlyList<ToDoomsDisplayElement> ActiveToDooms => activeToDooms;
    public bool IsFirstShow => isFirstShow;

    public void Initialize(ToDoomsController toDooms)
    {
        controller = toDooms;
        for (var i = activeToDooms.Count - 1; i >= 0; i--)
            activeToDooms[i].SceneObject.Destroy();
        // The old rows' objects are destroyed above and their references dropped here, so a second
        // call does not stack new rows on old ones or animate destroyed ones.
        activeToDooms.Clear();
        foreach (var task in toDooms.Data.ToDooms)
        {
            var row = SceneObject.Instantiate(ElementPrefab, ElementsParent);
            row.Set(task);
            activeToDooms.Add(row);
        }
        CanvasLayout.RebuildNow(ElementsParent);
    }

    public override void OnScreenShowStarted()
    {
        isFirstShow = false;
        // Undoes what an earlier exit left behind: the root goes back below and to full size, and
        // the button to nothing, so that the entrance has something to move.
        this.RectTransform.AnchoredY = HiddenY;
        Transform.SetLocalScale(1);
        ContinueButton.Transform.SetLocalScale(0);
    }

    public override Task PlayEnter(CancellationToken token)
    {
        var enter = new Sequence()
            .AppendInterval(Intro.StartDelay + Intro.RootTranslateStartDelay)
            .Append(
                this.RectTransform.TweenAnchoredY(introRootEndAnchoredPositionY, Intro.RootTranslateDuration)
                    .WithEase(Intro.RootTranslateEase)
            );
        // AnimationTime is read while the sequence is being built, before any row has turned into
        // its next task. A finished row with default timings holds the next back 0.3 + 0.7 + 0.2 +
        // 0.25 = 1.45 seconds; an unfinished one adds 0.
        foreach (var row in activeToDooms)
            enter.AppendCallback(() => row.Show(true, controller?.CurrencyUI)).AppendInterval(row.AnimationTime);
        // Skips appear on all rows together, after the last row's time is up, and the continue
        // button follows them.
        return enter
            .AppendCallback(() => activeToDooms.ForEach(row => row.ShowSkip()))
            .AppendInterval(Intro.ContinueButtonScaleStartDelay)
            .Append(
                ContinueButton
                    .Transform.TweenScale(1, Intro.ContinueButtonScaleDuration)
                    .WithEase(Intro.ContinueButtonScaleEase)
            )
            .AsTask(token);
    }

    /// <summary>
    /// The panel shrinks where it stands instead of sliding back down, and stays at ShrunkScale
    /// until the next OnScreenShowStarted restores it.
    /// </summary>
    public override Task PlayExit(CancellationToken token) =>
        new Sequence()
            .AppendInterval(Outro.StartDelay + Outro.RootTranslateStartDelay)
            .Append(Transform.TweenScale(ShrunkScale, Outro.RootTranslateDuration).WithEase(Outro.RootTranslateEase))
            .Append(
                ContinueButton
                    .Transform.TweenScale(0, Outro.ContinueButtonScaleDuration)
                    .WithEase(Outro.ContinueButtonScaleEase)
            )
            .AsTask(token);

    protected override void OnCreate()
    {
        // The authored height has to be noted before the panel is hidden; the other way round,
        // -1500 would become the resting place and the entrance would move nothing.
        introRootEndAnchoredPositionY = this.RectTransform.AnchoredY;
        this.RectTransform.AnchoredY = HiddenY;
    }

    /// <summary>
    /// Paired with OnDisable, so that switching the panel off and on does not make one click count
    /// twice.
    /// </summary>
    protected override void OnEnable() => ContinueButton.Clicked += Continue;

    protected override void OnDisable() => ContinueButton.Clicked -= Continue;

    private void Continue(SimpleButton button) => controller?.RequestContinue();

    /// <summary>The timing of the panel's entrance or exit.</summary>
    public sealed record IntroAnimationSettings
    {
        /// <summary>
        /// Added to RootTranslateStartDelay: 0.2 and 0.3 hold the motion back for 0.5 seconds.
        /// </summary>
        public float StartDelay { get; init; }
        public float RootTranslateStartDelay { get; init; }
        public float RootTranslateDuration { get; init; } = 0.5f;
        public Ease RootTranslateEase { get; init; } = Ease.OutBack;
        public float ContinueButtonScaleStartDelay { get; init; }
        public float ContinueButtonScaleDuration { get; init; } = 0.3f;
        public Ease ContinueButtonScaleEase { get; init; } = Ease.OutBack;
    }
}
