/*
 * Shows one shelf skin and handles its selection. Set fills the card, puts it in its unselected
 * state and subscribes to the player's shelf events, which call Refresh. A tap goes through
 * SelectSelf: the first chooses the card with Select, a tap on the chosen one passes to the
 * parent's HandleEquipClicked. The chosen card is held in the static
 * TrapShelfUI.CurrentlySelected, shared by the cards, and Select moves it from one to the next.
 */
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Services;
using Grimvex.Services.Sound;
using Grimvex.UI.Badges;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The card of one shelf skin in the older list, which grows when chosen and wears the skin when tapped again.</summary>
public sealed class ShelfSelectButton : TrapSelectScreenSubUIButton, IPointerClick
{
    private const float SelectedScale = 1.1f;
    private const float UnselectedScale = 0.8f;
    private const float ScaleSeconds = 0.5f;

    private Tween? selectionScaling;
    private TrapShelfUI uiParent = null!;
    /// <summary>
    /// Remembered so that handlers are removed from the very player they were added to, even if the
    /// current player has changed.
    /// </summary>
    private GrimvexPlayer? listenedTo;

    /// <summary>Raised when a card becomes the chosen one.</summary>
    public static event Action<ShelfSelectButton>? ShelfSelected;

    public Image Icon { get; set; } = null!;
    public TrapShelfNotifier Notifier { get; set; } = null!;

    public TrapShelfDefinition LinkedShelf { get; private set; } = null!;

    /// <summary>The skin's place in the shelf database.</summary>
    public int Index { get; private set; }

    /// <summary>The card's place among those shown.</summary>
    public int PositionIndex { get; private set; }

    public void Set(TrapShelfUI ui, TrapShelfDefinition shelf, int index, int positionIndex)
    {
        (uiParent, LinkedShelf, Index, PositionIndex) = (ui, shelf, index, positionIndex);
        NameLabel.Term = shelf.RecordName.Term;
        AssetManager.Instance.LoadSpriteForImage(shelf.ShopIcon, Icon);
        Notifier.Set(shelf);
        ShowEventIcon(shelf.IsEventOnly ? ShelfSkin.EventOf(shelf) : null);
        // Brings a newly set card to the small scale and clears its focus; it also plays the
        // scroll sound.
        Deselect();
        Refresh();
        Listen(GrimvexPlayer.Instance.OrNull());
    }

    public override void Refresh()
    {
        var skin = new ShelfSkin(LinkedShelf);
        Icon.Color = Show(skin) ? Color.Black : Color.White;
        // The name stays hidden until the skin has been bought.
        NameLabel.SceneObject.SetActive(skin.IsPurchased);
    }

    /// <summary>
    /// Choosing the chosen card again does nothing unless a scroll is asked for; then it is
    /// scrolled to and announced again, but not deselected. Choosing another card deselects the
    /// previous one first.
    /// </summary>
    public override void Select(bool scrollToPosition)
    {
        var previous = TrapShelfUI.CurrentlySelected;
        if (previous == this && !scrollToPosition)
            return;
        // The static reference can outlast its card, hence OrNull.
        if (previous != this)
            previous.OrNull()?.Deselect();

        // Set before ShelfSelected is raised, so that listeners already find this card there.
        TrapShelfUI.CurrentlySelected = this;
        ScaleTo(SelectedScale);
        if (scrollToPosition)
            uiParent.Scroller.ScrollToButton(this, PositionIndex);
        SetIsFocused(true);
        // The visit is recorded only while the notifier is enabled.
        if (Notifier.Notifier.Enabled)
            GrimvexPlayer.Instance.SetShelfVisited(LinkedShelf.Uid, true);
        ShelfSelected?.Invoke(this);
    }

    public override void Deselect()
    {
        Audio.Instance.Play(Audio.Instance.Scroll);
        SetIsFocused(false);
        ScaleTo(UnselectedScale);
    }

    public void OnPointerClick(PointerEvent pointer) => SelectSelf();

    /// <summary>A tap on the chosen card buys or wears its skin; on another card it chooses that one.</summary>
    public void SelectSelf()
    {
        if (TrapShelfUI.CurrentlySelected == this)
            uiParent.HandleEquipClicked();
        else
            Select(true);
    }

    protected override void OnDisable() => Listen(null);

    /// <summary>
    /// Drops the old subscription before adding a new one, so repeated calls to Set do not make
    /// Refresh run twice per event. Null just unsubscribes, as OnDisable does.
    /// </summary>
    private void Listen(GrimvexPlayer? player)
    {
        if (listenedTo != null)
        {
            listenedTo.EquippedShelvesUpdated -= Refresh;
            listenedTo.ShelfPurchased -= Refresh;
        }
        listenedTo = player;
        if (player == null)
            return;
        player.EquippedShelvesUpdated += Refresh;
        player.ShelfPurchased += Refresh;
    }

    private void ScaleTo(float scale)
    {
        // Stops the running tween so that two do not pull the same scale in different directions.
        // The new one runs on unscaled time.
        selectionScaling?.Kill();
        selectionScaling = Transform.TweenScale(scale, ScaleSeconds).Unscaled();
    }
}
