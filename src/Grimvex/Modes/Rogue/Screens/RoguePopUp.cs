/*
 * Shows one message at a time and hands control back through a callback that is used once. Show
 * stores the callback, fills the labels and plays the opening; a press on the button starts the
 * closing and then runs the callback. Each animation kills the one before it, so opening and
 * closing can interrupt each other. Click handling lasts only while the component is enabled.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Player;
using Grimvex.UI;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// The run's message window: a title, a text and a button that runs what the caller asked once it closes. The game
/// has no store page, so the window offers no wish-list button.
/// </summary>
public sealed class RoguePopUp : Component
{
    public const string SuccessTitleMaterial = "MATERIALS/ROGUE_POPUP_GREEN_TITLE";
    public const string RegularTitleMaterial = "MATERIALS/ROGUE_POPUP_RED_TITLE";
    private const float FadeInSeconds = 0.125f;
    private const float ScaleSeconds = 0.25f;

    /// <summary>
    /// Replaced by each Show, null when the caller wants nothing, and cleared before it runs.
    /// </summary>
    private Action? onContinueCallback;
    private Tween? uiAnimation;

    public LocalizedText TitleLabel { get; init; } = null!;
    public LocalizedText DescriptionLabel { get; init; } = null!;
    public CanvasGroup CanvasGroup { get; init; } = null!;
    public RectTransform Window { get; init; } = null!;
    public SimpleButton ContinueButton { get; init; } = null!;
    public LocalizedText ContinueButtonText { get; init; } = null!;
    public SceneObject? NextArrow { get; init; }

    /// <summary>Raised as a label of the pop-up is translated; a subscriber may replace the text that shows.</summary>
    public event Action<Translation>? Localized;

    protected override void OnCreate()
    {
        // Title and description feed the same event, so a subscriber has to tell them apart by the
        // Translation; the button's label is not hooked.
        TitleLabel.BindHook(this, static (popUp, text) => popUp.HandleLocalizeEvent(text));
        DescriptionLabel.BindHook(this, static (popUp, text) => popUp.HandleLocalizeEvent(text));
    }

    protected override void OnEnable()
    {
        ContinueButton.Clicked += HandleContinue;
    }

    protected override void OnDisable()
    {
        ContinueButton.Clicked -= HandleContinue;
        // Drops every subscriber when the window is hidden, so a caller's text replacement does
        // not leak into the next message and must be subscribed again.
        Localized = null;
    }

    public void HandleLocalizeEvent(Translation translation) => Localized?.Invoke(translation);

    public void Show(
        string titleTerm,
        string descriptionTerm,
        string continueTerm,
        bool leftAlignDescription,
        Action? onConfirm,
        bool endOfRogueSuccess
    )
    {
        // Stops a closing still in progress, whose completion would deactivate the window that is
        // being shown.
        uiAnimation?.Kill();
        SceneObject.SetActive(true);
        TitleLabel.SetTerm(titleTerm, endOfRogueSuccess ? SuccessTitleMaterial : RegularTitleMaterial);
        DescriptionLabel.Label.Alignment = leftAlignDescription ? Anchor.Left : Anchor.Center;
        DescriptionLabel.Term = descriptionTerm;
        ContinueButtonText.Term = continueTerm;
        NextArrow?.SetActive(endOfRogueSuccess);
        onContinueCallback = onConfirm;
        CanvasGroup.Alpha = 0;
        Window.LocalScale = Vector3.Zero;
        // The fade and the scaling follow one another, 0.125 and then 0.25 seconds, so the window
        // is fully open after 0.375.
        uiAnimation = new Sequence()
            .Append(CanvasGroup.TweenFade(1, FadeInSeconds))
            .Append(Window.TweenScale(1, ScaleSeconds).WithEase(Ease.OutBack))
            .Unscaled()
            .WithTarget(this);
    }

    /// <summary>
    /// Only plays the closing; the stored callback is not run when this is called directly.
    /// </summary>
    public void Close()
    {
        uiAnimation?.Kill();
        // Join runs the fade alongside the shrink, and the object is deactivated after both, at
        // 0.25 seconds.
        uiAnimation = new Sequence()
            .Append(Window.TweenScale(0, ScaleSeconds))
            .Join(CanvasGroup.TweenFade(0, ScaleSeconds))
            .OnComplete(() => SceneObject.SetActive(false))
            .Unscaled()
            .WithTarget(this);
    }

    private void HandleContinue(SimpleButton _)
    {
        // Closing starts before the callback runs, so a callback that calls Show again kills this
        // closing and its message stays up. The callback does not wait for the animation to end.
        Close();
        var callback = onContinueCallback;
        // Cleared before the call, so a second press during the closing finds nothing to run and a
        // callback set by a nested Show is not erased.
        onContinueCallback = null;
        callback?.Invoke();
    }
}
