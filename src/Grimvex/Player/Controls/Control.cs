using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Player.Controls;

/// <summary>
/// The battle's camera and pointer: pans up and down the castle, turns presses into picks, and owns the lock by which
/// one gesture at a time claims the pointer.
/// </summary>
/// <remarks>It updates late, so that a press on the interface has taken the lock before it looks.</remarks>
[UpdateOrder(100)]
public sealed partial class Control : Component, IDebugGUI
{
    private readonly List<object> disablers = [];
    private bool wasEnabledBeforeMenu;

    private static readonly SceneSingleton<Control> Singleton = new();

    public static Control Instance => Singleton.Holder!;
    public static GUILock GUILock { get; private set; }

    public bool CameraAndPickingEnabled { get; set; } = true;
    public bool PanningEnabled { get; set; } = true;
    public bool ZoomEnabled { get; set; } = true;

    public Camera Camera { get; private set; } = null!;
    public CastleNew Castle { get; private set; } = null!;

    public string HeaderName => "Control";

    public static bool TryTakeLock(GUILock holder)
    {
        if (Game.IsPaused || (GUILock != GUILock.None && GUILock != holder))
            return false;
        GUILock = holder;
        return true;
    }

    public static void ClearLock() => GUILock = GUILock.None;

    /// <summary>Keeps the camera still until the pointer is let go.</summary>
    public static void ClearLockOnRelease() => GUILock = GUILock.ClearOnRelease;

    public void Init(CastleNew castle) => Castle = castle;

    /// <summary>Freezes the controller until the same object enables it again.</summary>
    public void Disable(object disabler) => disablers.Add(disabler);

    public void Enable(object enabler) => disablers.Remove(enabler);

    public void EnableCameraForMenu(bool returnControl)
    {
        if (!returnControl)
            wasEnabledBeforeMenu = CameraAndPickingEnabled;
        CameraAndPickingEnabled = returnControl && wasEnabledBeforeMenu;
    }

    public void DrawDebugGUI(Rect screenRect)
    {
        var text = $"GUI Lock: {GUILock}\nCurrent Pickable: {CurrentPickable?.ToString() ?? "None"}";
        DebugGui.Box(DebugGUIManager.GetAlignedRect(screenRect, DebugGui.Measure(text), Anchor.TopRight), text);
    }

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
            Destroy();
    }

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void OnEnable()
    {
        DebugGUIManager.AddDebugGUI(this);
        Camera = ClassicVCam.Output!;
        ClearLock();
        GrimvexPlayer.Instance.GameplayInput["PanCamera"].Performed += HandlePanAction;
    }

    protected override void OnDisable()
    {
        DebugGUIManager.RemoveDebugGUI(this);
        if (GrimvexPlayer.Instance != null)
            GrimvexPlayer.Instance.GameplayInput["PanCamera"].Performed -= HandlePanAction;
    }

    protected override void OnUpdate()
    {
        CurrentPickable = null;
        if (Castle == null || Game.IsPaused || disablers.Count > 0)
            return;

        if (!Touches.IsTouching)
            HandleNoTouch();
        else if (CameraAndPickingEnabled && GUILock is GUILock.None or GUILock.Pick or GUILock.PickLoose)
            HandleTouch();

        // The night waits for the camera at its start, so a held button must not hold a glide that it cannot replace.
        if (!isPanning && (!Touches.IsTouching || !CameraAndPickingEnabled))
            y = glide.Advance(Time.Delta);
        y = yOld = Clamp(y);
        PlaceCamera();
    }

    private void HandleNoTouch()
    {
        if (isPanning)
            EndPan();
        if (Touches.IsTouchingOld && PickPotential)
            PickRelease();
        PickPotential = false;
        DownPickable = null;
        DownPickableWasLoose = false;
        if (GUILock is not (GUILock.DragIcon or GUILock.GarbageCan or GUILock.Dialogue or GUILock.Popup))
            ClearLock();
    }

    private void HandleTouch()
    {
        var isPress = !Touches.IsTouchingOld;
        TouchOnPlane = Castle.ScreenToPlane(Camera, Touches.FirstTouchPosition.XY);
        var mayPick = !isPanning && GrimvexPlayer.Instance.ActiveGameStateType == PlayerGameStateType.Default;
        PickPotential = (PickPotential || isPress) && mayPick;
        if (isPress)
        {
            anchorTouchY = Touches.FirstTouchPosition.Y;
            if (mayPick)
                PickPress();
        }
        Pan();
    }
}
