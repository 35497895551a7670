namespace Grimvex.Bake.Sound.Music;

/// <summary>A piece that has been read: who plays which notes, and for how many beats it lasts.</summary>
public sealed record Score(ScoreSettings Settings, IReadOnlyList<Player> Players, int Beats);

/// <summary>What a score says about the piece as a whole.</summary>
public sealed class ScoreSettings
{
    /// <summary>Beats a minute.</summary>
    public float Tempo { get; init; } = 120f;

    /// <summary>Beats a bar.</summary>
    public int Beats { get; init; } = 4;

    /// <summary>How late each half beat comes, as a share of the beat; 0.16 is a full triplet swing.</summary>
    public float Swing { get; init; }

    public float Room { get; init; } = 0.25f;

    /// <summary>Decibels above or below the common loudness.</summary>
    public float Level { get; init; }

    public bool Loop { get; init; } = true;
}

/// <summary>A note, or for drums the letter of one, timed in beats from the start of the piece.</summary>
public readonly record struct ScoreNote(int Key, float Start, float Length, float Gain);
