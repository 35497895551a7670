/*
 * Moves a trap icon under the pointer and hands it over to trap placement. OnPress selects the
 * icon or marks it for deselecting; Move, run from OnUpdate while the icon is draggable and the
 * game is not paused, then follows the pointer or glides back to rest. Once the selected icon's
 * pointer is over the castle, Move finishes the selection and changes the game state. RestAt must
 * have set the rest position first.
 */
using Grimvex.Battle;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Shelf;

// Positions here are in screen pixels.
public sealed partial class DragIcon : IWidgetPress
{
    private const float Acceleration = 6000;
    /// <summary>
    /// Both limits must be met before the icon leaves its place: a move of 12 across and 9 down
    /// makes 21, over 20, but counts only from 0.15 seconds after the press.
    /// </summary>
    private const float DragMin = 20;
    private const float DragTimeMin = 0.15f;

    private Vector3 posRest;
    private Vector3 firstTouch;
    private Vector3 anchorTouch;
    private float timeTouch;
    private float speed;
    private float speedAnchor;
    private bool draggedOut;
    private bool deselectNextRelease;

    /// <summary>The point that follows the pointer.</summary>
    public Transform DragAnchor { get; init; } = null!;
    public bool IsDragging { get; set; }

    private static Camera? UiCamera => WidgetCamera.Main.OrNull()?.Camera;

    private Vector3 Position
    {
        get => RectGeometry.WorldToScreen(DragAnchor.Position, UiCamera).WithZ(0);
        // The anchor keeps its own depth; only X and Y follow the value. With no widget camera the
        // value is used unconverted.
        set => DragAnchor.Position = (UiCamera?.ScreenToWorld(value) ?? value).WithZ(DragAnchor.Position.Z);
    }

    public void RestAt(Vector3 pos)
    {
        ResetCooldown();
        Holder.Position = pos;
        // Read back after the holder has moved, which turns the new place into the screen pixels
        // GlideHome works in.
        posRest = Position;
    }

    public void Deselect()
    {
        deselectNextRelease = IsDragging = false;
        Position = posRest;
        SelectedTrapIcon.Hide();
    }

    public void Finish()
    {
        Deselect();
        Control.ClearLockOnRelease();
    }

    public void OnPress(bool isDown)
    {
        if (!isDown || ParentTrapShelf.Equipping)
            return;
        // Running out of a rationed trap sets the lock, and this line never clears it again.
        IsLocked |= IsRationed && AmountAvailable < 1;
        // The lock is tried last, so a press refused for any other reason does not take it.
        if (!CanAfford || IsInCooldown || IsLocked || !Control.TryTakeLock(GUILock.DragIcon))
        {
            IsDragging = false;
            Audio.Instance.Play(Audio.Instance.CantAfford);
        }
        else if (SelectedTrapIcon.IsSelected(this))
        {
            // A second press on the selected icon puts it down: IsDragging is normally false by
            // then, so the next Move goes to GlideHome, which sees this flag and calls Finish.
            deselectNextRelease = true;
        }
        else
        {
            Select();
        }
    }

    private void Select()
    {
        firstTouch = Pointer.Current.Position.WithZ(0);
        // The icon's offset from the finger, which FollowPointer shrinks to zero so that the icon
        // slides under the pointer instead of jumping.
        anchorTouch = Position - firstTouch;
        timeTouch = Time.Now;
        Audio.Instance.Play(Audio.Instance.ShelfSelect);
        // The new drag's state is set after the shelf's reset, so it stands whatever that reset
        // clears.
        ParentTrapShelf.DragResetAll();
        (draggedOut, IsDragging) = (false, true);
        SelectedTrapIcon.Show(this);
    }

    private void Move()
    {
        if (IsDragging && Touches.IsTouching)
            FollowPointer();
        else
            GlideHome();
        // Also reached without a drag: an icon selected by a tap stays selected, and a later touch
        // on the castle starts placement with wasDragging false.
        if (!SelectedTrapIcon.IsSelected(this) || !IsPointerOverCastle())
            return;
        // Copied first, because Finish clears IsDragging through Deselect.
        var wasDragging = IsDragging;
        Finish();
        GrimvexPlayer.Instance.ChangeGameState(PlayerGameStateType.TrapPlacement, this, wasDragging);
    }

    private void FollowPointer()
    {
        var pointer = Touches.FirstTouchPosition;
        // Once true this stays true until the next Select, so moving back near the first touch
        // does not drop the icon.
        draggedOut |=
            Zazo.ManhattanDistanceExceeds(pointer - firstTouch, DragMin) && Time.Now - timeTouch >= DragTimeMin;
        if (!draggedOut)
            return;
        Zazo.ReachForVector(ref anchorTouch, Vector3.Zero, ref speedAnchor, Acceleration);
        Position = pointer + anchorTouch;
    }

    private void GlideHome()
    {
        var position = Position;
        Zazo.ReachForVector(ref position, posRest, ref speed, Acceleration);
        Position = position;
        IsDragging = false;
        if (deselectNextRelease)
            Finish();
    }

    private bool IsPointerOverCastle()
    {
        // The pointer must be above the shelf's top edge, measured through the widget camera, and
        // on castle row 0 or higher, measured through the night's main camera.
        var (pointer, night) = (Touches.FirstTouchPosition.XY, Game.Instance);
        return pointer.Y >= RectGeometry.WorldToScreen(ParentTrapShelf.Top.Position, UiCamera).Y
            && night.Castle.GetCoords(night.Castle.ScreenToPlane(night.MainCamera, pointer)).Y >= 0;
    }
}
