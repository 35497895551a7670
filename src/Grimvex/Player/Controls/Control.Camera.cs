using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering.VirtualCameras;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Save;

namespace Grimvex.Player.Controls;

public sealed partial class Control
{
    private const float StoreyHeight = CastleNew.WallHeight;
    private const int Unbounded = 99999;
    private const float SlowestFlick = 0.001f;

    // The wave meter and the purses across the top of the view.
    private const float TopBarShare = 0.08f;
    private const float DrawBackSeconds = 0.8f;

    private float x;
    private float y;
    private float yOld;
    private Glide glide = Glide.At(0);
    private bool isPanning;
    private float anchorY;
    private float anchorTouchY;
    private float panVelocity;
    private int panStartFloor;
    private Tween? zoomTween;
    private Tween? xTween;

    /// <summary>Added to every zoom request.</summary>
    public static float CameraZoomOffset { get; set; }

    public VirtualCamera ClassicVCam { get; init; } = null!;
    public float CameraFar { get; init; } = 20;

    /// <summary>Stands in for the low bound in a focus that ignores it.</summary>
    public float BoundUpperOffset { get; set; } = 1;
    public float CameraSizeMin { get; set; } = 8;
    public float CameraSizeMax { get; set; } = 13.2f;

    /// <summary>How hard every glide slows down.</summary>
    public required float Accel { get; init; }

    /// <summary>How far, in world units, a press must travel to become a pan.</summary>
    public float MinDragForMove { get; init; } = 1;

    /// <summary>Lifts the view so that the lowest floor sits right on top of the shelf.</summary>
    public float BoundLowOffset { get; private set; }

    private Tween? boundTween;

    /// <summary>The lowest point of the viewport that the castle may use.</summary>
    public Vector2 BottomLimitPositionViewport
    {
        get;
        set
        {
            field = value;
            RefreshBoundLowOffset();
        }
    }

    public bool IsAtTargetY => y == Clamp(glide.Target);

    public float Bottom => Castle.GetBottomFloorBottom();

    private static (int Lowest, int Villain)? CameraFloors =>
        Game.Instance != null ? Game.Mode.CameraFloors(Game.Instance) : null;

    private int FocusMin =>
        CameraFloors is { } floors ? floors.Lowest
        : Game.IsDown ? Castle.Floors - Game.FloorsPlayable
        : Game.IsVacation ? 0
        : 1;

    private int FocusMax =>
        !Game.IsPlaying ? Unbounded
        : CameraFloors is { } floors ? floors.Villain
        : Game.IsDown ? Castle.Floors
        : Game.FloorsPlayable + 1;

    /// <summary>The camera's height above the top floor.</summary>
    public static float GetYTop(CastleNew castle) =>
        castle.GetBottomFloorBottom() + (castle.Floors + 0.5f) * StoreyHeight + Instance.BoundLowOffset;

    public int GetFloor() => GetFloor(y);

    public int GetFloor(float pos) => (int)((pos - Bottom) / StoreyHeight);

    public float GetCenterPosOfFloor(int floor) => Bottom + (floor + 0.5f) * StoreyHeight;

    public float GetFocusCenter(int floor) => Clamp(GetCenterPosOfFloor(floor));

    public float Clamp(float height) =>
        Math.Max(Math.Min(height, GetCenterPosOfFloor(FocusMax)), GetCenterPosOfFloor(FocusMin));

    public void FocusOnFloor(int floor, bool ignoreBoundLow = false) =>
        GlideTo(GetCenterPosOfFloor(floor) + Raise(ignoreBoundLow));

    /// <summary>
    /// Shows a floor just built on top together with every floor below it, down to the door where the heroes come in,
    /// drawing the camera back as far as its widest zoom allows (the top of the new floor may then pass under the wave
    /// meter); a tower taller than that is shown from the new floor.
    /// </summary>
    public void FocusOnNewTopFloor(int floor)
    {
        var tower = Bottom + (floor + 1) * StoreyHeight - Castle.GetFloorBottom(FocusMin - 1);
        var aboveShelf = 2 * (1 - BottomLimitPositionViewport.Y);
        if (tower > CameraSizeMax * aboveShelf)
        {
            FocusOnFloor(floor);
            return;
        }
        var size = Math.Min(tower / (aboveShelf - 2 * TopBarShare), CameraSizeMax);
        if (size > ClassicVCam.OrthographicSize)
        {
            ModifyCameraZoom(size - CameraZoomOffset, DrawBackSeconds, updateBoundLowOffset: false);
            TweenBoundLowOffset(GetBoundLowOffsetForOrthoSize(size), DrawBackSeconds);
        }
        FocusOnFloor(FocusMin);
    }

