using Grimvex.Engine.Audio;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.UI.Popups;

/// <summary>A confirmation box that belongs to one screen. It closes before it calls back, so a callback may reopen it.</summary>
public sealed class DialogPopup : Component
{
    [Transient]
    private (Action? Confirm, Action? Cancel) callbacks;

    public SimpleButton ConfirmButton { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;
    public LocalizedText MessageText { get; init; } = null!;

    /// <summary>Ignored while the box is open. A blank confirm term keeps the last one.</summary>
    public void Show(string messageTerm, string? confirmTerm, Action? onConfirm, Action? onCancel = null)
    {
        if (SceneObject.Active)
            return;

        MessageText.Term = messageTerm;
        if (!string.IsNullOrWhiteSpace(confirmTerm))
            ConfirmButton.Label?.Require<LocalizedText>().Term = confirmTerm;
        callbacks = (onConfirm, onCancel);
        SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        ConfirmButton.Clicked += HandleConfirm;
        CloseButton.Clicked += HandleCancel;
    }

    protected override void OnDisable()
    {
        ConfirmButton.Clicked -= HandleConfirm;
        CloseButton.Clicked -= HandleCancel;
    }

    private void HandleConfirm(SimpleButton button) => Answer(Audio.Instance.Category, callbacks.Confirm);

    private void HandleCancel(SimpleButton button) => Answer(Audio.Instance.Unequip, callbacks.Cancel);

    private void Answer(AudioClip? sound, Action? callback)
    {
        Audio.Instance.Play(sound);
        callbacks = default;
        SceneObject.SetActive(false);
        callback?.Invoke();
    }
}
