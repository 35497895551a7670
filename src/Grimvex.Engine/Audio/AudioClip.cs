namespace Grimvex.Engine.Audio;

/// <summary>A sound or a piece of music, with one or more variants that take turns.</summary>
public sealed class AudioClip : Asset
{
    private readonly WaveFile[] variants;
    private int nextVariant;

    public AudioClip(string name, params WaveFile[] variants)
    {
        Name = name;
        this.variants = variants;
        Length = variants.Max(variant => variant.Length);
    }

    /// <summary>A silent clip that only takes time.</summary>
    public AudioClip(string name, float length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        variants = [];
        Length = length;
    }

    /// <summary>Seconds at pitch 1; that of the longest variant.</summary>
    public float Length { get; }

    public IReadOnlyList<WaveFile> Variants => variants;

    // Turns, not chance: a sound must never move the game's random generator.
    internal WaveFile? TakeVariant()
    {
        if (variants.Length == 0)
            return null;
        var variant = variants[nextVariant];
        nextVariant = (nextVariant + 1) % variants.Length;
        return variant;
    }
}
