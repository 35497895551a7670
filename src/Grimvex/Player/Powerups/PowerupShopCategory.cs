/*
 * Fills in one powerup's header and turns a press on an option into a request to buy. A priced
 * option raises BuyClicked at once, and a video option raises it at cost 0 when the video has been
 * watched. The subscriber does the charging and stocking; if the shop has gone by then, the
 * category adds the stock itself.
 */
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Save;
using Grimvex.Services.Ads;

namespace Grimvex.Player.Powerups;

/// <summary>One powerup's column of offers in the shop.</summary>
public sealed class PowerupShopCategory : Component
{
    /// <summary>Raised with the powerup's uid, the count and the cost.</summary>
    public event Action<int, int, int>? BuyClicked;

    public int PowerupUid { get; init; }
    public Image IconImage { get; set; } = null!;
    public Label HeaderText { get; set; } = null!;
    public PowerupShopOption[] Options { get; set; } = [];

    /// <summary>
    /// The type's name in lower case forms the middle: MegaScream gives powerup_megascream_ad.
    /// </summary>
    public static string PlacementFor(int powerupUid) =>
        $"powerup_{GameSettings.Instance.PowerupDatabase.GetRecord(powerupUid)!.Type.ToString().ToLowerInvariant()}_ad";

    protected override void OnCreate()
    {
        var powerup = GameSettings.Instance.PowerupDatabase.GetRecord(PowerupUid)!;
        IconImage.Sprite = powerup.IconSprite.Load();
        HeaderText.Text = powerup.RecordName;
        foreach (var option in Options)
        {
            // The option looks up its ad counter by this uid, so it must be set before the option
            // refreshes.
            option.PowerupUid = PowerupUid;
            option.BuyButton.Clicked += _ => HandleBuyClicked(option);
        }
    }

    private void HandleBuyClicked(PowerupShopOption option)
    {
        if (option.ShowAds)
            RewardedVideoAds.TriggerAd(this, PlacementFor(PowerupUid), () => HandleWatchedAd(option));
        else
            BuyClicked?.Invoke(PowerupUid, option.Count, option.Cost);
    }

    /// <summary>A video pays as a purchase for nothing; with the shop gone it still stocks the powerup.</summary>
    private void HandleWatchedAd(PowerupShopOption option)
    {
        // Set before the refresh below, which reads the counter to choose the label and to dim the
        // option.
        AdsMeta.SetPowerupAdsCounter(PowerupUid, option.ResetsToWatchAds);
        if (IsDestroyed || BuyClicked is null)
        {
            // The popup's Buy does not run on this path, so the stock is added and saved here.
            PowerupStocks.Adjust(PowerupUid, option.Count);
            Persistent.Save();
            return;
        }
        BuyClicked.Invoke(PowerupUid, option.Count, 0);
        option.Refresh();
    }
}
