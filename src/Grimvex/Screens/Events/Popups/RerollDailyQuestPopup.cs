/*
 * Offers to swap the daily quest for a price or a rewarded video. Two remote settings decide
 * which, with the Classic properties as fallbacks, and they are read anew at each access. OnEnable
 * wires the buttons and draws the label. A click either starts the ad, with PerformReroll as its
 * callback, or checks and charges the currency before calling PerformReroll itself, which passes
 * the reroll to the event window and closes the popup.
 */
using Grimvex.Core;
using Grimvex.Core.Remote;
using Grimvex.Data.Rewards;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Services.Ads;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events.Popups;

/// <summary>Swaps the quest of the day for the next one, for a price or a video as the remote tuning says.</summary>
public sealed class RerollDailyQuestPopup : Component
{
    public const string Placement = "event_daily_quest_reroll";
    public const string WatchAdTerm = "MENUS/MENUS_WATCHAD";

    public SimpleButton CloseButton { get; init; } = null!;
    public SimpleButton RerollButton { get; init; } = null!;
    public LocalizedText CostLabel { get; init; } = null!;
    public CurrencyType ClassicCurrencyToReroll { get; init; } = CurrencyType.VovuZurur;
    public int ClassicPriceToReroll { get; init; } = 100;

    public CurrencyType RemoteRerollCurrencyType =>
        RemoteConfig.GetCurrencyType("eventDailyQuestRerollCostType", ClassicCurrencyToReroll);

    public int RemoteRerollCurrencyAmount =>
        RemoteConfig.GetInt("eventDailyQuestRerollCostAmount", ClassicPriceToReroll);

    public void SetButtonLabel()
    {
        if (RemoteRerollCurrencyType == CurrencyType.AdWatch)
        {
            CostLabel.Term = WatchAdTerm;
            return;
        }
        // A price has no term of its own, so the term is emptied and the text goes straight to the
        // label: by default 100, followed by the currency's icon.
        CostLabel.Term = "";
        CostLabel.Label.Text =
            $"{RemoteRerollCurrencyAmount} <size=125%>{CurrencyUIEntry.GetCurrencyIcon(RemoteRerollCurrencyType)}</size>";
    }

    /// <summary>
    /// Adds the icon to the translated video label only; the price text already carries its own.
    /// </summary>
    public void ModifyCostLabel(Translation translation)
    {
        if (RemoteRerollCurrencyType == CurrencyType.AdWatch)
            translation.Text += " " + CurrencyUIEntry.GetCurrencyIcon(CurrencyType.AdWatch);
    }

    public void HandleRerollClicked(SimpleButton button)
    {
        // Read once, so that the check and the charge below concern the same currency.
        var type = RemoteRerollCurrencyType;
        if (type == CurrencyType.AdWatch)
        {
            RewardedVideoAds.TriggerAd(this, Placement, PerformReroll);
            return;
        }
        var player = GrimvexPlayer.Instance;
        // When the check fails, nothing is charged and the popup stays open.
        if (!player.CheckCurrency(new CurrencyCost(type, RemoteRerollCurrencyAmount)))
            return;
        player.AdjustCurrency(type, -RemoteRerollCurrencyAmount);
        PerformReroll();
    }

    public void PerformReroll()
    {
        PersistentUI.Instance.OrNull()?.ExistingEventUI.OrNull()?.RerollDailyQuest();
        DynamicPopupWindow.Close();
    }

    protected override void OnEnable()
    {
        CloseButton.Clicked += HandleSimpleClose;
        RerollButton.Clicked += HandleRerollClicked;
        // OnDisable leaves this hook attached, so it is removed before it is added; otherwise each
        // reopening would append one more icon. It must be in place before SetButtonLabel assigns
        // the term.
        CostLabel.Localizing -= ModifyCostLabel;
        CostLabel.Localizing += ModifyCostLabel;
        SetButtonLabel();
    }

    protected override void OnDisable()
    {
        CloseButton.Clicked -= HandleSimpleClose;
        RerollButton.Clicked -= HandleRerollClicked;
    }

    private static void HandleSimpleClose(SimpleButton button) => DynamicPopupWindow.Close();
}
