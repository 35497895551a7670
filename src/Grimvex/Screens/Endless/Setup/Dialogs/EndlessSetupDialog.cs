using Grimvex.Core;
using Grimvex.Data.Rewards;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Rewards;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Navigation;
using Quorvane;

namespace Grimvex.Screens.Endless.Setup.Dialogs;

/// <summary>
/// What the three dialogs of the setup share: the body scales in and out, buttons answer only once the dialog has
/// fully shown, and a click on the backdrop answers no.
/// </summary>
public abstract class EndlessSetupDialog : ModalScreen<bool>, IBackdropDismissible
{
    private const float ScaleSeconds = 0.2f;

    public RectTransform ScaleGRP { get; init; } = null!;
    public SimpleButton ConfirmButton { get; init; } = null!;
    public SimpleButton CloseButton { get; init; } = null!;

    public void OnBackdropDismiss() => CloseWithResult(false);

    /// <summary>The amount as the plain decimal text of a number: 750 stays 750, 2.5 stays 2.5.</summary>
    public static string AmountText(CurrencyCostByVersion cost) =>
        cost.Amount.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Only a price that the player can pay answers yes.</summary>
    public static bool IsAffordable(CurrencyCostByVersion cost) =>
        GrimvexPlayer.Instance.CheckCurrency(cost.CurrencyType, (int)cost.Amount.Value);

    protected abstract void HandleConfirm();

    protected override Tween CreateEnterTween() => ScaleGRP.TweenScale(1, ScaleSeconds).WithEase(Ease.OutBack);

    protected override Tween CreateExitTween() => ScaleGRP.TweenScale(0, ScaleSeconds).WithEase(Ease.InBack);

    protected override void OnCreate() => ScaleGRP.SetLocalScale(0);

    protected override void OnShowStarted() => ScaleGRP.SetLocalScale(0);

    protected override void OnShowCompleted()
    {
        ConfirmButton.Clicked += HandleConfirmClick;
        CloseButton.Clicked += HandleCloseClick;
    }

    protected override void OnHideStarted()
    {
        ConfirmButton.Clicked -= HandleConfirmClick;
        CloseButton.Clicked -= HandleCloseClick;
    }

    protected static void PlayClip(Grimvex.Engine.Audio.AudioClip? clip) => Audio.Instance.PlayClip(clip, 1, false, 1);

    private void HandleConfirmClick(SimpleButton button) => HandleConfirm();

    private void HandleCloseClick(SimpleButton button) => CloseWithResult(false);
}
