using Grimvex.Bake.Sound.Music;
using Grimvex.Bake.Sound.Signals;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>What a layer's first word names: the thing that makes its raw sound.</summary>
public abstract class LayerSource
{
    /// <summary>How many notes it plays, together or one after another.</summary>
    public virtual int Notes => 1;

    public virtual bool IsVoice => false;

    public static LayerSource Read(Words words, Recipe recipe, ContentErrors errors)
    {
        string kind = words.Next("a source");
        if (kind == "use")
            return new UsedRecipe(words, recipe, errors);
        if (Band.Instruments.TryGetValue(kind, out var instrument))
            return new PlayedNotes(instrument, words);
        if (SynthSource.Kinds.Contains(kind))
            return new SynthSource(kind, words);
        throw Words.Expected($"one of use, {string.Join(", ", SynthSource.Kinds.Concat(Band.Instruments.Keys))}", kind);
    }

    public abstract float[] Render(Take take, int note);

    /// <summary>Puts on the envelope, after the filters, where the sound has none of its own.</summary>
    public virtual void Shape(float[] samples, Take take) { }

    protected static float ReadSeconds(Words words) => Words.Number(words.Next("a length in seconds"), 0.004f, 20f);

    protected static Sweep[] ReadPitches(Words words) => [.. words.Next("a pitch").Split('/').Select(Words.Sweep)];
}
