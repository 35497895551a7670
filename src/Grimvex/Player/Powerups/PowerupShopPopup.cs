/*
 * Keeps the night and the player's controls still while the shop is open, and carries out the
 * purchases that its categories ask for. Show has to be called after creation: it sets Instance,
 * stops the clock and lifts the shelf and currency panels above the popup. OnDestroy reverses all
 * this, so closing is no more than destroying.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Grimvex.Save;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Player.Powerups;

/// <summary>Sells powerups for Evilness in the middle of a night, which stands still meanwhile.</summary>
public sealed class PowerupShopPopup : Component
{
    private const string AddedTerm = "MENUS/UNLOCKTEXT_POWERUPSADDED";

    /// <summary>
    /// Holds just the canvases that BringForward added, so OnDestroy never removes one that a panel
    /// had of its own.
    /// </summary>
    private readonly List<Canvas> lifted = [];

    /// <summary>The shop that is open.</summary>
    public static PowerupShopPopup Instance { get; private set; } = null!;

    public SimpleButton CloseButton { get; set; } = null!;
    public PowerupShopCategory[] Categories { get; set; } = [];
    public TrapSelectTrapUnlocked TrapSelectTrapUnlocked { get; set; } = null!;

    public void Show()
    {
        Instance = this;
        NightClock.Stop();
        Control.Instance.OrNull()?.Disable(this);
        // Without a game there are no panels to lift, but the clock and controls are already
        // stopped by now, to match what OnDestroy undoes.
        if (Game.Instance == null)
            return;
        Require<Canvas>().JoinNight();
        BringForward(Game.Instance.PowerupShelf);
        BringForward(Game.Instance.InGameOnlyCurrencyUI.OrNull() ?? Game.Instance.CurrencyUI);
    }

    public void Close() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        CloseButton.Clicked += _ => Close();
        foreach (var category in Categories)
            category.BuyClicked += Buy;
    }

    protected override void OnDestroy()
    {
        foreach (var canvas in lifted)
            canvas.OrNull()?.Destroy();
        NightClock.Restart();
        Control.Instance.OrNull()?.Enable(this);
        // If another popup has taken over Instance since, it must keep it.
        if (ReferenceEquals(Instance, this))
            Instance = null!;
    }

    /// <summary>Draws a panel over the dimmer, so that its numbers are seen to change. With no ray caster it takes no clicks.</summary>
    private void BringForward(Component? panel)
    {
        // A panel that already has a canvas is left as it is.
        if (panel != null && panel.Get<Canvas>() == null)
            lifted.Add(
                panel.SceneObject.Add(
                    new Canvas { OverrideSorting = true, SortingOrder = Require<Canvas>().SortingOrder + 1 }
                )
            );
    }

    private void Buy(int powerupUid, int count, int cost)
    {
        var player = GrimvexPlayer.Instance;
        // A watched video comes through here with a cost of 0. When the check fails, nothing is
        // taken, stocked or saved.
        if (!player.CheckCurrency(CurrencyType.Evilness, cost, withPopup: true))
            return;
        player.AdjustCurrency(CurrencyType.Evilness, -cost);
        PowerupStocks.Adjust(powerupUid, count);
        Persistent.Save();
        Audio.Instance.Play(Audio.Instance.IapPurchased);
        TrapSelectTrapUnlocked.Go(AddedTerm, "", false, true);
    }
}
