/*
 * Sells a fixed count of one powerup for Evilness. A click either completes the purchase, with the
 * store left open, or closes the store and shows the Evilness popup in its place. The store is
 * found by tag and must exist when the button is clicked.
 */
using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Menus;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Powerups;

/// <summary>A price button of the older powerup store.</summary>
public sealed class PowerupBuyButton : Component, IWidgetClick
{
    public PowerupType Powerup { get; init; }
    public int Count { get; init; }

    /// <summary>In Evilness.</summary>
    public int Cost { get; init; }

    public void OnClick()
    {
        var store = SceneObject.FindWithTag(PowerupStoreCloseButton.Tag)!.Require<PowerupStoreCloseButton>();
        // Strictly less: with a cost of 50, a player holding exactly 50 can still buy.
        if (GrimvexPlayer.Instance.Evilness < Cost)
        {
            store.OnClick();
            SceneObject
                .FindWithTag(PopupReferrer.Tag)
                ?.Require<PopupReferrer>()
                .Popup.ShowOn(Popup.Show.Evilness, instant: true);
            // Closing the store refreshed the time scale, so the game has to be stopped again,
            // after that call, to stand still behind the popup.
            Time.Scale = 0;
            return;
        }

        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, -Cost);
        PowerupStocks.Adjust((int)Powerup, Count);
        // Saved after both the payment and the new stock, so that one save holds the two together.
        Persistent.Save();
        Audio.Instance.Play(Audio.Instance.IapPurchased);
        store.PurchasedSpinner.ReActivate();
    }
}
