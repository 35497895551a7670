/*
 * Draws one powerup's icon, stock and limit colours, and turns a click into a spend, a shop
 * request or a refusing sound. The uses left in the wave are kept here and the stock in
 * PowerupStocks, and a spend takes one from both. Setters redraw through ForceRefresh, which reads
 * PowerupDefinition, so SetPowerUp has to come before them.
 */
using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Player.Powerups;

/// <summary>Shows one powerup's stock and spends from it. When it cannot, it opens the shop.</summary>
public sealed class PowerupShelfButton : Component
{
    private static readonly Color AtLimitLabel = Color.FromBytes(255, 235, 4);

    public Button Button { get; set; } = null!;
    public Image IconImage { get; set; } = null!;
    public Image CountBackingImage { get; set; } = null!;
    public Label CountLabel { get; set; } = null!;

    public PowerupDefinition PowerupDefinition { get; private set; } = null!;

    /// <summary>In this wave.</summary>
    public int UsesRemaining { get; private set; }
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// The starting value goes straight to the backing field without running the setter, so no
    /// refresh happens before a definition is set.
    /// </summary>
    public bool ShowStock
    {
        get;
        set
        {
            field = value;
            ForceRefresh();
        }
    } = true;

    public bool ForceDisabled
    {
        get;
        set
        {
            field = value;
            ForceRefresh();
        }
    }

    private bool IsUsable => !ForceDisabled && HasUsesRemaining();

    /// <summary>A second mega scream would add nothing to the first, and only cost its stock.</summary>
    private bool IsAlreadyInEffect =>
        PowerupDefinition.Type is PowerupType.MegaScream or PowerupType.RogueMegaScream && MegaScreamPowerup.IsInEffect;

    public void SetPowerUp(PowerupDefinition powerUpDefinition)
    {
        PowerupDefinition = powerUpDefinition;
        Name = $"{powerUpDefinition.RecordName.Text} Button";
        ForceRefresh();
    }

    public void SetUsesRemaining(int count)
    {
        // Callers may pass a negative count: 1 use adjusted by -3 arrives as -2 and is kept as 0.
        UsesRemaining = Math.Max(count, 0);
        ForceRefresh();
    }

    public bool HasUsesRemaining() => UsesRemaining > 0;

    public void ForceRefresh()
    {
        var uid = PowerupDefinition.Uid;
        IconImage.Sprite = PowerupDefinition.IconSprite.Load();
        IconImage.Color = IsUsable ? Color.White : Color.Gray;
        CountBackingImage.Enabled = ShowStock;
        // Indexes the table directly, so the uid must be in it. The table is built from active
        // powerups, and an inactive one would throw here.
        CountLabel.Text = ShowStock ? PowerupStocks.Stocks[uid].ToString() : "";
        var isAtLimit = PowerupStocks.IsAtRogueLimit(uid);
        CountLabel.Color = isAtLimit ? AtLimitLabel : Color.White;
        CountBackingImage.Color = isAtLimit ? Color.Blue : Color.White;
    }

    protected override void OnCreate() => Button.Clicked += HandleOnClick;

    private void HandleOnClick()
    {
        // While a floor is being added, a usable button ignores the click, but an unusable one
        // still goes on to open the shop.
        if (PowerupIntro.IsIntroActive || (IsUsable && Game.Instance != null && Game.Instance.IsAddingFloor))
            return;
        if (!IsUsable || !PowerupStocks.Has(PowerupDefinition.Uid))
            EventMessenger.Instance.Raise(new ShowPowerupShopEvent());
        else if (IsAlreadyInEffect)
            Audio.Instance.Play(Audio.Instance.CantAfford);
        else
            Use();
    }

    private void Use()
    {
        // Both counts fall before the event is raised, so its handlers see them already spent.
        // This call redraws with the old stock; RemoveOne then raises StocksUpdated, through which
        // the shelf redraws the button.
        SetUsesRemaining(UsesRemaining - 1);
        PowerupStocks.RemoveOne(PowerupDefinition.Uid);
        EventMessenger.Instance.Raise(new UsePowerupEvent(PowerupDefinition));
    }
}
