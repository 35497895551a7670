namespace Grimvex.Engine.Audio;

/// <summary>A volume control that sources play through, and that may feed another.</summary>
public sealed class AudioMixerGroup : Asset
{
    /// <summary>At this level and below, a group is silent.</summary>
    public const float SilentDecibels = -80f;

    internal AudioMixerGroup(string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public AudioMixerGroup? Parent { get; }
    public string? VolumeParameter { get; }
    public float Decibels { get; set; }

    /// <summary>The factor that this group and those above it put on a signal.</summary>
    public float Gain => Decibels > SilentDecibels ? MathF.Pow(10f, Decibels / 20f) * (Parent?.Gain ?? 1f) : 0f;
}
