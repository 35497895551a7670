/*
 * Shows a scaling window over a fading backdrop and reports which button was pressed. Open stores
 * the callbacks, fills in the terms and starts the opening motion; a click goes to Answer, which
 * runs the stored callback and then closes. Both motions come from Animate, which replaces the one
 * in progress and shuts out clicks. The object is switched off when the closing motion completes,
 * and that also clears the Localized listeners through OnDisable.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Screens.FrontEnd;

/// <summary>A window that explains a feature the first time the player meets it, with one button or two.</summary>
public sealed class TutorialPopup : Component
{
    private const float Seconds = 0.25f;
    private const float BackdropAlpha = 0.5f;

    private Action? onLeft;
    private Action? onRight;
    private Sequence? motion;

    /// <summary>Lets the opener rewrite the title or the content as it is translated. Closing drops the listeners.</summary>
    public event Action<Translation>? Localized;

    public Image Background { get; init; } = null!;
    public CanvasGroup Window { get; init; } = null!;
    public LocalizedText TitleField { get; init; } = null!;
    public LocalizedText ContentField { get; init; } = null!;
    public Button LeftContinue { get; init; } = null!;
    public Button RightContinue { get; init; } = null!;
    public LocalizedText LeftContinueField { get; init; } = null!;
    public LocalizedText RightContinueField { get; init; } = null!;

    public void Open(
        string titleTerm,
        string contentTerm,
        string leftButtonTerm,
        string rightButtonTerm = "",
        Action? leftButtonCallback = null,
        Action? rightButtonCallback = null
    )
    {
        (onLeft, onRight) = (leftButtonCallback, rightButtonCallback);
        SceneObject.SetActive(true);
        // The callback decides whether there is a second button, not its term: a right term
        // without a callback stays unseen.
        RightContinue.SceneObject.SetActive(rightButtonCallback != null);
        TitleField.Term = titleTerm;
        ContentField.Term = contentTerm;
        LeftContinueField.Term = leftButtonTerm;
        RightContinueField.Term = rightButtonTerm;

        // Starts from clear and zero size, so a reused window grows in again.
        Background.Alpha = 0;
        Window.Transform.ZeroScale();
        Animate(BackdropAlpha, 1, Ease.OutBack).OnComplete(() => Window.BlocksRays = true);
    }

    public void Close() => Animate(0, 0, Ease.OutQuad).OnComplete(() => SceneObject.SetActive(false));

    protected override void OnCreate()
    {
        LeftContinue.Clicked += () => Answer(onLeft);
        RightContinue.Clicked += () => Answer(onRight);
        TitleField.Localizing += HandleLocalizeEvent;
        ContentField.Localizing += HandleLocalizeEvent;
    }

    protected override void OnDisable() => Localized = null;

    private void HandleLocalizeEvent(Translation text) => Localized?.Invoke(text);

    /// <summary>
    /// The callback runs while the window is still up; closing begins when it returns. A null
    /// callback just closes.
    /// </summary>
    private void Answer(Action? callback)
    {
        callback?.Invoke();
        Close();
    }

    private Sequence Animate(float backdropAlpha, float scale, Ease ease)
    {
        // Clicks are off from the start of either motion and come back only when an opening
        // completes, so a closing window cannot be answered twice.
        Window.BlocksRays = false;
        // Opening and closing drive the same alpha and scale, so the earlier sequence must stop
        // before the next one starts.
        motion?.Kill();
        return motion = new Sequence()
            .Unscaled()
            .Append(Background.TweenFade(backdropAlpha, Seconds))
            .Join(Window.Transform.TweenScale(scale, Seconds).WithEase(ease));
    }
}
