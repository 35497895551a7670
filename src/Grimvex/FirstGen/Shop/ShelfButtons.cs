using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Menus;
using Grimvex.FirstGen.Shelf;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>Offers another slot for the older shelf; the fifth is given without asking.</summary>
public sealed class TrapShelfUpgradeButton : Component, IWidgetClick
{
    public Popup Popup { get; init; } = null!;
    public TrapShelfUpgradeConfirmButton ConfirmButton { get; init; } = null!;
    public SceneObject? RandomizeShelfButton { get; init; }

    public void OnClick()
    {
        if (Game.Instance.TrapShelf!.Spaces != GrimvexPlayer.MinSlots)
        {
            Popup.ShowOn(Popup.Show.UpgradeTrapShelf);
            return;
        }

        ConfirmButton.OnClick();
        RandomizeShelfButton?.SetActive(true);
    }

    protected override void OnUpdate() => SceneObject.SetActive(Game.Instance.TrapShelf!.CanAddSpace);
}

/// <summary>Buys another slot for the older shelf; its price is red while it is too dear.</summary>
public sealed class TrapShelfUpgradeConfirmButton : Component, IWidgetClick
{
    public Popup Popup { get; init; } = null!;
    public Label CostLab { get; init; } = null!;

    private static int Cost => Game.Instance.TrapShelf!.UpgradeCost;
    private static bool IsAffordable => GrimvexPlayer.Instance.VovuZurur >= Cost;

    public void OnClick()
    {
        if (!IsAffordable)
            return;

        Popup.SceneObject.SetActive(false);
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, -Cost);
        Game.Instance.TrapShelf!.AddSpace();
        Persistent.Save();
        Audio.Instance.Play(Audio.Instance.IapPurchased);
    }

    protected override void OnEnable() =>
        (CostLab.Text, CostLab.Color) = ($"{Cost}", IsAffordable ? Color.White : Color.Red);
}

/// <summary>Shows what the older shelf's next slot would cost.</summary>
public sealed class TrapShelfUpgradeNeed : Component
{
    public Label NeedLab { get; init; } = null!;

    protected override void OnEnable() =>
        (NeedLab.Text, NeedLab.Enabled) = ($"{Game.Instance.TrapShelf!.UpgradeCost}", true);
}

/// <summary>Fills the older shelf at random; it hides itself unless there are more traps than slots to choose for.</summary>
public sealed class RandomizeShelfButton : Component, IWidgetClick
{
    public TrapShelf TrapShelf { get; init; } = null!;

    public void OnClick() => TrapShelf.Randomize();

    protected override void OnEnable()
    {
        if (TrapShelf.Spaces <= GrimvexPlayer.MinSlots || TrapShelf.Spaces >= TrapMeta.CountPurchased)
            SceneObject.SetActive(false);
    }
}
