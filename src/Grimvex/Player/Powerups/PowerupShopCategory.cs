using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;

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

    protected override void OnCreate()
    {
        var powerup = GameSettings.Instance.PowerupDatabase.GetRecord(PowerupUid)!;
        IconImage.Sprite = powerup.IconSprite.Load();
        HeaderText.Text = powerup.RecordName;
        foreach (var option in Options)
            option.BuyButton.Clicked += _ => BuyClicked?.Invoke(PowerupUid, option.Count, option.Cost);
    }
}

/// <summary>So many of a powerup for so much Evilness.</summary>
public sealed class PowerupShopOption : Component
{
    public int Count { get; init; }
    public int Cost { get; init; }
    public Label CountText { get; set; } = null!;
    public SimpleButton BuyButton { get; set; } = null!;

    protected override void OnStart()
    {
        CountText.Text = $"+{Count}";
        BuyButton.Label!.Text = $"{Cost}<sprite name=menus_shop_evilness>";
    }
}
