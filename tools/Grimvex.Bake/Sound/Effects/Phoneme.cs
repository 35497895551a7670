/*
 * Holds the numbers from which FormantVoice builds its curves, a row for each letter.
 */
namespace Grimvex.Bake.Sound.Effects;

/// <summary>One letter that the voice can say: the mouth's shape, its share of the time, and what sounds in it.</summary>
/// <param name="Formants">The three lowest resonances; none borrows the nearest vowel's.</param>
public readonly record struct Phoneme(
    Vector3? Formants,
    float Duration,
    float Level,
    float Breath = 0f,
    float Hiss = 0f
)
{
    /// <summary>
    /// The keys are also the letters that "say" accepts, since SynthSource checks the text against
    /// them, so a new row can be spoken at once. Durations are relative: FormantVoice divides them
    /// by the word's sum. A row with null takes the shape of the next letter that has one,
    /// consonants included. The row for "y" must stay and keep its Formants, as it serves words in
    /// which no letter has any. "_" has no level, breath or hiss and makes a pause.
    /// </summary>
    public static IReadOnlyDictionary<char, Phoneme> Letters { get; } =
        new Dictionary<char, Phoneme>
        {
            ['a'] = new(new(780, 1200, 2600), 1f, 1f),
            ['e'] = new(new(560, 1850, 2550), 1f, 0.9f),
            ['i'] = new(new(310, 2250, 3000), 1f, 0.75f),
            ['o'] = new(new(500, 860, 2500), 1f, 0.95f),
            ['u'] = new(new(330, 760, 2350), 1f, 0.8f),
            ['y'] = new(new(610, 1230, 2500), 1f, 0.9f),
            ['r'] = new(new(440, 1250, 1650), 0.8f, 0.75f),
            ['l'] = new(new(370, 1050, 2800), 0.5f, 0.55f),
            ['w'] = new(new(300, 620, 2250), 0.5f, 0.5f),
            ['m'] = new(new(240, 950, 2200), 0.7f, 0.35f),
            ['n'] = new(new(250, 1550, 2600), 0.6f, 0.35f),
            ['b'] = new(new(200, 800, 2200), 0.4f, 0.08f),
            ['d'] = new(new(220, 1700, 2650), 0.4f, 0.08f),
            ['g'] = new(new(220, 1900, 2200), 0.4f, 0.1f),
            ['h'] = new(null, 0.55f, 0.3f, Breath: 1f),
            ['p'] = new(new(300, 800, 2200), 0.4f, 0.04f, Breath: 1f),
            ['k'] = new(new(350, 1900, 2300), 0.35f, 0.2f, Breath: 1f, Hiss: 0.1f),
            ['t'] = new(null, 0.3f, 0f, Breath: 1f, Hiss: 0.3f),
            ['f'] = new(null, 0.8f, 0.08f, Breath: 1f, Hiss: 0.1f),
            ['s'] = new(null, 0.8f, 0f, Breath: 1f, Hiss: 0.4f),
            ['_'] = new(null, 0.5f, 0f),
        };
}
