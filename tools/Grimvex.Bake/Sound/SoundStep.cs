/*
 * Plans one job for each music and sound file and, when a job runs, reads its YAML, renders it and
 * writes the encoded clips. Planning only lists files; parsing and rendering wait inside the job's
 * callback. Problems in the YAML go to the errors of that job's output, and what can't be read or
 * rendered is left out.
 */
using Grimvex.Bake.Pipeline;
using Grimvex.Bake.Sound.Effects;
using Grimvex.Bake.Sound.Music;
using Grimvex.Bake.Sound.Signals;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Audio;

namespace Grimvex.Bake.Sound;

/// <summary>Turns each score into a piece of music, and each file of recipes into a group of effects.</summary>
public sealed class SoundStep : IBakeStep
{
    private const string PartsFile = "sound/parts.yaml";

    public IEnumerable<BakeJob> Plan(BakeContext context)
    {
        string partsFile = context.PathOf(PartsFile);
        // Empty when there is no parts file; the jobs then run with null parts.
        string[] shared = File.Exists(partsFile) ? [partsFile] : [];

        // The parts file is listed beside the job's own file, because the result depends on both.
        // Each job reads it afresh, so its errors land in that job's output.
        BakeJob Job(string file, Action<YamlValue, string, RecipeBook?, BakeOutput> bake) =>
            new(context.Address(file), [file, .. shared], output =>
            {
                var parts = shared is [] ? null : RecipeBook.Read(Read(partsFile, output), null, output.Errors);
                if (Read(file, output) is { } root)
                    bake(root, context.Address(file), parts, output);
            });

        return
        [
            .. context.Files("music", "*.yaml").Select(file => Job(file, BakeMusic)),
            .. context.Files("sound", "*.yaml").Except(shared).Select(file => Job(file, BakeEffects)),
        ];
    }

    public static void BakeMusic(YamlValue root, string address, RecipeBook? parts, BakeOutput output)
    {
        if (ScoreReader.Read(root, output.Errors) is not { } score)
            return;
        var channels = new Performance(score, new DrumKit(parts, root.Position, output.Errors)).Render();
        // A score gives a single clip, written as variant 0.
        output.Write(AudioClipSource.FileOf(address, 0), Mastering.Encode(channels));
    }

    public static void BakeEffects(YamlValue root, string group, RecipeBook? parts, BakeOutput output)
    {
        foreach (var recipe in RecipeBook.Read(root, parts, output.Errors).Recipes)
        {
            for (int variant = 0; variant < recipe.Settings.Variants; variant++)
            {
                // A variant that fails to render is skipped, and the rest are still written.
                if (Effect.Render(recipe, variant, output.Errors) is { } samples)
                    output.Write(AudioClipSource.FileOf($"{group}/{recipe.Name}", variant), Mastering.Encode(samples));
            }
        }
    }

    private static YamlValue? Read(string file, BakeOutput output) => YamlFile.Read(file, output.Errors);
}
