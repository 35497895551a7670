using Grimvex.Engine;
using Grimvex.Engine.Rendering.VirtualCameras;

namespace Grimvex.Data.Effects;

/// <summary>The strength and shape of one jolt of the camera.</summary>
public sealed class ScreenShakeProfile : Asset
{
    public ShakeSignal RawSignal { get; init; } = new();
    public float AmplitudeGain { get; init; } = 1;
    public float FrequencyGain { get; init; } = 1;
    public bool Randomize { get; init; } = true;
    public ShakeEnvelope TimeEnvelope { get; init; } = new();
}

/// <summary>Shakes that are shared rather than owned by one template.</summary>
public sealed class ScreenShakes : Asset
{
    public ScreenShakeProfile? TrapKilledByHero { get; init; }
}
