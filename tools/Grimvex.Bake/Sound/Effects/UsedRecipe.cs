/*
 * Looks up another recipe when the layer is read, and at each rendering mixes the whole of it as
 * this one layer, with this line's factors laid over those already in the take.
 */
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>A layer that is another recipe, made higher, longer or gruffer: "use thud pitch=0.7".</summary>
public sealed class UsedRecipe : LayerSource
{
    private const int MaxDepth = 6;

    private readonly Recipe used;
    private readonly ContentErrors errors;
    private readonly float pitch;
    private readonly float stretch;
    private readonly float throat;
    private readonly float rough;

    public UsedRecipe(Words words, Recipe user, ContentErrors errors)
    {
        string name = words.Next("a recipe's name");
        used = user.Book.Find(name, user) ?? throw Words.Expected("a recipe of this file or of parts.yaml", name);
        this.errors = errors;
        pitch = words.NumberOption("pitch", 1f, 0.1f, 10f);
        stretch = words.NumberOption("stretch", 1f, 0.1f, 10f);
        throat = words.NumberOption("throat", 1f, 0.4f, 2.5f);
        rough = words.NumberOption("rough", 0f, 0f, 1f);
    }

    public override float[] Render(Take take, int note)
    {
        // Circles are caught only here, while rendering: six uses deep still sounds, the seventh
        // throws.
        if (take.Depth >= MaxDepth)
            throw Words.Expected("recipes that do not use each other in a circle", used.Name);
        // Factors multiply down the chain, so pitch=0.7 inside pitch=0.5 gives 0.35, while
        // roughness adds up and may pass 1. The random source is shared with the outer take.
        var inner = take with
        {
            Pitch = take.Pitch * pitch,
            Stretch = take.Stretch * stretch,
            Throat = take.Throat * throat,
            Rough = take.Rough + rough,
            Depth = take.Depth + 1,
        };
        return Effect.Mix(used, inner, errors);
    }
}
