/*
 * Turns pointer input on a shelf button into selecting, unequipping or dragging its trap. In play
 * a press selects or deselects the slot, while in other modes a click unequips. A drag takes the
 * ingame UI lock and ends in one of two ways: OnDrag carries the button above the shelf's top and
 * raises DraggedOut, or EndDrag sends it gliding home. Both pass through PutDown and then
 * FinishDrag, which lets go of the lock and raises DragEnded.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Shelf;

public sealed partial class TrapShelfTrapButton : IPointerDown, IPointerClick, IBeginDrag, IDrag, IEndDrag
{
    private Vector2 homePosition;
    /// <summary>
    /// World-space gap between the grabbed point and the button's position, added to each later
    /// pointer position. It is zero when the press gives no point on the shelf.
    /// </summary>
    private Vector3 dragOffset;
    private bool isDragging;

    public event Action<TrapShelfTrapButton>? DragStarted;
    public event Action<TrapShelfTrapButton>? DragEnded;
    public event Action<TrapShelfTrapButton>? DraggedOut;

    public float ReturnHomeDuration { get; init; } = 0.15f;
    public Ease ReturnHomeEase { get; init; } = Ease.OutCubic;
    public float CantUseShakeDuration { get; init; } = 0.35f;
    public float CantUseShakeStrength { get; init; } = 8;

    public bool IsInteractable
    {
        get;
        set
        {
            field = value;
            if (!value)
                EndDrag();
        }
    } = true;

    private bool IsInPlay => ParentTrapShelf.ActiveMode == TrapShelfNew.Mode.Play;
    private bool IsReady => !IsInCooldown && CanAfford;

    /// <summary>Moves the button to its slot, given from the bottom left corner of the shelf.</summary>
    public void SetHomePosition(Vector2 position)
    {
        homePosition = position;
        // During a drag only the new target is stored, and EndDrag glides to it later, so a change
        // of layout does not pull the button from under the pointer.
        if (!isDragging)
            SnapHome();
    }

    public void ToggleButtonShake()
    {
        if (isDragging)
            return;
        // Stops a shake that is still running, so that quick repeated presses shake about the home
        // position and do not drift from it.
        SnapHome();
        Transform.TweenShakePosition(CantUseShakeStrength, CantUseShakeDuration).Unscaled();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer) || !IsInPlay)
            return;
        if (!IsReady)
        {
            Audio.Instance.Play(Audio.Instance.CantAfford);
            ToggleButtonShake();
            return;
        }

        var player = GrimvexPlayer.Instance;
        // First throws when nothing matches, so in play this button must be among the shelf's
        // EquippedTraps.
        var index = ParentTrapShelf.EquippedTraps.Index().First(slot => slot.Item == this).Index;
        // Pressing the selected slot again clears the selection: with slot 2 selected, a press on
        // slot 2 passes -1, and a press on slot 0 passes 0.
        var isSelecting = player.SelectedTrapIndex != index;
        player.SetSelectedTrap(isSelecting ? index : -1);
        if (isSelecting)
            Audio.Instance.Play(Audio.Instance.ShelfSelect);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Accepts(pointer) || IsInPlay)
            return;
        Audio.Instance.Play(Audio.Instance.Unequip);
        GrimvexPlayer.Instance.UnequipTrap(TrapDefinition.Uid, force: false);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        // The lock is tried last because taking it has an effect; a drag refused for another
        // reason leaves it alone.
        if (!Accepts(pointer) || isDragging || !IsInPlay || !IsReady || !Control.TryTakeLock(GUILock.IngameUI))
            return;
        // The press that led to this drag may already have selected the slot in OnPointerDown, so
        // that selection is undone.
        GrimvexPlayer.Instance.SetSelectedTrap(-1);
        SnapHome();
        Transform.SetParent(ParentTrapShelf.Transform);
        Transform.SetAsLastSibling();

        // Measured from the press, so that the spot that was grabbed stays under the pointer.
        dragOffset = Transform.Position - (PointOnShelf(pointer.PressPosition, pointer) ?? Transform.Position);
        isDragging = true;
        DragStarted?.Invoke(this);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (
            !isDragging
            || pointer.Button != MouseButton.Left
            || PointOnShelf(pointer.Position, pointer) is not { } point
        )
            return;
        Transform.Position = point + dragOffset;
        if (Transform.Position.Y <= ParentTrapShelf.Top.Position.Y)
            return;
        // The button is home and isDragging is false before listeners hear of it, so a listener
        // that disables the button makes EndDrag return early and FinishDrag runs once. The lock
        // is still held while they run.
        PutDown();
        SnapHome();
        DraggedOut?.Invoke(this);
        FinishDrag();
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            EndDrag();
    }

    /// <summary>
    /// Having no Game.Instance counts as no floor being added, so the button still answers then.
    /// </summary>
    private bool Accepts(PointerEvent pointer) =>
        pointer.Button == MouseButton.Left && IsInteractable && !(Game.Instance != null && Game.Instance.IsAddingFloor);

    private Vector3? PointOnShelf(Vector2 screenPoint, PointerEvent pointer) =>
        ParentTrapShelf.Transform.ScreenToWorld(screenPoint, pointer.PressCamera);

    /// <summary>
    /// Does nothing without a drag, so setters and event handlers can call it freely to take the
    /// trap out of the player's hand.
    /// </summary>
    private void EndDrag()
    {
        if (!isDragging)
            return;
        PutDown();
        RectTransform.TweenAnchored(homePosition, ReturnHomeDuration).WithEase(ReturnHomeEase).Unscaled();
        FinishDrag();
    }

    private void PutDown()
    {
        isDragging = false;
        Transform.SetParent(ParentTrapShelf.TrapButtonsParent);
    }

    private void FinishDrag()
    {
        Control.ClearLockOnRelease();
        DragEnded?.Invoke(this);
    }

    private void SnapHome()
    {
        // A tween killed midway leaves its last values behind, hence the scale and position are
        // both written afterwards.
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        RectTransform.AnchoredPosition = homePosition;
    }
}
