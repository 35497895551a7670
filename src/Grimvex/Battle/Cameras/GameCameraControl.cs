/*
 * Works out the height the view should be at, from touch drags and from scripts that ask for a
 * floor. On each update in Classic mode a touch goes to FollowTouch, which may start or continue a
 * drag; without one, Release turns a finished drag into a glide, and the glide moves y on. SetY,
 * Focus and FocusImmediate replace the glide, so the latest request wins. Init must supply the
 * castle first, since the floor calculations read it.
 */
using Grimvex.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;

namespace Grimvex.Battle.Cameras;

/// <summary>
/// A focus height over the castle's floors, with the mode and zoom limits that scripts set. It moves no camera itself,
/// and pans only once it has been given a castle.
/// </summary>
public sealed class GameCameraControl : Component
{
    private const int NoLimit = 99999;

    private readonly DragSamples samples = new();
    private Glide glide;
    private float y;
    private float touchAnchor;
    /// <summary>
    /// The height and floor where the drag began, and how far its latest step moved; null while
    /// nothing is dragged.
    /// </summary>
    private (float Height, int Floor, float LastStep)? drag;
    private (bool Panning, bool Zoom) beforeMenu;

    public event Action? Settled;

    public enum CameraMode
    {
        Classic,
        SinglePlayerDynamic,
        MultiplayerDynamic,
        Disabled,
    }

    private static readonly SceneSingleton<GameCameraControl> Singleton = new();

    public static GameCameraControl Instance => Singleton.Holder!;

    public Camera? MainCamera { get; init; }
    public CameraMode Mode { get; set; }
    public bool AllowPanningForAllPlayers { get; init; }
    public float BoundLowOffset { get; init; } = -1;
    public float BoundHighOffset { get; init; } = 1;
    public float CameraSizeMin { get; set; } = 8;
    public float CameraSizeMax { get; set; } = 13.2f;
    public bool SnapCameraToFloor { get; init; } = true;
    public float Acceleration { get; init; } = 100;
    public float MinDragForMove { get; init; } = 1;
    public bool PanningEnabled { get; set; } = true;
    public bool ZoomEnabled { get; set; } = true;
    public CastleNew? Castle { get; private set; }

    public bool IsAtTargetY => glide.Target == y;
    public float Bottom => Castle!.GetBottomFloorBottom();
    /// <summary>
    /// Lowest floor that may be focused. With 10 castle floors and 4 playable, building down allows
    /// 6 to 10; otherwise the range is 1 to 5, or from 0 on vacation.
    /// </summary>
    public int FocusMin =>
        !Game.IsPlaying ? -NoLimit
        : Game.IsDown ? Castle!.Floors - Game.FloorsPlayable
        : Game.IsVacation ? 0
        : 1;
    public int FocusMax =>
        !Game.IsPlaying ? NoLimit
        : Game.IsDown ? Castle!.Floors
        : Game.FloorsPlayable + 1;

    public void Init(CastleNew castle) => Castle = castle;

    public void SetCameraMode(CameraMode mode) => Mode = mode;

    public float FocusCenter(int floor) => (floor + 0.5f) * CastleNew.WallHeight + Bottom;

    public float GetFocusCenter(int floor) => Clamp(FocusCenter(floor));

    public float GetYTop() => FocusCenter(Castle!.Floors) + BoundLowOffset;

    /// <summary>
    /// The reverse of FocusCenter: the centre of floor 2 lies 2.5 wall heights above the bottom,
    /// and the cast cuts that to 2.
    /// </summary>
    public int GetFocus(float? height = null) => (int)(((height ?? y) - Bottom) / CastleNew.WallHeight);

    public float Clamp(float height) => Calc.Clamp(height, FocusCenter(FocusMin), FocusCenter(FocusMax));

    /// <summary>
    /// Sets the height and the glide together, so that an older glide cannot pull the view away on
    /// the next update.
    /// </summary>
    public void SetY(float height) => glide = Glide.At(y = Clamp(height));

    public void FocusImmediate(int floor) =>
        glide = Glide.At(y = FocusCenter(floor) + BoundHighOffset - BoundLowOffset);

    /// <summary>
    /// Glides from the present height without clamping the target; OnUpdate clamps y instead. With
    /// the default offsets, ignoreBoundLow aims 2 units above the floor's centre.
    /// </summary>
    public void Focus(int floor, bool ignoreBoundLow = false) =>
        glide = new(y, FocusCenter(floor) + (ignoreBoundLow ? BoundHighOffset - BoundLowOffset : 0), Acceleration);

    /// <summary>
    /// False saves both switches and turns them off; true puts the saved values back. Calls must
    /// alternate, starting with false, or the saved values are not those from before the menu.
    /// </summary>
    public void EnableCameraForMenu(bool returnControl)
    {
        if (!returnControl)
            beforeMenu = (PanningEnabled, ZoomEnabled);
        (PanningEnabled, ZoomEnabled) = returnControl ? beforeMenu : default;
    }

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
            Destroy();
    }

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void OnUpdate()
    {
        if (Castle == null || Mode != CameraMode.Classic)
            return;
        // Under any other lock a touch counts as lifted, so a drag in progress is released and
        // glides on.
        if (Touches.TouchCount > 0 && Control.GUILock is GUILock.None or GUILock.Pick)
        {
            FollowTouch();
            return;
        }
        Release();
        var reached = glide.Advance(Time.Delta);
        y = Clamp(reached);
        // The unclamped height is compared, so a target beyond the limits can still be reached.
        // Settled is raised on every update that ends at the target, not just the first.
        if (reached == glide.Target)
            Settled?.Invoke();
    }

    private void FollowTouch()
    {
        if (!Touches.IsTouchingOld)
            touchAnchor = Touches.FirstTouchPosition.Y;
        // Moving the finger down gives a positive pull and so raises the view, as if the castle
        // were dragged along.
        var pulled = (touchAnchor - Touches.FirstTouchPosition.Y) / MainCamera!.PixelsPerUnit;
        // The anchor moves to the finger's present place as the drag begins, so the view does not
        // jump by the distance spent passing the threshold.
        if (drag is null && PanningEnabled && AllowPanningForAllPlayers && MathF.Abs(pulled) > MinDragForMove)
            (drag, touchAnchor, pulled) = ((y, GetFocus(), 0), Touches.FirstTouchPosition.Y, 0);
        if (drag is not { } held)
            return;
        samples.Add(held.Height + pulled);
        // LastStep is measured against y, so it has to be taken before SetY moves it.
        drag = held with { LastStep = held.Height + pulled - y };
        if (PanningEnabled)
            SetY(held.Height + pulled);
    }

    /// <summary>A flick too weak to leave its floor still moves one floor on.</summary>
    private void Release()
    {
        if (drag is not { } released)
            return;
        drag = null;
        var speed = samples.TakeReleaseSpeed();
        // Stopping distance under constant braking, v² / 2a, with the sign of the speed kept. A
        // speed of -20 with Acceleration 100 lands 2 units lower.
        var landing = Clamp(y + speed * MathF.Abs(speed) / (2 * Acceleration));
        var floor = GetFocus(landing);
        if (!SnapCameraToFloor)
            glide = new(y, landing, Acceleration);
        else
            Focus(
                floor == released.Floor ? Calc.Clamp(floor + MathF.Sign(released.LastStep), FocusMin, FocusMax) : floor
            );
    }
}
