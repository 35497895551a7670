/*
 * Loads the shared SVG into styles and definitions for other files to inherit; a missing or
 * unreadable file gives nulls, which stand for nothing to inherit.
 */
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Art.Sources;

/// <summary>The styles and definitions of art/common.svg, which every drawing inherits.</summary>
public sealed record CommonArt(Styles? Styles, Definitions? Definitions)
{
    public const string FileName = "common.svg";

    public static CommonArt Read(string artFolder, ContentErrors errors)
    {
        var path = Path.Combine(artFolder, FileName);
        if (!File.Exists(path) || SvgSource.Read(path, errors) is not { } source)
            return new CommonArt(null, null);
        var styles = new Styles(source, inherited: null);
        // Colours are settled here, so a look's later swaps do not reach these definitions.
        styles.ApplyTo(source);
        SvgCheck.Run(source);
        return new CommonArt(styles, new Definitions(source, common: null));
    }
}
