/*
 * Shows one popup at a time in a shared window, with the content, height, Next button and currency
 * bar chosen for each opening. The static calls reach the window held by PersistentUI and do
 * nothing when there is none. Open replaces whatever is inside and animates the window in. Close
 * animates it out, and FinishClosing then empties it, switches it off and calls the caller back.
 * Both directions get their sequence from Restart, which stops the one before.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.UI.Popups;

/// <summary>The general-purpose popup: it takes over a caller's live content, shows it, and destroys it on closing.</summary>
public sealed class DynamicPopupWindow : Component
{
    /// <summary>Asks for the window's own delay or height.</summary>
    public const float Default = -1;

    private const float FadeInSeconds = 0.125f;
    private const float CurrencyDelay = 0.02f;

    private Tween? animation;
    private float? defaultMinHeight;

    [Transient]
    private Action? onClose;

    public CurrencyUI CurrencyUIPrefab { get; init; } = null!;
    public CanvasGroup PopupCanvasGroup { get; init; } = null!;

    /// <summary>The content becomes its only child.</summary>
    public LayoutElement Window { get; init; } = null!;

    public RectTransform TopRightRoot { get; init; } = null!;
    public SimpleButton NextButton { get; init; } = null!;
    public float TimeToScaleUp { get; init; }
    public float DefaultDelayBeforeShowingNext { get; init; } = 1;
    public float TimeToShowNext { get; init; }
    public float TimeToHide { get; init; }

    /// <summary>The bar of this opening, if it has one.</summary>
    public CurrencyUI? CurrencyUI { get; private set; }

    private static DynamicPopupWindow? Shared => PersistentUI.Instance.OrNull()?.DynamicPopup;

    public static void Display(
        SceneObject content,
        float delayBeforeContinuing = Default,
        float minHeight = Default,
        bool showCurrency = false,
        Action? onCloseCallback = null
    ) => Shared?.Open(content, delayBeforeContinuing, minHeight, true, showCurrency, onCloseCallback);

    /// <summary>The content must call <see cref="Close()"/> itself.</summary>
    public static void DisplayWithoutNextButton(
        SceneObject content,
        float delayBeforeContinuing = Default,
        float minHeight = Default,
        bool showCurrency = false,
        Action? onCloseCallback = null
    ) => Shared?.Open(content, delayBeforeContinuing, minHeight, false, showCurrency, onCloseCallback);

    public static void Close() => Shared?.Close(null);

    public void Open(
        SceneObject content,
        float delayBeforeContinuing,
        float minHeight,
        bool showNextButton,
        bool showCurrency,
        Action? onCloseCallback
    )
    {
        // Still set if the last popup is open or has not finished closing, since FinishClosing is
        // what clears it.
        var displaced = onClose;
        onClose = onCloseCallback;
        // The old content must go before the new moves in, or both would be destroyed.
        Empty();
        Host(content, minHeight);
        // Above whichever window asked for it, such as the login calendar, which shares the popups' canvas.
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        if (showCurrency)
            AddCurrencyBar();
        // Any negative delay asks for the default; zero lets the button appear as soon as the
        // window has grown.
        Show(showNextButton, delayBeforeContinuing < 0 ? DefaultDelayBeforeShowingNext : delayBeforeContinuing);

        // Whoever opened the last popup may be waiting for it to end.
        displaced?.Invoke();
    }

    protected override void OnEnable() => NextButton.Clicked += Close;

    protected override void OnDisable() => NextButton.Clicked -= Close;

    private void Host(SceneObject content, float minHeight)
    {
        content.Transform.SetParent(Window.Transform, keepWorld: false);
        content.Transform.LocalPosition = Vector3.Zero;
        content.Transform.SetLocalScale(1);
        // Noted once, before an opening can change it. If the window starts at 300 and one popup
        // asks for 500, the next with Default gets 300 again. Zero counts as a real height.
        defaultMinHeight ??= Window.MinSize.Y;
        Window.MinSize = Window.MinSize.WithY(minHeight < 0 ? defaultMinHeight.Value : minHeight);
    }

    private void AddCurrencyBar()
    {
        var bar = CurrencyUI = SceneObject.Instantiate(CurrencyUIPrefab, TopRightRoot);
        bar.SetActiveMode(CurrencyUI.Mode.InGame);
        bar.SetCurrencies(CurrencyUI.Wallet);
        // The delayed call holds this bar, not the property, which a later opening may have
        // cleared or replaced.
        Tween.Delay(CurrencyDelay, () => bar.Show()).WithTarget(bar).Unscaled();
    }

    private void Show(bool showNextButton, float nextDelay)
    {
        PopupCanvasGroup.Alpha = 0;
        PopupCanvasGroup.Interactable = false;
        Window.Transform.SetLocalScale(0);
        // Without a Next button nothing scales this up again, so it stays invisible.
        NextButton.Transform.SetLocalScale(0);

        // Interaction returns only when the whole sequence ends, Next button included. With
        // TimeToScaleUp at 0.25, a delay of 1 and TimeToShowNext at 0.25, the button starts
        // growing at 1.25 seconds and the popup responds at 1.5.
        var opening = Restart()
            .Insert(0, PopupCanvasGroup.TweenFade(1, FadeInSeconds))
            .Insert(0, Window.Transform.TweenScale(1, TimeToScaleUp))
            .OnComplete(() => PopupCanvasGroup.Interactable = true);
        if (showNextButton)
            opening.Insert(nextDelay + TimeToScaleUp, NextButton.Transform.TweenScale(1, TimeToShowNext));
    }

    private void Close(SimpleButton? button)
    {
        PopupCanvasGroup.Interactable = false;
        CurrencyUI.OrNull()?.Hide();
        Restart()
            .Insert(0, PopupCanvasGroup.TweenFade(0, TimeToHide))
            .Insert(0, Window.Transform.TweenScale(0, TimeToHide))
            .Insert(0, NextButton.Transform.TweenScale(0, TimeToHide))
            .OnComplete(FinishClosing);
    }

    private void FinishClosing()
    {
        var callback = onClose;
        // Cleared before the call, or a callback that opens another popup would be called again as
        // the displaced one.
        onClose = null;

        // Destruction waits for the end of the frame, so the callback can still read the content, or open another.
        Empty();
        SceneObject.SetActive(false);
        // Comes last, because switching the window off afterwards would hide a popup that the
        // callback had just opened.
        callback?.Invoke();
    }

    private void Empty()
    {
        Window.Transform.DestroyAllChildren();
        // The bar hangs under TopRightRoot, not the window, so destroying the window's children
        // does not reach it.
        CurrencyUI.OrNull()?.SceneObject.Destroy();
        CurrencyUI = null;
    }

    private Sequence Restart()
    {
        // When a close interrupts an opening, both would otherwise drive the same alpha and
        // scales, and the opening would end by making the group interactable again.
        animation?.Kill();
        var sequence = new Sequence();
        animation = sequence;
        return sequence;
    }
}
