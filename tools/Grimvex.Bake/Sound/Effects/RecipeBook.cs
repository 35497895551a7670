/*
 * Reads a map of named recipes and looks them up for "use" lines. Read passes each entry to Add,
 * which merges in the file's defaults, checks the result and stores it only if it holds. Faults go
 * to the shared errors and reading continues, so one bake can report several. Find tries this book
 * and then the parts behind it.
 */
using System.Text.RegularExpressions;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>The recipes of one file, backed by the parts that every file may use.</summary>
public sealed partial class RecipeBook(RecipeBook? parts)
{
    private const string DefaultsKey = "defaults";
    private const string LayersKey = "layers";
    /// <summary>
    /// Effect.VariantDetunes is indexed by the variant and has eight entries, so the two must grow
    /// together.
    /// </summary>
    private const int MaxVariants = 8;

    private readonly Dictionary<string, Recipe> recipes = [];

    public IEnumerable<Recipe> Recipes => recipes.Values;

    public static RecipeBook Read(YamlValue? root, RecipeBook? parts, ContentErrors errors)
    {
        var book = new RecipeBook(parts);
        if (root is YamlMap map)
        {
            // Missing defaults, or defaults that are not a map, count as none.
            var defaults = (map[DefaultsKey] as YamlMap)?.Entries ?? [];
            foreach (var (name, value) in map.Without(DefaultsKey).Entries)
                book.Add(name, value, defaults, errors);
        }
        else if (root is not null)
        {
            errors.Add(root.Position, $"expected a map of recipes, found {root}");
        }
        return book;
    }

    /// <summary>A recipe of this file, or else a part; a recipe may build on the part that has its own name.</summary>
    public Recipe? Find(string name, Recipe? user = null) =>
        name != user?.Name && recipes.TryGetValue(name, out var recipe) ? recipe : parts?.Find(name);

    private void Add(YamlScalar name, YamlValue value, IReadOnlyList<YamlEntry> defaults, ContentErrors errors)
    {
        // A recipe written as a bare line or list has no settings of its own and gets only the
        // defaults.
        var own = (value as YamlMap)?.Without(LayersKey) ?? new YamlMap([], value.Position);
        // A default is taken only where the recipe lacks the key, so its own value wins.
        var merged = new YamlMap(
            [.. own.Entries, .. defaults.Where(entry => own[entry.Key.Text] is null)],
            own.Position
        );
        var settings = new YamlLoader(errors).Read<RecipeSettings>(merged);
        var written = value is YamlMap map ? map[LayersKey] : value;
        // A single line becomes a list of one. A map without "layers" gives a list holding null,
        // which the check for scalars below turns down.
        YamlValue?[] layers = written is YamlList list ? [.. list.Items] : [written];

        // Only the first failed check is reported. Effect.Render counts on at least one layer, and
        // the last pattern also refuses settings that came back null.
        if (!PlainName().IsMatch(name.Text))
            errors.Add(name.Position, $"expected a name of small letters, digits and hyphens, found {name}");
        else if (layers.Length == 0 || !layers.All(layer => layer is YamlScalar))
            errors.Add(name.Position, "expected a layer, or a list of layers, each a line of text");
        else if (settings is not { Variants: >= 1 and <= MaxVariants, Loop: >= 0f, Room: >= 0f and <= 1f })
            errors.Add(name.Position, $"expected 1 to {MaxVariants} variants, a room from 0 to 1 and no negative loop");
        else
            recipes[name.Text] = new Recipe(name.Text, settings, [.. layers.Cast<YamlScalar>()], this);
    }

    [GeneratedRegex("^[a-z0-9-]+$")]
    private static partial Regex PlainName();
}
