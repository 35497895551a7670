using Grimvex.Core;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Endless.Setup.Dialogs;

/// <summary>
/// What the two unlock dialogs share: the wallet of the price's currency, which slides in once the dialog has shown
/// and out as it goes, and their sounds.
/// </summary>
public abstract class EndlessUnlockDialog : EndlessSetupDialog
{
    public CurrencyUI CurrencyUI { get; init; } = null!;

    /// <summary>Readies the wallet for a price in the currency, hidden until the dialog has shown.</summary>
    protected void ShowWalletOf(CurrencyType currency)
    {
        CurrencyUI.SetCurrencies(currency);
        CurrencyUI.SetActiveMode(CurrencyUI.Mode.InShop);
        CurrencyUI.Hide(instant: true);
    }

    protected override void OnShowStarted()
    {
        base.OnShowStarted();
        PlayClip(Audio.Instance.Category);
    }

    protected override void OnShowCompleted()
    {
        base.OnShowCompleted();
        CurrencyUI.Show();
    }

    protected override void OnHideStarted()
    {
        base.OnHideStarted();
        PlayClip(Audio.Instance.Unequip);
        CurrencyUI.Hide();
    }
}
