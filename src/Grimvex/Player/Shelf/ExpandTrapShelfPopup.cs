using Grimvex.Engine.Audio;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Player.Shelf;

/// <summary>Asks whether the player will pay for one more slot.</summary>
public sealed class ExpandTrapShelfPopup : Component
{
    private const string UnlockTerm = "MENUS/MENUS_UNLOCK";

    private Action? onConfirmCallback;
    private Action? onCancelCallback;

    public SimpleButton UnlockButton { get; set; } = null!;
    public SimpleButton CloseButton { get; set; } = null!;

    public void Show(int cost, Action onConfirm, Action onCancel)
    {
        (onConfirmCallback, onCancelCallback) = (onConfirm, onCancel);
        SceneObject.SetActive(true);
        UnlockButton.Label!.Text =
            $"{Localizer.Translate(UnlockTerm)}\n<size=100%>{cost}</size><sprite name=menus_shop_doomshekel>";
    }

    protected override void OnCreate()
    {
        UnlockButton.Clicked += _ => Answer(Audio.Instance.Category, onConfirmCallback);
        CloseButton.Clicked += _ => Answer(Audio.Instance.Unequip, onCancelCallback);
    }

    private static void Answer(AudioClip? sound, Action? callback)
    {
        Audio.Instance.Play(sound);
        callback?.Invoke();
    }
}
