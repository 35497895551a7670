/*
 * Puts a yes or no question about buying a slot and passes the answer to a callback given to Show.
 * Show stores both callbacks and activates the popup, which makes it the static Asking until it is
 * disabled. An answer plays a sound and calls back but does not hide the popup, which is left to
 * the callbacks.
 */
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

    /// <summary>The question being asked, if any.</summary>
    public static ExpandTrapShelfPopup? Asking { get; private set; }

    public SimpleButton UnlockButton { get; set; } = null!;
    public SimpleButton CloseButton { get; set; } = null!;

    public void Show(int cost, Action onConfirm, Action onCancel)
    {
        (onConfirmCallback, onCancelCallback) = (onConfirm, onCancel);
        SceneObject.SetActive(true);
        UnlockButton.Label!.Text =
            $"{Localizer.Translate(UnlockTerm)}\n<size=100%>{cost}</size><sprite name=menus_shop_doomshekel>";
    }

    /// <summary>Answers no, as the close button does.</summary>
    public void Decline() => Answer(Audio.Instance.Unequip, onCancelCallback);

    protected override void OnCreate()
    {
        // The callback is read at the click, so a later Show can replace it without subscribing
        // again.
        UnlockButton.Clicked += _ => Answer(Audio.Instance.Category, onConfirmCallback);
        CloseButton.Clicked += _ => Decline();
    }

    protected override void OnEnable() => Asking = this;

    protected override void OnDisable()
    {
        // Disabling an older popup must not clear a newer one that has taken its place.
        if (Asking == this)
            Asking = null;
    }

    private static void Answer(AudioClip? sound, Action? callback)
    {
        Audio.Instance.Play(sound);
        callback?.Invoke();
    }
}
