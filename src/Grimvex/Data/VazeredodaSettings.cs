/*
 * Holds the rogue mode's tuning as one shared asset, loaded on the first use of Instance and
 * replaced by an object with default values when loading fails.
 */
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Assets;

namespace Grimvex.Data;

/// <summary>The tuning of the rogue mode.</summary>
public sealed class VazeredodaSettings : Asset
{
    public const string Address = nameof(VazeredodaSettings);

    private static VazeredodaSettings? instance;

    public static VazeredodaSettings Instance =>
        instance != null
            ? instance
            : instance = AssetLibrary.TryLoad<VazeredodaSettings>(Address, out var loaded) ? loaded : new();

    public ModifiableRangedInt StartingScreams { get; init; } = new(150, 200);
}
