/*
 * Shows one shelf skin as a carousel card and keeps its look current. SetData stores the record
 * and ends in Refresh, which also runs on each shelf purchase or change of worn shelf while the
 * card is enabled. Focusing the card can mark the skin as visited.
 */
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Player;
using Grimvex.Services;
using Grimvex.UI.Badges;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The card of one shelf skin.</summary>
public sealed class TrapShelfScrollerButton : TrapSelectScreenSubUIButton, IGrimvexScrollerElement<TrapShelfDefinition>
{
    public Image Icon { get; set; } = null!;
    public TrapShelfNotifier Notifier { get; set; } = null!;
    public TrapShelfDefinition Data { get; private set; } = null!;

    public void SetData(TrapShelfDefinition data)
    {
        Data = data;
        NameLabel.Term = data.RecordName.Term;
        AssetManager.Instance.LoadSpriteForImage(data.ShopIcon, Icon);
        Notifier.Set(data);
        ShowEventIcon(data.IsEventOnly ? ShelfSkin.EventOf(data) : null);
        Refresh();
    }

    public override void SetIsFocused(bool isFocused)
    {
        base.SetIsFocused(isFocused);
        // A visit is recorded just when the badge is enabled, so refocusing a skin without one
        // leaves the player's data alone.
        if (isFocused && Notifier.Notifier.Enabled)
            GrimvexPlayer.Instance.SetShelfVisited(Data.Uid, true);
    }

    public override void Refresh()
    {
        var skin = new ShelfSkin(Data);
        // Show returns true for a skin that is neither unlocked nor in the shop, and the icon is
        // then blackened.
        Icon.Color = Show(skin) ? Color.Black : Color.White;
        NameLabel.SceneObject.SetActive(skin.IsPurchased);
    }

    protected override void OnEnable()
    {
        GrimvexPlayer.Instance.OrNull()?.EquippedShelvesUpdated += Refresh;
        GrimvexPlayer.Instance.OrNull()?.ShelfPurchased += Refresh;
    }

    protected override void OnDisable()
    {
        GrimvexPlayer.Instance.OrNull()?.EquippedShelvesUpdated -= Refresh;
        GrimvexPlayer.Instance.OrNull()?.ShelfPurchased -= Refresh;
    }
}
