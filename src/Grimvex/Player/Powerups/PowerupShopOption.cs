using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Services.Ads;
using Grimvex.UI;

namespace Grimvex.Player.Powerups;

/// <summary>So many of a powerup for so much Evilness, or for a video that then rests for some stages.</summary>
public sealed class PowerupShopOption : Component
{
    private const float RestingAlpha = 0.5f;

    public int PowerupUid { get; set; }
    public int Count { get; init; }
    public int Cost { get; init; }

    /// <summary>Above 0, the option is a video that rests this many stages, or runs, once watched.</summary>
    public int ResetsToWatchAds { get; init; }

    public bool ShowAds => ResetsToWatchAds > 0;
    public Label CountText { get; set; } = null!;
    public SimpleButton BuyButton { get; set; } = null!;
    public Image? AdsIcon { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }

    public bool IsAvailable => !ShowAds || AdsMeta.GetCounterForPowerup(PowerupUid) < 1;

    public void Refresh()
    {
        CountText.Text = $"+{Count}";
        var available = IsAvailable;
        BuyButton.Label!.Text = ShowAds ? AdLabel() : $"{Cost}<sprite name=menus_shop_evilness>";
        AdsIcon?.SceneObject.SetActive(ShowAds && available);
        CanvasGroup?.Alpha = available ? 1 : RestingAlpha;
        BuyButton.Button.Interactable = available;
    }

    protected override void OnStart() => Refresh();

    private string AdLabel()
    {
        var left = AdsMeta.GetCounterForPowerup(PowerupUid);
        if (left < 1)
            return "Watch Ad";
        var unit = (Game.IsRogueRun ? "run" : "stage") + (left > 1 ? "s" : "");
        return $"Resets in {left} {unit}";
    }
}
