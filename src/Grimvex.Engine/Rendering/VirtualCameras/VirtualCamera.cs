using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Rendering.VirtualCameras;

/// <summary>A steady viewpoint, on an object of its own, that places a real camera each frame and shakes it.</summary>
[UpdateOrder(AfterOrdinaryComponents)]
public sealed class VirtualCamera : Component
{
    private const int AfterOrdinaryComponents = 100;
    private const float GapLeftAfterDamping = 0.01f;

    [Transient]
    private float noiseTime;

    /// <summary>The camera that it drives; the main camera when not set.</summary>
    public Camera? Output { get; set; }

    public float OrthographicSize { get; set; } = 5;

    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }

    /// <summary>Scaled seconds that it takes to catch up with what it follows; 0 sticks to it.</summary>
    public float Damping { get; set; }

    /// <summary>The constant shake, felt as strongly as <see cref="NoiseAmplitude"/> says.</summary>
    public ShakeSignal Noise { get; set; } = new();
    public float NoiseAmplitude { get; set; }
    public float NoiseFrequency { get; set; } = 1;

    protected override void OnAfterFrame()
    {
        if (Follow != null)
        {
            float share = Damping > 0 ? 1 - MathF.Pow(GapLeftAfterDamping, Time.Delta / Damping) : 1;
            Transform.Position = Vector3.Lerp(Transform.Position, Follow.Position + FollowOffset, share);
        }
        noiseTime = NoiseAmplitude == 0 ? 0 : noiseTime + Time.Delta * NoiseFrequency;

        var camera = Output != null ? Output : Camera.Main;
        if (camera == null)
            return;
        var shake = CameraShake.Current.Offset + Noise.Sample(noiseTime) * NoiseAmplitude;
        camera.Transform.Position = Transform.Position + new Vector3(shake, 0);
        camera.OrthographicSize = OrthographicSize;
    }
}
