using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Rendering.VirtualCameras;

/// <summary>The impulses under way, which add up and reach every virtual camera undiminished.</summary>
public sealed class CameraShake : EngineSystem
{
    private const float LongestRandomLead = 100;

    private readonly List<RunningImpulse> impulses = [];

    // The start over of the clock that the impulses' starts were read after: a shake still running as a night begins
    // goes on from where it was, rather than from a start far in the future of the clock counted anew.
    private double startsCountedFrom;

    public static CameraShake Current => Runtime.Current.Get<CameraShake>();

    /// <summary>How far the impulses push the view just now.</summary>
    public Vector2 Offset
    {
        get
        {
            CountStartsAnew();
            var offset = Vector2.Zero;
            foreach (var impulse in impulses)
                offset += impulse.OffsetAt(Time.Now - impulse.Start);
            return offset;
        }
    }

    /// <summary>Starts one shake. With <paramref name="randomize"/> it begins anywhere in its signal.</summary>
    public static void Impulse(
        ShakeSignal signal,
        ShakeEnvelope envelope,
        float amplitudeGain = 1,
        float frequencyGain = 1,
        bool randomize = true,
        float impact = 1
    )
    {
        if (impact <= 0)
            return;
        float lead = randomize ? CosmeticRandom.Current.Between(0, LongestRandomLead) : 0;
        float stretch = envelope.ScaleWithImpact ? MathF.Sqrt(impact) : 1;
        Current.CountStartsAnew();
        Current.impulses.Add(new(signal, envelope, amplitudeGain * impact, frequencyGain, Time.Now, lead, stretch));
    }

    public static void Clear() => Current.impulses.Clear();

    protected internal override void OnUpdate()
    {
        CountStartsAnew();
        for (int i = impulses.Count - 1; i >= 0; i--)
        {
            if (Time.Now - impulses[i].Start >= impulses[i].Envelope.Duration * impulses[i].Stretch)
                impulses.RemoveAt(i);
        }
    }

    private void CountStartsAnew()
    {
        if (startsCountedFrom == Time.NowStartedAt)
            return;
        var back = (float)(Time.NowStartedAt - startsCountedFrom);
        startsCountedFrom = Time.NowStartedAt;
        for (int i = 0; i < impulses.Count; i++)
            impulses[i] = impulses[i] with { Start = impulses[i].Start - back };
    }

    private readonly record struct RunningImpulse(
        ShakeSignal Signal,
        ShakeEnvelope Envelope,
        float Amplitude,
        float Frequency,
        float Start,
        float Lead,
        float Stretch
    )
    {
        public Vector2 OffsetAt(float age) =>
            Signal.Sample(Lead + age * Frequency) * (Amplitude * Envelope.StrengthAt(age / Stretch));
    }
}
