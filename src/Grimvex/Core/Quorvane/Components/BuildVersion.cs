using Grimvex.Engine;
using Grimvex.Engine.Assets;

namespace Quorvane;

/// <summary>The version text and build number of this build.</summary>
public sealed class BuildVersion : Asset
{
    public static BuildVersion? Instance =>
        AssetLibrary.TryLoad<BuildVersion>(nameof(BuildVersion), out var found) ? found : null;

    public string Version { get; init; } = "";
    public string BuildNumber { get; init; } = "";
}
