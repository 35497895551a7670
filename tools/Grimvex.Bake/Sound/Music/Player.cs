namespace Grimvex.Bake.Sound.Music;

/// <summary>One chair of the band, written as "organ gain=0.8 pan=-0.3", with the notes given to it.</summary>
public sealed class Player
{
    private const string Drums = "drums";

    public Player(Words words)
    {
        string name = words.Next("an instrument");
        if (name != Drums)
        {
            Instrument = Band.Instruments.GetValueOrDefault(name)
                ?? throw Words.Expected($"one of {Drums}, {string.Join(", ", Band.Instruments.Keys)}", name);
        }
        Gain = words.NumberOption("gain", 1f, 0f, 4f);
        Pan = words.NumberOption("pan", 0f, -1f, 1f);
        Octave = (int)words.NumberOption("octave", 4f, 1f, 7f);
        Shift = (int)words.NumberOption("shift", 0f, -24f, 24f);
        Hold = words.NumberOption("hold", 0.85f, 0.1f, 4f);
        Room = words.NumberOption("room", 1f, 0f, 4f);
        words.End();
    }

    /// <summary>None for the drummer.</summary>
    public Instrument? Instrument { get; }
    public float Gain { get; }
    public float Pan { get; }

    /// <summary>The octave about whose C the player takes the notes of a chord.</summary>
    public int Octave { get; }

    /// <summary>Semitones added to every note.</summary>
    public int Shift { get; }

    /// <summary>The share of its written length for which a note is held.</summary>
    public float Hold { get; }
    public float Room { get; }
    public List<ScoreNote> Notes { get; } = [];
}
