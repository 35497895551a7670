/*
 * Asks a yes-or-no question and closes with true for the confirm button and false for the cancel
 * button or the backdrop. SetData fills in the texts, and ScaleGRP grows on showing and shrinks on
 * hiding. The buttons are listened to only from the end of a show to the start of a hide, so
 * clicks on them during either animation do nothing.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.UI.Navigation;

/// <summary>The terms of a question; any that is absent has a plain default.</summary>
public sealed record ConfirmData(
    string? Header = null,
    string? Message = null,
    string? ConfirmText = null,
    string? CancelText = null
);

/// <summary>The yes-or-no modal of the screen stack.</summary>
[ModalMetadata(ModalStackingPolicy.Queue, priority: 10, isModal: true)]
public sealed class ConfirmDialog : ModalScreen<bool>, IScreenWithData<ConfirmData?>, IBackdropDismissible
{
    private const float ScaleSeconds = 0.2f;

    public RectTransform ScaleGRP { get; init; } = null!;
    public LocalizedText HeaderText { get; init; } = null!;
    public LocalizedText MessageText { get; init; } = null!;
    public Button ConfirmButton { get; init; } = null!;
    public Button CancelButton { get; init; } = null!;

    public void SetData(ConfirmData? data)
    {
        // Null data and a null field both lead to the default, while an empty string is kept as
        // given.
        HeaderText.Term = data?.Header ?? "Confirmation";
        MessageText.Term = data?.Message ?? "Are you sure?";
        ConfirmButton.GetInChildren<LocalizedText>(includeInactive: true)?.Term = data?.ConfirmText ?? "Confirm";
        CancelButton.GetInChildren<LocalizedText>(includeInactive: true)?.Term = data?.CancelText ?? "Cancel";
    }

    public void OnBackdropDismiss() => CloseWithResult(false);

    protected override Tween CreateEnterTween() => ScaleGRP.TweenScale(1, ScaleSeconds).WithEase(Ease.OutBack);

    protected override Tween CreateExitTween() => ScaleGRP.TweenScale(0, ScaleSeconds).WithEase(Ease.InBack);

    /// <summary>
    /// This runs before the enter tween is created, which names only its end scale of 1; a dialog
    /// left at full size would otherwise not grow.
    /// </summary>
    protected override void OnShowStarted() => ScaleGRP.ZeroScale();

    protected override void OnShowCompleted()
    {
        ConfirmButton.Clicked += HandleConfirmClick;
        CancelButton.Clicked += HandleCancelClick;
    }

    protected override void OnHideStarted()
    {
        // A hide may come before the show has completed; removing a handler that was not added
        // does nothing.
        ConfirmButton.Clicked -= HandleConfirmClick;
        CancelButton.Clicked -= HandleCancelClick;
    }

    private void HandleConfirmClick()
    {
        Audio.Instance.Play(Audio.Instance.Category);
        CloseWithResult(true);
    }

    private void HandleCancelClick()
    {
        Audio.Instance.Play(Audio.Instance.Unequip);
        CloseWithResult(false);
    }
}
