using Grimvex.Core;
using Grimvex.Data.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The card of one skin: locked, for sale, owned or worn.</summary>
public abstract class TrapSelectScreenSubUIButton : Component
{
    public LocalizedText NameLabel { get; set; } = null!;
    public SceneObject LockedParent { get; set; } = null!;
    public SceneObject UnlockParent { get; set; } = null!;
    public Label UnlockCost { get; set; } = null!;
    public SceneObject InShopLabel { get; set; } = null!;
    public SceneObject EquippedIcon { get; set; } = null!;

    /// <summary>Darkens the card while another is selected.</summary>
    public SceneObject DarkBG { get; set; } = null!;

    /// <summary>The icon of the event that the skin belongs to; hidden for every other skin.</summary>
    public Image EventOnlyIcon { get; set; } = null!;

    public Color UnselectedEventIconColor { get; init; } = Color.Gray;

    public float Size => this.RectTransform.Width;

    public abstract void Refresh();

    /// <summary>Makes this the chosen card of a list that is scrolled by hand.</summary>
    public virtual void Select(bool scrollToPosition) { }

    public virtual void Deselect() { }

    public virtual void SetIsFocused(bool isFocused)
    {
        DarkBG.SetActive(!isFocused);
        EventOnlyIcon.Color = isFocused ? Color.White : UnselectedEventIconColor;
    }

    protected void ShowEventIcon(EventDefinition? origin)
    {
        EventOnlyIcon.Enabled = origin != null;
        EventOnlyIcon.Sprite = origin?.EventSmallIcon.Load();
    }

    /// <summary>Shows a skin's state, and gives whether it is hidden behind a lock.</summary>
    protected bool Show(ICustomisation skin)
    {
        var looksLocked = !skin.IsUnlocked && !skin.IsInShop;
        LockedParent.SetActive(looksLocked);
        UnlockParent.SetActive(!looksLocked && !skin.IsPurchased);
        UnlockCost.Text = CurrencyUIEntry.Format(skin.Price, CurrencyType.Vezovizis);
        UnlockCost.SceneObject.SetActive(!skin.IsInShop);
        InShopLabel.SetActive(skin.IsInShop);
        EquippedIcon.SetActive(skin.IsEquipped);
        return looksLocked;
    }
}
