using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;

namespace Grimvex.Content.Combat;

/// <summary>Finds sound effects for templates.</summary>
public static class Sfx
{
    /// <summary>The clip of a recipe, such as "combat/hit".</summary>
    public static AudioClip Of(string name) => AssetLibrary.Require<AudioClip>($"sound/{name}");
}
