using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Player.Controls;

/// <summary>The mouse and the first finger as one pointer, sampled before anything else in the frame reads it.</summary>
[UpdateOrder(-100)]
public sealed class Touches : Component
{
    /// <summary>Gives whether the pointer is now down, and where.</summary>
    public static event Action<bool, Vector3>? OnIsTouchingUpdated;

    private static readonly SceneSingleton<Touches> Singleton = new();

    public static Touches Instance => Singleton.Holder!;
    public static bool IsTouching { get; private set; }
    public static bool IsTouchingOld { get; private set; }

    /// <summary>In screen pixels. It follows a mouse always, and stays where a finger was lifted.</summary>
    public static Vector3 FirstTouchPosition { get; private set; }

    public static int TouchCount => IsTouching ? 1 : 0;
    public static int TouchCountOld => IsTouchingOld ? 1 : 0;

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnUpdate()
    {
        IsTouchingOld = IsTouching;
        if (Touchscreen.Current.IsInUse)
        {
            var touches = Touchscreen.Current.ActiveTouches;
            IsTouching = touches.Count > 0;
            if (IsTouching)
                FirstTouchPosition = touches[0].Position.WithZ(0);
        }
        else
        {
            IsTouching = Mouse.Current.IsDown(MouseButton.Left);
            FirstTouchPosition = Mouse.Current.Position.WithZ(0);
        }

        if (IsTouching != IsTouchingOld)
            OnIsTouchingUpdated?.Invoke(IsTouching, FirstTouchPosition);
    }
}
