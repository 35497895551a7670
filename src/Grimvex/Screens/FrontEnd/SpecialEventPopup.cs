using System.Collections;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Live.Events;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The welcome of a timed event, with the villain sliding in beside it. Each event names its own.</summary>
public sealed class SpecialEventPopup : Component
{
    private const float FadeSeconds = 0.125f;
    private const float PopSeconds = 0.25f;
    private const float HideFadeSeconds = 0.25f;

    private Sequence? uiAnimation;

    public CanvasGroup Window { get; init; } = null!;
    public RectTransform InfoPanel { get; init; } = null!;
    public SimpleButton ContinueButton { get; init; } = null!;

    /// <summary>The closing line, shown in the colour of good news.</summary>
    public LocalizedText Outro { get; init; } = null!;

    /// <summary>Rests at its anchor; hidden, it waits one own size down and to the left.</summary>
    public RectTransform Dovozider { get; init; } = null!;

    public bool IsShowing { get; private set; }
    public bool IsTransitioning { get; private set; }

    private Vector2 DovoziderAway => new(-Dovozider.Width, -Dovozider.Height);

    /// <summary>Greets the player the first time the modes are offered while an event with a welcome runs.</summary>
    public static IEnumerator WelcomeOnce()
    {
        if (EventMeta.HasViewedWelcomePopup || EventMeta.ActiveEvent?.WelcomePopupPrefab.Load() is not { } template)
            yield break;
        var popup = SceneObject.Instantiate(template).Require<SpecialEventPopup>();
        popup.Show();
        yield return Wait.Until(() => !popup.IsShowing && !popup.IsTransitioning);
        EventMeta.SetWelcomePopupViewed(save: true);
        popup.SceneObject.Destroy();
    }

    public void Show()
    {
        if (IsShowing)
            return;
        IsTransitioning = IsShowing = true;
        (Window.Interactable, Window.BlocksRays) = (true, true);
        Restart()
            .Insert(0, Window.TweenFade(1, FadeSeconds))
            .Insert(FadeSeconds, InfoPanel.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .Insert(FadeSeconds, Dovozider.TweenAnchored(Vector2.Zero, PopSeconds).WithEase(Ease.OutBack))
            .Insert(FadeSeconds + PopSeconds, ContinueButton.Transform.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .OnComplete(() =>
            {
                // Only now, so that a press during the entrance cannot close it half-drawn.
                ContinueButton.Clicked += HandleContinue;
                IsTransitioning = false;
            });
    }

    public void Hide()
    {
        if (!IsShowing)
            return;
        (IsTransitioning, IsShowing) = (true, false);
        Restart()
            .Insert(0, InfoPanel.TweenScale(0, PopSeconds).WithEase(Ease.InBack))
            .Insert(0, Dovozider.TweenAnchored(DovoziderAway, PopSeconds).WithEase(Ease.OutBack))
            .Insert(FadeSeconds, Window.TweenFade(0, HideFadeSeconds))
            .OnComplete(() =>
            {
                IsTransitioning = false;
                HideImmediate();
            });
    }

    public void HideImmediate()
    {
        (Window.Alpha, Window.Interactable, Window.BlocksRays) = (0, false, false);
        InfoPanel.ZeroScale();
        ContinueButton.Transform.ZeroScale();
        Dovozider.AnchoredPosition = DovoziderAway;
        IsShowing = false;
    }

    protected override void OnCreate()
    {
        Outro.Localizing += ModifyOutroText;
        HideImmediate();
    }

    private static void ModifyOutroText(Translation text) => text.Text = $"<color=#6fff9b>{text.Text}</color>";

    private void HandleContinue(SimpleButton button)
    {
        ContinueButton.Clicked -= HandleContinue;
        Hide();
    }

    private Sequence Restart()
    {
        uiAnimation?.Kill();
        return uiAnimation = new Sequence().Unscaled();
    }
}