    public void FocusImmediate(int floor, bool ignoreBoundLow = false) =>
        StopAt(GetCenterPosOfFloor(floor) + Raise(ignoreBoundLow));

    public void AdjustYTarget(float value, bool ignoreBoundLow = false) =>
        GlideTo(Clamp(glide.Target + value + Raise(ignoreBoundLow)));

    public void SetY(float height) => StopAt(Clamp(height));

    public float GetBoundLowOffsetForOrthoSize(float size)
    {
        var lowestFloor = FocusMin - 1;
        var limitBelowCenter = (BottomLimitPositionViewport.Y - 0.5f) * 2 * size;
        return Castle.GetFloorBottom(lowestFloor) - (limitBelowCenter + GetCenterPosOfFloor(FocusMin));
    }

    public void ModifyCameraZoom(
        float newZoom,
        float duration,
        bool updateBoundLowOffset = true,
        bool ignoreMaxSize = false
    )
    {
        var size = Math.Clamp(
            CameraZoomOffset + newZoom,
            CameraSizeMin,
            ignoreMaxSize ? float.MaxValue : CameraSizeMax
        );
        zoomTween?.Kill();
        zoomTween = ClassicVCam.TweenSize(size, Math.Max(duration, 0));
        if (updateBoundLowOffset)
            zoomTween.OnComplete(RefreshBoundLowOffset);
        if (duration <= 0)
            zoomTween.Complete();
    }

    public void ModifyXPosition(float newX, float duration)
    {
        xTween?.Kill();
        if (duration > 0)
        {
            xTween = Tween.To(() => x, value => x = value, newX, duration).WithTarget(this);
            return;
        }
        x = newX;
        PlaceCamera();
    }

    private float Raise(bool ignoreBoundLow) => ignoreBoundLow ? BoundUpperOffset - BoundLowOffset : 0;

    private void GlideTo(float target) => glide = new Glide(y, target, Accel);

    private void StopAt(float height)
    {
        y = height;
        glide = Glide.At(height);
    }

    /// <summary>Moves the lift under the lowest floor to a new value over a time.</summary>
    public void TweenBoundLowOffset(float target, float duration)
    {
        boundTween?.Kill();
        boundTween = Tween
            .To(() => BoundLowOffset, value => BoundLowOffset = value, target, Math.Max(duration, 0))
            .WithEase(Ease.OutSine)
            .WithTarget(this);
        if (duration <= 0)
            boundTween.Complete();
    }

    private void RefreshBoundLowOffset()
    {
        if (Castle != null)
            BoundLowOffset = GetBoundLowOffsetForOrthoSize(ClassicVCam.OrthographicSize);
    }

    private void PlaceCamera() => ClassicVCam.Transform.Position = new Vector3(x, y + BoundLowOffset, -CameraFar);

    private void HandlePanAction(InputAction action)
    {
        if (CameraAndPickingEnabled && PanningEnabled && Castle != null)
            AdjustYTarget(action.Value.Normalized.Y * GamePrefs.MouseWheelScrollSensitivity.Value);
    }

    /// <summary>Makes the castle follow the pointer, once it has travelled far enough not to be a click.</summary>
    private void Pan()
    {
        var touchY = Touches.FirstTouchPosition.Y;
        if (!isPanning)
        {
            var travelled = MathF.Abs(anchorTouchY - touchY) / Camera.PixelsPerUnit;
            if (!PanningEnabled || DownPickable is { LocksPanning: true } || travelled <= MinDragForMove)
                return;
            (isPanning, anchorY, anchorTouchY, panStartFloor) = (true, y, touchY, GetFloor());
            CancelPress();
        }
        y = anchorY + (anchorTouchY - touchY) / Camera.PixelsPerUnit;
        panVelocity = Time.Delta > 0 ? (y - yOld) / Time.Delta : 0;
    }

    private void EndPan()
    {
        isPanning = false;
        if (!GamePrefs.CamSnapsToFloors.Value)
        {
            StopAt(y);
            return;
        }

        var floor = GetFloor(Clamp(y + Glide.StoppingDistance(panVelocity, Accel)));
        if (floor == panStartFloor && MathF.Abs(panVelocity) > SlowestFlick)
            floor = Math.Clamp(floor + MathF.Sign(panVelocity), FocusMin, FocusMax);
        FocusOnFloor(floor);
    }
}
