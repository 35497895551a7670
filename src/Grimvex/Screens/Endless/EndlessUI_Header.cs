/*
 * Animates a screen's title as the screen opens. OnScreenShowStarted places the enlarged text at
 * the middle of the screen, and PlayEnter then moves and shrinks it to its normal place and size.
 * The first must run before the second, as it records the position where the move ends.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Endless;

/// <summary>A screen's header whose text flies in, large, from the middle of the screen to its place as the screen opens.</summary>
public sealed class EndlessUI_Header : UIElement
{
    private bool isFirstShow = true;
    private Vector3 introTextEndPosition;

    public Label Text { get; init; } = null!;
    public IntroAnimationSettings Intro { get; init; } = new();

    public override void OnScreenShowStarted()
    {
        var text = Text.Transform;
        if (isFirstShow)
        {
            // Taken on the first show only, since this method moves the text afterwards and a
            // later reading could be mistaken for its place.
            introTextEndPosition = text.LocalPosition;
            isFirstShow = false;
        }
        if (Canvas.Of(Transform)?.Root.Transform is RectTransform screen && text.Parent is { } parent)
        {
            // The centre passes through world space into the parent's, because LocalPosition is
            // relative to the parent.
            var middle = screen.TransformPoint(new Vector3(screen.Rect.Center, 0));
            text.LocalPosition = parent.InverseTransformPoint(middle) with { Z = 0 };
        }
        text.SetLocalScale(Intro.StartScale);
    }

    public override Task PlayEnter(CancellationToken token)
    {
        var text = Text.Transform;
        // Move and scale start together after the delay; OutBack takes the scale slightly below 1
        // before it settles.
        return new Sequence()
            .InsertCallback(0, () => Audio.Instance.PlayClip(Audio.Instance.EndlessMenuIntro, 1, false, 1))
            .Insert(
                Intro.StartDelay,
                text.TweenLocalMove(introTextEndPosition, Intro.TranslateDuration).WithEase(Intro.TranslateEase)
            )
            .Insert(Intro.StartDelay, text.TweenScale(1, Intro.ScaleDuration).WithEase(Intro.ScaleEase))
            .AsTask(token);
    }

    /// <summary>When and how the text comes in.</summary>
    public sealed record IntroAnimationSettings
    {
        public float StartDelay { get; init; }
        public float StartScale { get; init; } = 2;
        public float TranslateDuration { get; init; } = 0.45f;
        public Ease TranslateEase { get; init; } = Ease.OutCubic;
        public float ScaleDuration { get; init; } = 0.45f;
        public Ease ScaleEase { get; init; } = Ease.OutBack;
    }
}
