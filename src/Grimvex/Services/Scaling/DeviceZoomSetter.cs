using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;

namespace Grimvex.Services.Scaling;

/// <summary>Lets the battle camera pan higher on a tablet-shaped screen.</summary>
public sealed class DeviceZoomSetter : Component
{
    public float PadBoundUpperOffset { get; init; } = 2.6f;

    protected override void OnCreate()
    {
        if (AssetScaleManager.IsPad && Control.Instance != null)
            Control.Instance.BoundUpperOffset = PadBoundUpperOffset;
    }
}
