/*
 * Turns a drum's letter into the number that a note carries as its key, while the score is read,
 * and that number back into the drum's rendered recipe when the piece is performed.
 */
using Grimvex.Bake.Sound.Effects;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Music;

/// <summary>The drums, each a letter in a score and a recipe among the shared parts.</summary>
public sealed class DrumKit(RecipeBook? parts, SourcePosition score, ContentErrors errors)
{
    private static readonly Dictionary<char, string> Drums = new()
    {
        ['k'] = "kick",
        ['s'] = "snare",
        ['h'] = "hat",
        ['o'] = "open-hat",
        ['t'] = "high-tom",
        ['l'] = "low-tom",
        ['c'] = "crash",
        ['w'] = "woodblock",
        ['r'] = "shaker",
    };

    public static int Key(char letter) =>
        Drums.ContainsKey(letter)
            ? letter
            : throw Words.Expected($"a drum, one of {string.Concat(Drums.Keys)}", $"{letter}");

    /// <summary>
    /// Expects a number made by Key, as another would fail the lookup. A missing recipe is reported
    /// and plays as silence.
    /// </summary>
    public float[] Hit(int key)
    {
        string name = Drums[(char)key];
        if (parts?.Find(name) is { } recipe)
            return Effect.Render(recipe, 0, errors) ?? [];
        errors.Add(score, $"expected the recipe '{name}' in parts.yaml");
        return [];
    }
}
