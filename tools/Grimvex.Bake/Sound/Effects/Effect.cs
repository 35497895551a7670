using Grimvex.Bake.Sound.Signals;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>Mixes a recipe's layers and brings the result to the loudness that all effects share.</summary>
public static class Effect
{
    public const float CommonDecibels = -13f;

    private const float MostLimiting = 2f;
    private const float EchoSeconds = 1.1f;
    private const float RumbleHertz = 35f;

    // Semitones; variants take turns, so neighbours differ the most.
    private static readonly float[] VariantDetunes = [0f, 0.7f, -0.6f, 1.1f, -1f, 0.3f, -0.3f, 0.9f];

    /// <summary>The finished samples; null, with errors, when the recipe is at fault.</summary>
    public static float[]? Render(Recipe recipe, int variant, ContentErrors errors)
    {
        var settings = recipe.Settings;
        var take = TakeOf(recipe, variant) with { Loop = settings.Loop };
        int errorsBefore = errors.Count;
        var samples = Mix(recipe, take, errors);
        if (errors.Count > errorsBefore)
            return null;
        if (samples.Peak() == 0f)
        {
            errors.Add(recipe.Layers[0].Position, "expected a recipe that makes a sound");
            return null;
        }

        samples = WithEcho(samples, settings.Room);
        Filter.Apply(samples, Pass.High, new Sweep(RumbleHertz));
        samples = settings.Loop > 0f ? samples.Fold(Signal.Frames(settings.Loop)) : Mastering.TrimSilence(samples)[0];
        float gain = Signal.FromDecibels(CommonDecibels + settings.Level - Loudness.Momentary(samples));
        samples.Scale(Math.Min(gain, MostLimiting * Mastering.Ceiling / samples.Peak()));
        Mastering.Limit([samples], settings.Loop > 0f);
        return samples;
    }

    /// <summary>Seeded by the name, so that every bake gives the same samples.</summary>
    public static Take TakeOf(Recipe recipe, int variant) =>
        new(variant, new Random(recipe.Name.Aggregate(variant, (seed, letter) => unchecked(seed * 31 + letter))))
        {
            Pitch = Signal.FromSemitones(VariantDetunes[variant]),
        };

    /// <summary>The bare sum of the layers, with a peak of 1.</summary>
    public static float[] Mix(Recipe recipe, Take take, ContentErrors errors)
    {
        var mix = new Mixdown();
        foreach (var line in recipe.Layers)
        {
            try
            {
                new Layer(new Words(line.Text, take.Variant), recipe, errors).AddTo(mix, take);
            }
            catch (FormatException error)
            {
                errors.Add(line.Position, error.Message);
            }
        }
        mix.Samples.Normalize();
        return mix.Samples;
    }

    private static float[] WithEcho(float[] dry, float room)
    {
        var samples = new float[dry.Length + Signal.Frames(EchoSeconds)];
        dry.CopyTo(samples, 0);
        if (room > 0f)
            samples.Add(Reverb.Of(samples, EchoSeconds), 0, room);
        return samples;
    }
}
